using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Misc;

namespace DB;

/// <summary>
/// Whole-file JSON documents: the marker "/*kvr*/" followed by the indented JSON of one object,
/// through the optional cipher. Writes replace the file atomically, so a crash mid-write leaves the
/// old file whole.
/// </summary>
public static class DBJsonStorage
{
    public const string Marker = "/*kvr*/";

    // Relaxed escaping keeps a pet name with accents readable in the file.
    static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonDocumentOptions s_readOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    public static bool SaveConfig(string path, JsonObject obj)
    {
        try
        {
            string text = Marker + (obj ?? new JsonObject()).ToJsonString(s_indented);
            byte[] bytes = GlobalDataHelper.Encypt(new UTF8Encoding(false).GetBytes(text));
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e)
        {
            GLConsole.Log(e);
            return false;
        }
    }

    /// <summary>The saved object, or null when the file is missing, unreadable, undecipherable or not a JSON object.</summary>
    public static JsonObject LoadConfig(string path)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            bytes = GlobalDataHelper.Decypt(bytes);
            string text = new UTF8Encoding(false, true).GetString(bytes);
            var node = JsonNode.Parse(text, null, s_readOptions);
            if (node is JsonObject o) return o;
            throw new JsonException("not a JSON object: " + path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // A new game has no saves yet: one line is enough, not a stack trace.
            GLConsole.Log("No save file yet: " + path);
            return null;
        }
        catch (Exception e)
        {
            GLConsole.Log(e);
            return null;
        }
    }
}
