namespace Engine;

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>The screen (the window on the desktop): size in pixels, safe area, orientation, sleep timeout.</summary>
public static class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    public static float Dpi { get; set; } = 160f;

    static Rect? s_safeArea;
    /// <summary>The part of the screen not covered by notches or bars (the whole window on the desktop).</summary>
    public static Rect SafeArea { get => s_safeArea ?? new Rect(0, 0, Width, Height); set => s_safeArea = value; }

    static ScreenOrientation s_orientation = ScreenOrientation.Portrait;

    /// <summary>
    /// Asked-for orientation. The screen turns at once (width and height swap, raising
    /// <see cref="SizeChanged"/>) when the new orientation disagrees with the aspect, so a scene that
    /// asks for landscape as it wakes lays out for landscape in its first frame; the desktop window follows.
    /// </summary>
    public static ScreenOrientation Orientation
    {
        get => s_orientation;
        set
        {
            s_orientation = value;
            bool landscape = value is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
            bool portrait = value is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
            if ((landscape && Height > Width) || (portrait && Width > Height)) SetSize(Height, Width);
        }
    }
    public static int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Raised when the host's screen size changes.</summary>
    public static event Action SizeChanged;

    /// <summary>Set by the host when the window (or the headless screen) changes size.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width); height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width; Height = height;
        SizeChanged?.Invoke();
    }

    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        Width = 540; Height = 960; s_safeArea = null; Dpi = 160f;
        s_orientation = ScreenOrientation.Portrait; SleepTimeout = SystemSetting;
        SizeChanged = null;
    });
}
