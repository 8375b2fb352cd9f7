using System.Text.Json;

namespace Charactor;

/// <summary>
/// The girl's JSON tables (animations by scene, touch spots): an object of entries, each an object of
/// named texts and lists of texts. Trailing commas and comments are allowed; entries that are not objects
/// are left out; absent or mistyped members are null.
/// </summary>
static class JsonTable
{
    public static Dictionary<string, T> Read<T>(string text, Func<JsonElement, T> entry)
    {
        var table = new Dictionary<string, T>();
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return table;
        foreach (var p in doc.RootElement.EnumerateObject())
            if (p.Value.ValueKind == JsonValueKind.Object) table[p.Name] = entry(p.Value);
        return table;
    }

    /// <summary>The texts of an array member (other items skipped), or null.</summary>
    public static IReadOnlyList<string> List(JsonElement e, string member)
    {
        if (!e.TryGetProperty(member, out var v) || v.ValueKind != JsonValueKind.Array) return null;
        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString());
        return list.AsReadOnly();
    }

    /// <summary>A text member, or null.</summary>
    public static string Text(JsonElement e, string member) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
