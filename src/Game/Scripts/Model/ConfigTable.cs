/*
 * Turns rows of the configuration database into typed objects. A model class hands TryRead its SQL
 * and a builder; TryRead runs the query and calls the builder once per row. The builder picks its
 * columns through the typed readers below, which throw on a mismatch instead of converting, and
 * that exception climbs back to TryRead, which ends the read. InitController's singleton must hold
 * an open database before a read can succeed.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Controller;
using DBSQLite;
using Misc;

namespace Model;

/// <summary>
/// Reading configuration rows: one fixed statement per table, each value checked against the
/// column's type. Any failure empties the whole table (logged) and is reported to the caller,
/// so the data layer can tell a failed read from an empty table.
/// </summary>
internal static class ConfigTable
{
    public static SqliteDatabase BaseDB() =>
        InitController.s_singleton?.BaseDB ?? throw new InvalidOperationException("no start-up object: the configuration database is not open");

    public static SqliteDatabase PetDB() =>
        InitController.s_singleton?.PetDB ?? throw new InvalidOperationException("no start-up object: the pet database is not open");

    /// <summary>True and the rows; or false, an empty list and a logged failure.</summary>
    public static bool TryRead<T>(string sql, Func<Dictionary<string, object>, T> make, out List<T> list)
    {
        // The query, the missing start-up object and the builder all fail inside this try, so one
        // bad cell in the last row costs the rows before it too.
        try
        {
            var rows = BaseDB().Query(sql);
            var result = new List<T>(rows.Count);
            foreach (var row in rows) result.Add(make(row));
            // Assigned only once every row is built, so the caller never receives a half-filled
            // list.
            list = result;
            return true;
        }
        catch (Exception e)
        {
            GLConsole.Log(typeof(T).Name + ".GetList: " + e);
            list = new List<T>();
            return false;
        }
    }

    static object Column(Dictionary<string, object> row, string column) =>
        row.TryGetValue(column, out var v) ? v : throw new InvalidDataException("missing column " + column);

    /// <summary>
    /// A NULL cell comes back as null, while a column absent from the result throws in Column.
    /// </summary>
    public static string Text(Dictionary<string, object> row, string column) => Column(row, column) switch
    {
        null => null,
        string s => s,
        var v => throw new InvalidDataException("column " + column + " holds " + v.GetType().Name + ", not text"),
    };

    /// <summary>
    /// Matches a boxed int only: a long holding 5 is refused, not narrowed.
    /// </summary>
    public static int Int(Dictionary<string, object> row, string column) => Column(row, column) switch
    {
        int i => i,
        null => throw new InvalidDataException("column " + column + " is NULL, not an integer"),
        var v => throw new InvalidDataException("column " + column + " holds " + v.GetType().Name + ", not an integer"),
    };

    /// <summary>
    /// Takes a boxed double and narrows it to float; an int cell holding 3 is refused.
    /// </summary>
    public static float Real(Dictionary<string, object> row, string column) => Column(row, column) switch
    {
        double d => (float)d,
        null => throw new InvalidDataException("column " + column + " is NULL, not a real"),
        var v => throw new InvalidDataException("column " + column + " holds " + v.GetType().Name + ", not a real"),
    };

    static JsonNode Json(Dictionary<string, object> row, string column)
    {
        string text = Column(row, column) as string ?? throw new InvalidDataException("column " + column + " holds no JSON text");
        // Parse returns null for the JSON text "null", so that case needs its own check.
        return JsonNode.Parse(text) ?? throw new InvalidDataException("column " + column + " holds the JSON value null");
    }

    public static List<string> TextList(Dictionary<string, object> row, string column)
    {
        if (Json(row, column) is not JsonArray a) throw new InvalidDataException("column " + column + " is not a JSON array");
        var list = new List<string>(a.Count);
        // "[]" gives an empty list; a null or a number among the elements throws.
        foreach (var n in a) list.Add(n?.GetValue<string>() ?? throw new InvalidDataException("null in " + column));
        return list;
    }

    public static Dictionary<string, double> NumberMap(Dictionary<string, object> row, string column)
    {
        if (Json(row, column) is not JsonObject o) throw new InvalidDataException("column " + column + " is not a JSON object");
        var map = new Dictionary<string, double>(o.Count);
        foreach (var (k, n) in o)
        {
            // {"a":1,"b":2.5} gives a=1.0 and b=2.5, but {"a":"1"} throws because a quoted number
            // is a JSON string.
            if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.Number)
                throw new InvalidDataException("column " + column + ": " + k + " is not a number");
            map[k] = v.GetValue<double>();
        }
        return map;
    }

    /// <summary>
    /// Accepts outer spaces and a leading sign, so " -12 " gives -12; "1.5", "1,000" and values
    /// outside the int range throw.
    /// </summary>
    public static int ParseDecimal(string s) => int.Parse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
