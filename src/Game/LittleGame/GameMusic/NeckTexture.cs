using Engine;

namespace LittleGame.GameMusic;

/// <summary>
/// The neck's picture: six soft fret bars to a repeat on the pale inlay, drawn once in memory. The bars
/// sit where the notes of whole beats cross them for a neck surface whose far end is at <paramref name="farEnd"/>.
/// </summary>
public static class NeckTexture
{
    public const int Width = 32, Height = 384, BarsPerRepeat = 6;

    static RuntimeImage s_image;
    static float s_phase = float.NaN;
    static readonly bool s_reset = ResetRegistry.Add(() => { s_image = null; s_phase = float.NaN; });

    /// <summary>
    /// Where in a repeat (0..1/6) the bars lie: the texture coordinate of the bar of beat k is
    /// offset + (farEnd - z) / 20 with offset = 1 - (beat - 0.5) / 6 and z = (k - beat - 0.5) / 6 × 20,
    /// which is 1 + farEnd / 20 + (1 - k) / 6 at every beat.
    /// </summary>
    public static float BarPhase(float farEnd)
    {
        float step = 1f / BarsPerRepeat;
        float v = 1f + farEnd / GuitarGameplay.GuitarNeckLength + step;
        return v - MathF.Floor(v / step) * step;
    }

    public static string Id(float farEnd, Color background, Color bar)
    {
        float phase = BarPhase(farEnd);
        if (s_image != null && !s_image.IsDestroyed && s_phase == phase) return s_image.Id;
        var img = new RuntimeImage(Width, Height, PixelLayout.Rgba32) { Name = "Guitar neck" };
        float barHalf = 2f, soft = 2f;
        for (int y = 0; y < Height; y++)
        {
            // Rows run from the texture's v = 0 at the top; the distance to the nearest bar, wrapping round.
            float v = (y + 0.5f) / Height;
            float d = float.MaxValue;
            for (int k = -1; k <= BarsPerRepeat; k++)
                d = MathF.Min(d, MathF.Abs(v - (phase + k / (float)BarsPerRepeat)) * Height);
            float a = d <= barHalf ? 1f : d >= barHalf + soft ? 0f : 1f - (d - barHalf) / soft;
            var c = new Color(background.R + (bar.R - background.R) * a, background.G + (bar.G - background.G) * a, background.B + (bar.B - background.B) * a, 1f);
            for (int x = 0; x < Width; x++) img.SetPixel(x, y, c);
        }
        img.Apply();
        s_image = img;
        s_phase = phase;
        return img.Id;
    }
}
