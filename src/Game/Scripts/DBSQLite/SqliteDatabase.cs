using System.Text;
using DB;
using Misc;
using Native = Microsoft.Data.Sqlite;

namespace DBSQLite;

/// <summary>
/// A SQLite database file. The data layer reaches its two databases through instances of this class
/// (<see cref="OpenReadOnly"/> for the configuration, <see cref="OpenOrCreate"/> for the pet's rows):
/// <see cref="Query"/> gives rows as maps from column name to value, typed by each value's storage
/// class (int, double, string, byte[], null for NULL), and <see cref="Execute"/> runs a statement with
/// bound parameters. Both throw <see cref="SqliteException"/> on failure, so callers can tell a failed
/// read from an empty table. Every statement opens and closes its own connection: no handle outlives
/// a call, and a fresh run starts with nothing open.
/// The older file-copying interface (constructor by file name, ExecuteQuery, ExecuteScript...) is kept
/// for developer tools; it never overwrites an existing private copy.
/// </summary>
public sealed class SqliteDatabase
{
    public const int SQLITE_OK = 0;
    public const int SQLITE_ROW = 100;
    public const int SQLITE_DONE = 101;
    public const int SQLITE_INTEGER = 1;
    public const int SQLITE_FLOAT = 2;
    public const int SQLITE_TEXT = 3;
    public const int SQLITE_BLOB = 4;
    public const int SQLITE_NULL = 5;

    /// <summary>False when the database file could not be provided; statements are then refused.</summary>
    public bool CanExQuery = true;
    public bool IsConnectionOpen { get; private set; }

    Native.SqliteConnection _connection;
    readonly string pathDB;
    readonly string sourcePath;
    readonly bool m_readOnly;
    readonly string m_schema;

    /// <summary>The database file this object reads and writes.</summary>
    public string FilePath => pathDB;
    public bool IsReadOnly => m_readOnly;

    SqliteDatabase(string path, bool readOnly, string schema)
    {
        pathDB = Path.GetFullPath(path);
        sourcePath = pathDB;
        m_readOnly = readOnly;
        m_schema = schema;
    }

    /// <summary>An existing database file opened read-only (a missing file fails on the first query).</summary>
    public static SqliteDatabase OpenReadOnly(string path) => new(path, true, null);

    /// <summary>
    /// A read-write database file, created when missing; <paramref name="schemaScript"/> (idempotent
    /// statements such as "create table if not exists") runs on the first statement of each process.
    /// </summary>
    public static SqliteDatabase OpenOrCreate(string path, string schemaScript) => new(path, false, schemaScript);

    /// <summary>
    /// Provides a private copy of the packaged database <paramref name="dbName"/> in the data folder.
    /// An existing private copy is kept as it is, whatever <paramref name="copyWhenTimeChanged"/> says:
    /// it may hold the player's progress.
    /// </summary>
    public SqliteDatabase(string dbName, bool copyWhenTimeChanged)
    {
        CanExQuery = true;
        pathDB = Path.Combine(PlatformHelper.PersistenceDataPath(), dbName);
        sourcePath = Path.Combine(PlatformHelper.StreamingAssertsPath(), dbName);
        if (File.Exists(pathDB))
        {
            if (copyWhenTimeChanged && File.Exists(sourcePath) && File.GetLastWriteTimeUtc(pathDB) != File.GetLastWriteTimeUtc(sourcePath))
                GLConsole.Log("SqliteDatabase: keeping the existing " + dbName + " (a packaged database never replaces a private copy)");
            return;
        }
        try
        {
            if (!sourcePath.Contains("://") && File.Exists(sourcePath))
            {
                File.Copy(sourcePath, pathDB, false);
                return;
            }
        }
        catch (Exception e) { GLConsole.Log(e); }
        CanExQuery = false;
        GLConsole.Log("ERROR: the file DB named " + dbName + " doesn't exist in the StreamingAssets Folder, please copy it there.");
    }

    bool m_schemaApplied;

    public string getSourcePath() => sourcePath;
    public string getPathDB() => pathDB;

    // ---- the data layer's interface ----

    /// <summary>All rows of a query, each a map from column name to value. Throws on any failure.</summary>
    public List<Dictionary<string, object>> Query(string sql, params (string Name, object Value)[] parameters)
    {
        var rows = new List<Dictionary<string, object>>();
        Run(sql, parameters, cmd =>
        {
            using var r = cmd.ExecuteReader();
            var names = new string[r.FieldCount];
            for (int i = 0; i < names.Length; i++) names[i] = r.GetName(i);
            while (r.Read())
            {
                var row = new Dictionary<string, object>(names.Length);
                for (int i = 0; i < names.Length; i++) row[names[i]] = ReadValue(r, i, names[i]);
                rows.Add(row);
            }
        });
        return rows;
    }

    /// <summary>Runs one statement with bound parameters; the number of rows changed. Throws on any failure.</summary>
    public int Execute(string sql, params (string Name, object Value)[] parameters)
    {
        int changed = 0;
        Run(sql, parameters, cmd => changed = cmd.ExecuteNonQuery());
        return changed;
    }

