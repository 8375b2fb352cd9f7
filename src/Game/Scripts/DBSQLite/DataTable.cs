namespace DBSQLite;

/// <summary>A query result: the column names in result order and the rows.</summary>
public class DataTable
{
    public List<string> Columns { get; } = new();
    public List<DataRow> Rows { get; } = new();

    public DataRow this[int row] => Rows[row];

    public void AddRow(object[] values)
    {
        if (values == null || values.Length != Columns.Count)
            throw new SqliteException("The number of values in the row must match the number of column");
        var row = new DataRow();
        for (int i = 0; i < values.Length; i++) row[Columns[i]] = values[i];
        Rows.Add(row);
    }
}
