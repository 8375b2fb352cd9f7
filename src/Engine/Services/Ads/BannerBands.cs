namespace Engine.Services;

/// <summary>
/// The banner height bands of the ad network: 90 dp on screens taller than 720 dp, 50 dp on
/// screens taller than 400 dp, else 32 dp (exactly 720 and 400 take the smaller band).
/// </summary>
public static class BannerBands
{
    /// <summary>Pixels per dp; a missing or nonsense dpi counts as the baseline 160.</summary>
    public static float Density(float dpi) => float.IsFinite(dpi) && dpi > 0f ? dpi / 160f : 1f;

    public static int HeightDp(float screenHeightPixels, float dpi)
    {
        float heightDp = screenHeightPixels / Density(dpi);
        return heightDp > 720f ? 90 : heightDp > 400f ? 50 : 32;
    }
}