    void Run(string sql, (string Name, object Value)[] parameters, Action<Native.SqliteCommand> body)
    {
        if (!CanExQuery) throw new SqliteException("Can't execute the query, verify DB origin file");
        try
        {
            using var conn = NewConnection(pathDB);
            conn.Open();
            EnsureSchema(conn);
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            if (parameters != null)
                foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
            body(cmd);
        }
        catch (SqliteException) { throw; }
        catch (Exception e) { throw new SqliteException(e.Message + " [" + sql + "]", e); }
    }

    void EnsureSchema(Native.SqliteConnection conn)
    {
        if (m_schemaApplied || string.IsNullOrWhiteSpace(m_schema)) return;
        using var cmd = conn.CreateCommand();
        cmd.CommandText = m_schema;
        cmd.ExecuteNonQuery();
        m_schemaApplied = true;
    }

    Native.SqliteConnection NewConnection(string path) => new(new Native.SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = m_readOnly ? Native.SqliteOpenMode.ReadOnly : Native.SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
    }.ToString());

    /// <summary>A value by its storage class; a 64-bit integer that does not fit 32 bits is an error, not a wrapped value.</summary>
    static object ReadValue(Native.SqliteDataReader r, int i, string column)
    {
        if (r.IsDBNull(i)) return null;
        object v = r.GetValue(i);
        switch (v)
        {
            case long l:
                if (l < int.MinValue || l > int.MaxValue)
                    throw new SqliteException("Value " + l + " of column " + column + " does not fit a 32-bit integer");
                return (int)l;
            case double or string or byte[]:
                return v;
            default:
                return v;
        }
    }

    // ---- the file wrapper's interface ----

    public void Open() => Open(pathDB);

    public void Open(string path)
    {
        if (IsConnectionOpen) throw new SqliteException("There is already an open connection");
        try
        {
            _connection = NewConnection(path);
            _connection.Open();
            IsConnectionOpen = true;
        }
        catch (Exception e)
        {
            _connection?.Dispose();
            _connection = null;
            throw new SqliteException("Could not open database file: " + path, e);
        }
    }

    public void Close()
    {
        if (_connection != null)
        {
            try { _connection.Close(); } catch { /* closing a broken handle still forgets it */ }
            _connection.Dispose();
            _connection = null;
        }
        IsConnectionOpen = false;
    }

    /// <summary>Runs one statement that returns no rows; the connection is closed afterwards, also on failure.</summary>
    public void ExecuteNonQuery(string query)
    {
        if (!CanExQuery)
        {
            Engine.Log.Error("ERROR: Can't execute the query, verify DB origin file");
            return;
        }
        Open();
        try
        {
            if (!IsConnectionOpen)
            {
                Engine.Log.Error("Error: SQLite database is not open.");
                throw new SqliteException("SQLite database is not open.");
            }
            EnsureSchema(_connection);
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = query;
            try { cmd.ExecuteNonQuery(); }
            catch (Native.SqliteException e)
            {
                Engine.Log.Error("Error: Could not execute SQL statement.");
                throw new SqliteException(e.Message, e);
            }
        }
        finally { Close(); }
    }

    /// <summary>Runs one query and returns all its rows (null when the database could not be provided).</summary>
    public DataTable ExecuteQuery(string query)
    {
        if (!CanExQuery)
        {
            Engine.Log.Error("ERROR: Can't execute the query, verify DB origin file");
            return null;
        }
        Open();
        try
        {
            if (!IsConnectionOpen) throw new SqliteException("SQLite database is not open.");
            EnsureSchema(_connection);
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = query;
            var table = new DataTable();
            try
            {
                using var r = cmd.ExecuteReader();
                for (int i = 0; i < r.FieldCount; i++) table.Columns.Add(r.GetName(i));
                var values = new object[r.FieldCount];
                while (r.Read())
                {
                    for (int i = 0; i < values.Length; i++)
                    {
                        object v = ReadValue(r, i, table.Columns[i]);
                        values[i] = v is byte[] b ? (byte[])b.Clone() : v;
                    }
                    table.AddRow(values);
                }
            }
            catch (Native.SqliteException e) { throw new SqliteException(e.Message, e); }
            return table;
        }
        finally { Close(); }
    }

    /// <summary>Runs each statement of a script in order; ";" inside quoted text does not split.</summary>
    public void ExecuteScript(string script)
    {
        foreach (var statement in SqlScript.Split(script)) ExecuteNonQuery(statement);
    }

    /// <summary>The named column of the first row; a query without rows fails.</summary>
    public object ExecuteScalar(string query, string columnName)
    {
        var table = ExecuteQuery(query);
        if (table == null || table.Rows.Count == 0) throw new SqliteException("The query returned no rows: " + query);
        return table.Rows[0][columnName];
    }

    /// <summary>Bytes of the text in the platform's default encoding, counted character by character.</summary>
    public int Text_Length(string Text)
    {
        if (string.IsNullOrEmpty(Text)) return 0;
        int n = 0;
        var enc = Encoding.Default;
        foreach (char c in Text) n += enc.GetByteCount(new[] { c });
        return n;
    }
}
