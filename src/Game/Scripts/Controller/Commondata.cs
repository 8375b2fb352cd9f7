using Engine;

namespace Controller;

/// <summary>Process-wide values that several scenes share.</summary>
public static class Commondata
{
    /// <summary>No behaviour depends on it.</summary>
    public static bool is_interstitial_ads = true;
    /// <summary>Cleared by the room HUD after the first-run check.</summary>
    public static bool isFirstLoadGame = true;
    /// <summary>Cleared by the game carousel; no behaviour depends on it.</summary>
    public static bool is_game_show = true;
    /// <summary>Button scene changes since the last full-screen ad.</summary>
    public static int vedio_count;

    /// <summary>The dance songs: title, beats per minute and length, one row per song.</summary>
    public static string[,] music_list = NewMusicList();

    /// <summary>The screen's safe area, taken when the class is first used; the first scene and the room layout set it again.</summary>
    public static Rect SaveArea = Screen.SafeArea;

    /// <summary>
    /// The pointer test against the engine's own interface elements (false when there are none). The native
    /// interface layer installs its test in <see cref="NativeUIPointerTest"/>.
    /// </summary>
    public static bool IsMouseOverNativeUI
    {
        get
        {
            try { return NativeUIPointerTest?.Invoke() ?? false; }
            catch (Exception e) { Log.Exception(e); return false; }
        }
    }

    /// <summary>The native interface layer's "pointer over an element" test (false while that layer is absent).</summary>
    public static Func<bool> NativeUIPointerTest = NativePointerTest();

    static Func<bool> NativePointerTest() => () => Engine.NativeUI.NativeUI.IsPointerOverElement;

    static string[,] NewMusicList() => new[,]
    {
        { "Hey Now", "160", "2.10" },
        { "Drinks On The Bar", "180", "2.55" },
        { "Beat Your Competition", "190", "2.53" },
    };

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    static void Reset()
    {
        is_interstitial_ads = true;
        isFirstLoadGame = true;
        is_game_show = true;
        vedio_count = 0;
        music_list = NewMusicList();
        SaveArea = Screen.SafeArea;
        NativeUIPointerTest = NativePointerTest();
    }
}
