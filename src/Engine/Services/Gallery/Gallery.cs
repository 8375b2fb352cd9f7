namespace Engine.Services;

/// <summary>Keeps pictures for the player: inserts an image under a title and answers the name it was kept under (null when it failed).</summary>
public interface IGallery
{
    string Insert(RuntimeImage image, string title);
}

/// <summary>One picture kept by the recording gallery.</summary>
public sealed record GalleryEntry(string Name, int Width, int Height);

/// <summary>
/// The gallery in use: PNG files in the data folder's "Gallery" folder in the window, recorded
/// only headless (replaceable by a test).
/// </summary>
public static class Gallery
{
    public const string FolderName = "Gallery";
    static IGallery s_current;

    public static IGallery Current
    {
        get => s_current ??= App.Platform == RuntimePlatform.Desktop
            ? new FolderGallery(Path.Combine(App.DataPath, FolderName))
            : new RecordingGallery();
        set => s_current = value;
    }

    public static string Insert(RuntimeImage image, string title) => Current.Insert(image, title);

    static readonly bool s_reset = ResetRegistry.Add(() => s_current = null);
}

/// <summary>Remembers the names and sizes of the pictures it was given, and gives taken names the same suffixes as the folder.</summary>
public sealed class RecordingGallery : IGallery
{
    readonly List<GalleryEntry> m_entries = new();
    public IReadOnlyList<GalleryEntry> Entries => m_entries;

    public string Insert(RuntimeImage image, string title)
    {
        if (image == null || image.IsDestroyed) return null;
        string name = FolderGallery.FreeName(title, n => m_entries.Exists(e => e.Name == n));
        m_entries.Add(new GalleryEntry(name, image.Width, image.Height));
        return name;
    }
}

/// <summary>
/// PNG files in a folder, never overwriting: a taken name gets "-2", "-3" … The title is kept to
/// the characters a file name may hold, so a title cannot reach outside the folder.
/// </summary>
public sealed class FolderGallery : IGallery
{
    public string Folder { get; }

    public FolderGallery(string folder) => Folder = folder;

    public string Insert(RuntimeImage image, string title)
    {
        if (image == null || image.IsDestroyed) return null;
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] png = PictureCodec.EncodePng(image.Pixels, image.Width, image.Height, image.Format);
            string safe = SafeTitle(title);
            for (int attempt = 0; attempt < 1000; attempt++)
            {
                string name = FreeName(safe, n => File.Exists(Path.Combine(Folder, n + ".png")));
                string path = Path.Combine(Folder, name + ".png");
                try
                {
                    // CreateNew: a file that appeared since the check is never overwritten.
                    using (var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                    {
                        fs.Write(png);
                        fs.Flush(true);
                    }
                    return name;
                }
                catch (IOException) when (File.Exists(path)) { }
            }
            return null;
        }
        catch (Exception e)
        {
            Log.Warning("Gallery: the picture was not saved: " + e.Message);
            return null;
        }
    }

    /// <summary>The title, or the title with "-2", "-3" … when it is taken.</summary>
    public static string FreeName(string title, Func<string, bool> taken)
    {
        if (!taken(title)) return title;
        for (int n = 2; ; n++)
        {
            string candidate = title + "-" + n;
            if (!taken(candidate)) return candidate;
        }
    }

    static string SafeTitle(string title)
    {
        var chars = (title ?? "").ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!(char.IsLetterOrDigit(chars[i]) || chars[i] == '-' || chars[i] == '_' || chars[i] == ' ')) chars[i] = '_';
        string s = new string(chars).Trim();
        return s.Length == 0 ? "Picture" : s;
    }
}
