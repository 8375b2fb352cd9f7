using Engine;

namespace Dance;

/// <summary>
/// The three dance songs, rendered at build time beside the binaries (assets/music). The dance scene
/// loads them itself, outside the process-wide resource cache, and frees them when it is left.
/// </summary>
public static class DanceSongs
{
    public const int Count = 3;

    public static string PathOf(int index) => "music/dance_" + index + ".wav";

    /// <summary>Song i of the song list; null (logged) when its file is missing, so that song plays silent.</summary>
    public static AudioClip Load(int index)
    {
        var clip = AudioClip.LoadWavAsset(PathOf(index));
        if (clip == null) Log.Warning("Dance song " + PathOf(index) + " is missing; that song plays silent.");
        return clip;
    }
}
