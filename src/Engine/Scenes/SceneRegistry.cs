namespace Engine;

/// <summary>
/// The scenes of the game by name and build index, each composed in code by a build action
/// (what an editor would have stored). Build indices follow the order of registration.
/// </summary>
public static class SceneRegistry
{
    readonly record struct Entry(string Name, Action Build);
    [KeptAcrossRuns("the build's scene list: registered once, before the first reset")]
    static readonly List<Entry> s_entries = new();

    public static void Add(string name, Action build)
    {
        int i = IndexOf(name);
        if (i >= 0) s_entries[i] = new Entry(name, build);
        else s_entries.Add(new Entry(name, build));
    }

    public static void Clear() => s_entries.Clear();

    public static int Count => s_entries.Count;

    public static int IndexOf(string name)
    {
        for (int i = 0; i < s_entries.Count; i++) if (s_entries[i].Name == name) return i;
        return -1;
    }

    public static string NameAt(int index) => index >= 0 && index < s_entries.Count ? s_entries[index].Name : null;

    internal static Action BuildAt(int index) => s_entries[index].Build;

    public static IEnumerable<string> Names => s_entries.Select(e => e.Name);
}
