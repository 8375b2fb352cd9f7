namespace Engine;

/// <summary>
/// One file of the player's progress as the save writer sees it: where it goes and how its bytes
/// are taken from the game's state. The bytes are taken on the main thread at the end of the frame
/// in which the file was marked dirty; the writer puts them on disk off the frame.
/// </summary>
public sealed class SaveFile
{
    readonly Func<string> m_path;
    readonly Func<byte[]> m_snapshot;

    /// <param name="name">A short name for messages ("pe").</param>
    /// <param name="path">The file's path, asked at each write (the data folder can change between runs).</param>
    /// <param name="snapshot">The file's whole content from the current state; main thread only.</param>
    /// <param name="keepLastGoodCopy">Each successful write also refreshes the copy beside it (see <see cref="SaveWriter.LastGoodPath"/>).</param>
    public SaveFile(string name, Func<string> path, Func<byte[]> snapshot, bool keepLastGoodCopy = true)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        m_path = path ?? throw new ArgumentNullException(nameof(path));
        m_snapshot = snapshot ?? throw new ArgumentNullException(nameof(snapshot));
        KeepsLastGoodCopy = keepLastGoodCopy;
    }

    public string Name { get; }
    public bool KeepsLastGoodCopy { get; }
    public string Path => m_path();

    internal byte[] TakeSnapshot() => m_snapshot() ?? throw new InvalidOperationException("nothing to save");

    /// <summary>The state changed: the file is written at the end of this frame (once, however often it is marked).</summary>
    public void MarkDirty() => SaveWriter.MarkDirty(this);

    public override string ToString() => Name;
}
