using System.Numerics;

namespace Engine.Widgets;

/// <summary>Short ways to compose widget trees in code (what scene files would store).</summary>
public static class WidgetFactory
{
    /// <summary>A root with a reference resolution (portrait 720 × 1280 unless told otherwise).</summary>
    public static WidgetRoot Root(string name = "UI Root", float refWidth = 720f, float refHeight = 1280f, WidgetFit fit = WidgetFit.Auto)
    {
        var so = new SceneObject(name) { Layer = 5 };
        var root = so.AddComponent<WidgetRoot>(r => { r.ReferenceWidth = refWidth; r.ReferenceHeight = refHeight; r.Fit = fit; });
        so.AddComponent<WidgetPanel>();
        return root;
    }

    /// <summary>An empty object under a parent at a local position.</summary>
    public static SceneObject Child(Transform parent, string name, Vector2 position = default)
    {
        var so = new SceneObject(name, parent) { Layer = 5 };
        so.Transform.LocalPosition = new Vector3(position, 0f);
        return so;
    }

    /// <summary>
    /// An empty object kept at a corner or edge of the safe layout area (the screen less the banner's
    /// strip, <see cref="SafeLayout"/>): the way a screen places its interface so that nothing hides
    /// under the banner at any window size. Children sit at offsets from that corner.
    /// </summary>
    public static Transform SafeCorner(Transform parent, string name, AnchorSide side, Vector2 offset = default)
    {
        var so = Child(parent, name);
        so.AddComponent<ScreenAnchor>(a => { a.Side = side; a.Area = AnchorArea.Safe; a.Offset = offset; });
        return so.Transform;
    }

    public static WidgetPanel Panel(Transform parent, string name, int depth, Vector2 position = default)
    {
        var so = Child(parent, name, position);
        return so.AddComponent<WidgetPanel>(p => p.Depth = depth);
    }

    public static SpriteWidget Sprite(Transform parent, string name, string spriteName, float width, float height, Vector2 position = default, int depth = 0, SpriteDrawMode type = SpriteDrawMode.Simple)
    {
        var so = Child(parent, name, position);
        return so.AddComponent<SpriteWidget>(s => { s.SpriteName = spriteName; s.Width = width; s.Height = height; s.Depth = depth; s.Type = type; });
    }

    public static TextLabel Label(Transform parent, string name, string text, int fontSize, float width, float height, Vector2 position = default, int depth = 0, Color? color = null)
    {
        var so = Child(parent, name, position);
        return so.AddComponent<TextLabel>(l => { l.Text = text; l.FontSize = fontSize; l.Width = width; l.Height = height; l.Depth = depth; if (color is Color c) l.Color = c; });
    }

    /// <summary>A button: a sprite with a collider and a <see cref="ButtonWidget"/>, optionally with a label child.</summary>
    public static ButtonWidget Button(Transform parent, string name, string spriteName, float width, float height, Vector2 position = default, int depth = 0, string text = null, Action<SceneObject> onClick = null)
    {
        var sprite = Sprite(parent, name, spriteName, width, height, position, depth, SpriteDrawMode.Sliced);
        var b = sprite.SceneObject.AddComponent<ButtonWidget>();
        if (text != null) Label(sprite.Transform, "Label", text, (int)Math.Min(34f, height * 0.42f), width - 24f, height - 12f, Vector2.Zero, depth + 1, new Color(0.36f, 0.25f, 0.22f));
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>A clipping scroll view (panel + view) with a content object below it.</summary>
    public static ScrollArea ScrollView(Transform parent, string name, int depth, Vector2 position, Vector2 size, ScrollMovement movement, out Transform content)
    {
        var so = Child(parent, name, position);
        so.AddComponent<WidgetPanel>(p => { p.Depth = depth; p.Clipping = PanelClipping.Clip; p.ClipRegion = new Vector4(0, 0, size.X, size.Y); });
        var sv = so.AddComponent<ScrollArea>(s => s.Movement = movement);
        content = Child(so.Transform, "Content").Transform;
        return sv;
    }
}
