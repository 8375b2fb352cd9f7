using Engine;

namespace Charactor;

/// <summary>
/// What the girl's player asks of the data layer: whether the pet sleeps, and sound clips by
/// resource id through the resource cache. Kept in one place so the data layer plugs in here.
/// </summary>
public static class GirlServices
{
    /// <summary>The pet's sleeping flag.</summary>
    public static Func<bool> IsSleeping = DAL.DALPetInfo.IsSleeping;

    /// <summary>A clip by resource id (loaded under "a/", cached for the process), or null.</summary>
    public static Func<string, AudioClip> GetAudioById = DefaultGetAudioById;

    // Tests replace these; a fresh run has the real ones again.
    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        IsSleeping = DAL.DALPetInfo.IsSleeping;
        GetAudioById = DefaultGetAudioById;
    });

    // Sounds go through the resource cache, which keeps them for the process.
    static AudioClip DefaultGetAudioById(string resourceId)
    {
        if (string.IsNullOrEmpty(resourceId)) return null;
        GameSounds.EnsureRegistered();
        return DAL.ResourceMgr.GetAudioById(resourceId) as AudioClip;
    }
}
