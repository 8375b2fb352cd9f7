using Xunit;

namespace Game.Tests.Desktop;

/// <summary>A test that needs a display to open a window on; skipped (and reported so) when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display (DISPLAY is not set); run under xvfb-run to include the window tests";
    }
}
