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

    /// <summary>The songs in the order of the song list; a missing file leaves its entry empty (logged).</summary>
    public static AudioClip[] Load()
    {
        var clips = new AudioClip[Count];
        for (int i = 0; i < Count; i++)
        {
            clips[i] = AudioClip.LoadWavAsset(PathOf(i));
            if (clips[i] == null) Log.Warning("Dance song " + PathOf(i) + " is missing; that song plays silent.");
        }
        return clips;
    }

    /// <summary>Frees the scene's songs when the scene goes.</summary>
    public sealed class Owner : Behaviour
    {
        public AudioClip[] Clips = Array.Empty<AudioClip>();

        protected override void OnDestroy()
        {
            for (int i = 0; i < Clips.Length; i++)
                if (Clips[i] != null) EngineObject.Destroy(Clips[i]);
        }
    }
}
