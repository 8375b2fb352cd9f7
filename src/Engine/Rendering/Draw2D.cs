using System.Numerics;

namespace Engine;

public enum Draw2DKind { Rect, Texture, Text, PushClip, PopClip }

/// <summary>The layers of flat drawing over the 3D scene, drawn in this order.</summary>
public enum DrawLayer { Widgets, Gui, Overlay }

/// <summary>
/// One flat drawing step. Rectangles are screen pixels with the origin top left.
/// Textures are asset paths ("ui/atlas_main.png"); <see cref="Source"/> is the pixel rectangle
/// inside the texture (empty for the whole texture).
/// </summary>
public struct Draw2DCommand
{
    public Draw2DKind Kind;
    public Rect Rect;
    public Rect Source;
    public string Texture;
    public Color Color;
    public string Text;
    public float FontSize;
    /// <summary>Degrees clockwise about <see cref="Pivot"/> (0..1 of the rectangle).</summary>
    public float Rotation;
    public Vector2 Pivot;
    /// <summary>0 square corners .. 1 fully rounded (rectangles only).</summary>
    public float Roundness;
    /// <summary>Text alignment inside the rectangle: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    public Vector2 Align;
    /// <summary>Outline or shadow colour of text (transparent for none) and its offset in pixels.</summary>
    public Color EffectColor;
    public float EffectDistance;
}

/// <summary>A list of flat drawing steps that a producer refills when it draws.</summary>
public sealed class DrawList
{
    public readonly List<Draw2DCommand> Items = new();

    public void Clear() => Items.Clear();

    public void AddRect(Rect r, Color c, float roundness = 0f)
    {
        ref var d = ref ListSlots.Append(Items);
        d.Kind = Draw2DKind.Rect; d.Rect = r; d.Color = c; d.Roundness = roundness;
    }

    public void AddTexture(string texture, Rect dest, Rect source, Color tint, float rotation = 0f, Vector2? pivot = null) =>
        AddTexture(texture, dest, source, tint, rotation, pivot ?? new Vector2(0.5f, 0.5f));

    /// <summary>A picture step written straight into the list: the interface adds hundreds a frame.</summary>
    public void AddTexture(string texture, Rect dest, Rect source, Color tint, float rotation, Vector2 pivot)
    {
        ref var c = ref ListSlots.Append(Items);
        c.Kind = Draw2DKind.Texture; c.Texture = texture; c.Rect = dest; c.Source = source; c.Color = tint;
        c.Rotation = rotation; c.Pivot = pivot;
    }

    public void AddText(string text, Rect r, float fontSize, Color c, Vector2 align, Color effect = default, float effectDistance = 0f)
    {
        ref var d = ref ListSlots.Append(Items);
        d.Kind = Draw2DKind.Text; d.Text = text; d.Rect = r; d.FontSize = fontSize; d.Color = c; d.Align = align;
        d.EffectColor = effect; d.EffectDistance = effectDistance;
    }

    public void PushClip(Rect r)
    {
        ref var d = ref ListSlots.Append(Items);
        d.Kind = Draw2DKind.PushClip; d.Rect = r;
    }

    public void PopClip() => ListSlots.Append(Items).Kind = Draw2DKind.PopClip;
}

/// <summary>
/// Flat drawing over the scene: widgets, then the immediate-mode GUI, then overlays (ads, toasts).
/// Producers fill their layer every frame; the window host draws the layers after the 3D scene.
/// Headless runs fill them too, so what would be drawn can be checked.
/// </summary>
public static class Draw2D
{
    static readonly DrawList[] s_layers = { new(), new(), new() };

    public static DrawList Layer(DrawLayer layer) => s_layers[(int)layer];

    /// <summary>Measures text for layout; the window host installs one that knows the real font.</summary>
    [KeptAcrossRuns("the host's fonts, installed once per process")]
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    public static Vector2 MeasureText(string text, float fontSize) => Measurer.Measure(text ?? "", fontSize);

    static readonly bool s_reset = ResetRegistry.Add(() => { foreach (var l in s_layers) l.Clear(); });
}

public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of the text at a font size (lines split at '\n').</summary>
    Vector2 Measure(string text, float fontSize);
}

/// <summary>A measure without a font: every character about half the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        var lines = text.Split('\n');
        int longest = 0;
        foreach (var l in lines) longest = Math.Max(longest, l.Length);
        return new Vector2(longest * fontSize * 0.52f, lines.Length * fontSize * 1.15f);
    }
}
