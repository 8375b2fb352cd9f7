namespace Engine;

/// <summary>
/// Named layers: 32 numbered layers of which some carry names, so a ray can be cast against a layer by
/// name (<c>Physics.Raycast(ray, out hit, 800, Layers.GetMask("Bathroom"))</c>). The first five have the
/// engine's fixed names; a game names more with <see cref="Define"/> before its scenes use them.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    static readonly string[] s_names = new string[Count];

    static Layers() => SetDefaults();
    static readonly bool s_reset = ResetRegistry.Add(SetDefaults);

    static void SetDefaults()
    {
        Array.Clear(s_names);
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[Physics.IgnoreRaycastLayer] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[5] = "UI";
    }

    /// <summary>Gives a layer a name (a name already on another layer moves here).</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A layer needs a name.", nameof(name));
        for (int i = 0; i < Count; i++) if (s_names[i] == name) s_names[i] = null;
        s_names[layer] = name;
    }

    /// <summary>The layer of a name, or -1 for none.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++) if (s_names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? s_names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
