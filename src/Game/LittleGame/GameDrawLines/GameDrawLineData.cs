using Engine;

namespace LittleGame;

/// <summary>The line-drawing game's run state, kept across its level reloads; the hub's button starts every visit afresh.</summary>
public static class GameDrawLineData
{
    /// <summary>Mission index 0 to 3.</summary>
    public static int Current_Big_Level;
    /// <summary>Levels in that mission.</summary>
    public static int Current_Big_Level_Count;
    /// <summary>1-based level within the mission.</summary>
    public static int Wantlevel_id = 1;
    /// <summary>Levels solved in this visit.</summary>
    public static int Current_Cup;
    /// <summary>Coins earned in this visit.</summary>
    public static int Current_Coin;

    static readonly bool s_reset = ResetRegistry.Add(ResetForNewVisit);

    /// <summary>Mission 1, level 1, no cups, no coins.</summary>
    public static void ResetForNewVisit()
    {
        Current_Big_Level = 0;
        Current_Big_Level_Count = 0;
        Wantlevel_id = 1;
        Current_Cup = 0;
        Current_Coin = 0;
    }
}
