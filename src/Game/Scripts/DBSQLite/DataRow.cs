namespace DBSQLite;

/// <summary>One result row: column name to value (int, double, string, byte[] copy, or null for NULL).</summary>
public class DataRow : Dictionary<string, object>
{
    /// <summary>The value, or null for a column the row lacks; setting replaces or adds it.</summary>
    public new object this[string column]
    {
        get => TryGetValue(column, out var v) ? v : null;
        set => base[column] = value;
    }
}
