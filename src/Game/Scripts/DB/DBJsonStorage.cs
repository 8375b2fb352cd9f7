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

    /// <summary>The bytes of the file for the object: marker, indented JSON, through the cipher.</summary>
    public static byte[] Image(JsonObject obj)
    {
        string text = Marker + (obj ?? new JsonObject()).ToJsonString(s_indented);
        return GlobalDataHelper.Encypt(new UTF8Encoding(false).GetBytes(text));
    }

    /// <summary>The object of a file's bytes; throws (with the reason) when they are not a saved object.</summary>
    public static JsonObject Parse(byte[] bytes)
    {
        if (bytes == null || bytes.Length == 0) throw new InvalidDataException("the file is empty");
        bytes = GlobalDataHelper.Decypt(bytes);
        string text = new UTF8Encoding(false, true).GetString(bytes);
        var node = JsonNode.Parse(text, null, s_readOptions);
        return node as JsonObject ?? throw new JsonException("not a JSON object");
    }

    /// <summary>A save file of the end-of-frame writer whose content is the object the function gives at the frame's end.</summary>
    public static SaveFile File(string name, Func<string> path, Func<JsonObject> content) =>
        new(name, path, () => Image(content()));

    /// <summary>The state behind the file changed: it is written at the end of the frame.</summary>
    public static void MarkDirty(SaveFile file)
    {
        SaveReports.Watch();
        file.MarkDirty();
    }

    /// <summary>Writes the object now, on this thread (outside the game's own saves: tools and tests).</summary>
    public static bool SaveConfig(string path, JsonObject obj)
    {
        try
        {
            byte[] bytes = Image(obj);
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
        // A write of this file may still be on its way: a read sees the latest state.
        SaveWriter.Flush();
        try
        {
            return Parse(System.IO.File.ReadAllBytes(path));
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

    /// <summary>How a save was found at its load.</summary>
    public enum Found { Read, Missing, Restored, DamagedWithoutCopy }

    /// <summary>
    /// Loads one of the game's saves, mending what can be mended: a damaged file is set aside under
    /// a name that says so ("pe.damaged-20260601-090000") and its last good copy is put back; a
    /// missing file with a good copy is put back too. Null only for a missing file without a copy
    /// (a new game) or a damaged one without a copy (reported; its defaults follow).
    /// </summary>
    public static JsonObject LoadSave(string path, out Found found)
    {
        // A write of this file may still be on its way.
        SaveWriter.Flush();
        var fs = SaveWriter.FileSystem;
        string copyPath = SaveWriter.LastGoodPath(path);
        string name = Path.GetFileName(path);
        string damage;
        if (!fs.Exists(path))
        {
            var copy = TryRead(fs, copyPath, out var copyBytes, out _);
            if (copy == null)
            {
                found = Found.Missing;
                GLConsole.Log("No save file yet: " + path);
                return null;
            }
            PutBack(fs, path, copyBytes);
            found = Found.Restored;
            SaveReports.Report(SaveReports.PutBackText, "Her save file " + name + " was missing; its last good copy was put back.");
            return copy;
        }
        var o = TryRead(fs, path, out _, out damage);
        if (o != null)
        {
            found = Found.Read;
            return o;
        }
        string aside = path + ".damaged-" + WallClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try { fs.Move(path, aside); }
        catch (Exception e)
        {
            GLConsole.Log(e);
            aside = null;
        }
        string kept = aside != null ? " (the damaged file is kept as " + Path.GetFileName(aside) + ")" : "";
        var good = TryRead(fs, copyPath, out var goodBytes, out _);
        if (good != null)
        {
            PutBack(fs, path, goodBytes);
            found = Found.Restored;
            SaveReports.Report(SaveReports.RestoredText, "Her save file " + name + " was damaged (" + damage + "); its last good copy was put back" + kept + ".");
            return good;
        }
        found = Found.DamagedWithoutCopy;
        SaveReports.Report(SaveReports.NoCopyText, "Her save file " + name + " was damaged (" + damage + ") and has no good copy; it starts afresh" + kept + ".");
        return null;
    }

    /// <summary>The saved object of a file, or null with the reason.</summary>
    static JsonObject TryRead(ISaveFileSystem fs, string path, out byte[] bytes, out string problem)
    {
        bytes = null;
        problem = null;
        try
        {
            if (!fs.Exists(path)) { problem = "missing"; return null; }
            bytes = fs.ReadAll(path);
            return Parse(bytes);
        }
        catch (Exception e)
        {
            problem = e is JsonException or DecoderFallbackException ? "not readable as a save" : e.Message;
            GLConsole.Log("Save file " + path + " can't be read: " + e.Message);
            return null;
        }
    }

    static void PutBack(ISaveFileSystem fs, string path, byte[] bytes)
    {
        try { fs.WriteAtomic(path, bytes); }
        catch (Exception e) { Log.Error("Saving: " + path + " could not be put back: " + e.Message); }
    }
}
