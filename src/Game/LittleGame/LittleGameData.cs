using DAL;
using Engine;

namespace LittleGame;

/// <summary>
/// What all little games share for the whole process: the play-time origin from which leaving pays
/// happiness, and two games' ad counters.
/// </summary>
public static class LittleGameData
{
    /// <summary>Interstitials shown by the breakout game in this process.</summary>
    public static int Game_BreakOut_Ads_Num;
    /// <summary>Game-overs of the car runner in this process.</summary>
    public static int Game_Car_Ads_Num;
    /// <summary>The play-time origin: the scaled game clock, which stands still while the time scale is 0.</summary>
    public static float Game_Start_Time;

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    static void Reset()
    {
        Game_BreakOut_Ads_Num = 0;
        Game_Car_Ads_Num = 0;
        Game_Start_Time = 0f;
    }

    /// <summary>
    /// The happiness for play time: a point for every five seconds since the origin (clamped at the
    /// status maximum); the origin restarts, so a second call counts only the time since the first.
    /// </summary>
    public static float AddHappyValue()
    {
        float now = GameTime.Time;
        float elapsed = now - Game_Start_Time;
        Game_Start_Time = now;
        var happy = DALPetStatus.GetStatusObj_Happy();
        if (happy == null || !(elapsed > 0f)) return 0f;
        return happy.AddValue(elapsed / 5f);
    }
}
