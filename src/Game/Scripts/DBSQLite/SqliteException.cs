namespace DBSQLite;

/// <summary>A failure of the SQLite file wrapper, carrying its message.</summary>
public class SqliteException : Exception
{
    public SqliteException(string message) : base(message) { }
    public SqliteException(string message, Exception inner) : base(message, inner) { }
}
