using Engine;

namespace Charactor;

/// <summary>
/// The sound folder of the resource scheme: the id "a/c/eat_begin" is the file
/// assets/sounds/c/eat_begin.wav. Registered with the resource registry once per run.
/// </summary>
public static class GameSounds
{
    public const string Prefix = "a/";
    const string Marker = "a/__sound_folder__";

    /// <summary>Makes sure the "a/" ids resolve to the sound folder (again, after the registry was cleared).</summary>
    public static void EnsureRegistered()
    {
        if (ResourceRegistry.IsRegistered(Marker)) return;
        ResourceRegistry.Register(Marker, () => null);
        ResourceRegistry.RegisterPrefix(Prefix, LoadById);
    }

    static object LoadById(string id)
    {
        if (id.Length <= Prefix.Length) return null;
        return AudioClip.LoadWavAsset("sounds/" + id.Substring(Prefix.Length) + ".wav");
    }
}
