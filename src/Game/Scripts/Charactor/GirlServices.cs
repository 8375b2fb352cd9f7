using Engine;

namespace Charactor;

/// <summary>
/// What the girl's player asks of the data layer: whether the pet sleeps, and sound clips by
/// resource id through the resource cache. Kept in one place so the data layer plugs in here.
/// </summary>
public static class GirlServices
{
    static readonly Dictionary<string, AudioClip> s_clips = new();

    // A fresh run forgets loaded clips; the wiring to the data layer stays.
    static GirlServices() => EngineLoop.OnReset(() => s_clips.Clear());

    /// <summary>The pet's sleeping flag.</summary>
    public static Func<bool> IsSleeping = () => false;

    /// <summary>A clip by resource id (loaded under "a/", cached for the process), or null.</summary>
    public static Func<string, AudioClip> GetAudioById = DefaultGetAudioById;

    static AudioClip DefaultGetAudioById(string resourceId)
    {
        if (string.IsNullOrEmpty(resourceId)) return null;
        string path = GameSounds.Prefix + resourceId;
        if (s_clips.TryGetValue(path, out var cached) && cached != null) return cached;
        GameSounds.EnsureRegistered();
        var clip = ResourceRegistry.Load<AudioClip>(path);
        if (clip != null) s_clips[path] = clip;
        return clip;
    }
}
