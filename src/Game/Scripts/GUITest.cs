using System.Numerics;
using Engine;

namespace Misc;

/// <summary>
/// Developer widget: a text toggle "A Toggle text" at (10, 10, 100 × 30) and an image toggle showing
/// <see cref="aTexture"/> at (10, 50, 50 × 50). Drawn straight onto the GUI layer; a press inside a
/// toggle flips it.
/// </summary>
public class GUITest : Behaviour
{
    public string aTexture;
    public bool toggleTxt;
    public bool toggleImg;

    static readonly Rect TextRect = new(10, 10, 100, 30);
    static readonly Rect ImageRect = new(10, 50, 50, 50);
    static readonly Color Box = new(0.2f, 0.2f, 0.2f, 0.8f);
    static readonly Color On = new(0.3f, 0.7f, 0.3f, 1f);

    protected override void OnGUI()
    {
        var e = GuiEvent.Current;
        if (e == null) return;
        if (e.Type == GuiEventType.MouseDown)
        {
            if (Contains(TextRect, e.MousePosition)) { toggleTxt = !toggleTxt; e.Use(); }
            else if (Contains(ImageRect, e.MousePosition)) { toggleImg = !toggleImg; e.Use(); }
            return;
        }
        if (e.Type != GuiEventType.Repaint) return;
        var layer = Draw2D.Layer(DrawLayer.Gui);
        layer.AddRect(new Rect(TextRect.X, TextRect.Y + 8, 14, 14), toggleTxt ? On : Box, 0.2f);
        layer.AddText("A Toggle text", new Rect(TextRect.X + 18, TextRect.Y, TextRect.Width - 18, TextRect.Height), 14f, Color.White, new Vector2(0f, 0.5f));
        layer.AddRect(ImageRect, toggleImg ? On : Box, 0.1f);
        if (!string.IsNullOrEmpty(aTexture))
            layer.AddTexture(aTexture, new Rect(ImageRect.X + 4, ImageRect.Y + 4, ImageRect.Width - 8, ImageRect.Height - 8), default, Color.White);
    }

    static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}
