
namespace Game.TalkingSystem;

/// <summary>
/// What talk-back asks of the rest of the game: the pet's sleeping flag and sound switch, and the
/// record-audio permission. Kept in one place so the data layer and the permission service plug in here.
/// </summary>
public static class TalkBackServices
{
    public const string RecordAudioPermission = "android.permission.RECORD_AUDIO";

    static readonly bool s_reset = Engine.ResetRegistry.Add(Reset);

    static void Reset()
    {
        UseSound = () => true;
        HasPermission = _ => true;
    }

    /// <summary>The player's sound switch (on: she may listen and repeat).</summary>
    public static Func<bool> UseSound = () => true;

    /// <summary>Whether a permission is granted (the desktop grants everything).</summary>
    public static Func<string, bool> HasPermission = _ => true;

    /// <summary>The pet's sleeping flag: the one the girl's player reads.</summary>
    public static bool IsSleeping() => Charactor.GirlServices.IsSleeping();
}
