using Microsoft.Data.Sqlite;

namespace BuildConfigDb;

/// <summary>
/// Usage: BuildConfigDb &lt;sql folder&gt; &lt;output .db&gt;. Runs every *.sql file of the folder in name order
/// inside one transaction into a new database, then moves it over the output, so a failed build
/// never leaves a half-filled file behind.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: BuildConfigDb <sql folder> <output .db>");
            return 2;
        }
        string sqlDir = args[0], output = Path.GetFullPath(args[1]);
        string tmp = output + ".building";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(output));
            if (File.Exists(tmp)) File.Delete(tmp);
            var files = Directory.GetFiles(sqlDir, "*.sql").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
            if (files.Count == 0) throw new InvalidOperationException("no .sql files in " + sqlDir);
            using (var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = tmp, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString()))
            {
                conn.Open();
                using var tx = conn.BeginTransaction();
                foreach (var f in files)
                {
                    using var cmd = conn.CreateCommand();
                    cmd.Transaction = tx;
                    cmd.CommandText = File.ReadAllText(f);
                    try { cmd.ExecuteNonQuery(); }
                    catch (SqliteException e) { throw new InvalidOperationException(Path.GetFileName(f) + ": " + e.Message, e); }
                }
                tx.Commit();
            }
            File.Move(tmp, output, true);
            Console.WriteLine("BuildConfigDb: " + files.Count + " files -> " + output);
            return 0;
        }
        catch (Exception e)
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch { }
            Console.Error.WriteLine("BuildConfigDb: error: " + e.Message);
            return 1;
        }
    }
}
