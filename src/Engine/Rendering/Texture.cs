namespace Engine;

/// <summary>
/// A picture that materials, native images and image widgets draw, named everywhere by its
/// <see cref="Id"/> (a material's <see cref="Material.Texture"/>, a draw list's texture, an image's path).
/// Three kinds share it: a picture file under assets/ (<see cref="FileTexture"/>, its id is the asset
/// path), a picture made or changed in memory (<see cref="RuntimeImage"/>), and pictures the renderer
/// draws into (a camera's view); the desktop renderer looks a runtime kind up by id and uploads it again
/// whenever its <see cref="Version"/> moves.
/// </summary>
public abstract class Texture
{
    /// <summary>The prefix of the ids of textures that live in memory (never an asset path).</summary>
    public const string RuntimeIdPrefix = "runtime:";

    static readonly Dictionary<string, Texture> s_live = new();
    static readonly List<Action<Texture>> s_releaseListeners = new();
    [KeptAcrossRuns("ids stay unique for the window's texture cache, which outlives a run")]
    static int s_nextId;

    public string Id { get; }
    public string Name { get; set; }

    /// <summary>Size in pixels (0 for a picture file the engine has not read).</summary>
    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Moves each time the pixels change; a renderer that uploaded an older version uploads again.</summary>
    public int Version { get; protected set; }

    /// <summary>Released: drawn as nothing from now on, and the renderer has let go of its copy.</summary>
    public bool IsDestroyed { get; private set; }

    protected Texture(string id) => Id = id;

    /// <summary>A fresh id for a texture kept in memory, registered so a renderer can find it.</summary>
    protected static string NewRuntimeId() => RuntimeIdPrefix + (++s_nextId);

    protected void Register() => s_live[Id] = this;

    /// <summary>The live in-memory texture of an id, or null (an asset path, a destroyed or unknown one).</summary>
    public static Texture Find(string id) =>
        id != null && id.StartsWith(RuntimeIdPrefix, StringComparison.Ordinal) && s_live.TryGetValue(id, out var t) ? t : null;

    /// <summary>How many in-memory textures are alive (made and not yet destroyed).</summary>
    public static int LiveCount => s_live.Count;

    /// <summary>Lets go of the pixels; the renderer releases its copy at once. A second call does nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        s_live.Remove(Id);
        OnDestroyed();
        for (int i = 0; i < s_releaseListeners.Count; i++)
        {
            try { s_releaseListeners[i](this); } catch (Exception e) { Log.Exception(e); }
        }
    }

    protected virtual void OnDestroyed() { }

    /// <summary>A renderer's hook: called on the main thread when a texture is destroyed. Kept across runs (it belongs to the host).</summary>
    public static void AddReleaseListener(Action<Texture> listener)
    {
        if (listener != null && !s_releaseListeners.Contains(listener)) s_releaseListeners.Add(listener);
    }

    public static void RemoveReleaseListener(Action<Texture> listener) => s_releaseListeners.Remove(listener);

    static readonly bool s_reset = ResetRegistry.Add(ResetForNewRun);

    /// <summary>A new run: every in-memory texture of the last one is destroyed, as at the end of a process.</summary>
    internal static void ResetForNewRun()
    {
        if (s_live.Count > 0)
        {
            var all = new List<Texture>(s_live.Values);
            foreach (var t in all) t.Destroy();
        }
        s_live.Clear();
    }

    public override string ToString() => (Name ?? GetType().Name) + " (" + Id + ")";
}

/// <summary>A picture file under assets/, by its asset path; the window's renderer reads it on first use.</summary>
public sealed class FileTexture : Texture
{
    public FileTexture(string assetPath) : base(assetPath) { Name = assetPath; }
    public override int Width => 0;
    public override int Height => 0;
}
