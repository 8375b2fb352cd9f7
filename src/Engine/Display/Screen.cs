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

    /// <summary>Asked-for orientation; the desktop window turns its aspect when it changes between portrait and landscape.</summary>
    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;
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
        Orientation = ScreenOrientation.Portrait; SleepTimeout = SystemSetting;
        SizeChanged = null;
    });
}
