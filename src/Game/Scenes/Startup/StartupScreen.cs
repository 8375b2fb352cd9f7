using System.Numerics;
using Engine;
using Engine.Widgets;

namespace Game.Scenes.Startup;

/// <summary>
/// The look shared by the first and the loading scene: a soft backdrop with light circles, her
/// portrait in a glowing round frame, a title, a line of text and a rounded progress bar.
/// </summary>
public static class StartupScreen
{
    public static readonly Color Ink = Color.Hex("#6E4A40");

    public sealed class Parts
    {
        public WidgetRoot Root;
        public TextLabel Title;
        public TextLabel Line;
        public TextLabel Tip;
        public ProgressBar Bar;
        public TextLabel Percent;
        public SpriteWidget Portrait;
    }

    public static Parts Build(Color top, Color bubbles, string portraitSprite, string title, string line, string tip)
    {
        // A plain camera clears the window in the backdrop's colour behind the widgets.
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObject.AddComponent<Camera>(c => { c.Background = top; c.Projection = Projection.Orthographic; });
        camObject.Transform.Position = new Vector3(0, 0, -10);

        var root = WidgetFactory.Root("UI Root");
        var t = root.Transform;
        // Oversized so every window shape is covered.
        WidgetFactory.Sprite(t, "Backdrop", "white", 3000, 3000, depth: -20).Color = top;
        Bubble(t, new Vector2(-260, 470), 340, bubbles with { A = 0.55f });
        Bubble(t, new Vector2(290, 360), 220, bubbles with { A = 0.45f });
        Bubble(t, new Vector2(-300, -420), 260, bubbles with { A = 0.4f });
        Bubble(t, new Vector2(250, -560), 380, bubbles with { A = 0.5f });

        var glow = WidgetFactory.Sprite(t, "PortraitGlow", "glow", 420, 420, new Vector2(0, 200), -5);
        glow.Color = Color.White with { A = 0.9f };
        var frame = WidgetFactory.Sprite(t, "PortraitFrame", LargeCircle, 270, 270, new Vector2(0, 200), -4);
        frame.Color = Color.White;
        var portrait = WidgetFactory.Sprite(t, "Portrait", portraitSprite, 190, 190, new Vector2(0, 200), -3);

        var titleLabel = WidgetFactory.Label(t, "Title", title, 66, 640, 90, new Vector2(0, -10), 2, Ink);
        titleLabel.Effect = LabelEffect.Shadow; titleLabel.EffectColor = Color.White with { A = 0.85f }; titleLabel.EffectDistance = 2.5f;
        var lineLabel = WidgetFactory.Label(t, "Line", line, 32, 620, 50, new Vector2(0, -90), 2, Ink with { A = 0.9f });

        // The bar: a white rounded track with a pink fill, and the percentage under it.
        var shadow = WidgetFactory.Sprite(t, "BarShadow", "bar_white", 540, 50, new Vector2(0, -238), 0, SpriteDrawMode.Sliced);
        shadow.Color = Ink with { A = 0.12f };
        var track = WidgetFactory.Sprite(t, "LoadingBar", "bar_white", 520, 40, new Vector2(0, -232), 1, SpriteDrawMode.Sliced);
        var fill = WidgetFactory.Sprite(track.Transform, "Fill", "bar_progress", 508, 30, Vector2.Zero, 2, SpriteDrawMode.Filled);
        var bar = track.SceneObject.AddComponent<ProgressBar>(p => { p.Foreground = fill; p.Background = track; p.Value = 0f; });
        var percent = WidgetFactory.Label(t, "Percent", "0%", 28, 200, 40, new Vector2(0, -290), 2, Ink with { A = 0.8f });
        track.SceneObject.AddComponent<PercentReadout>(r => { r.Bar = bar; r.Label = percent; });

        var tipLabel = WidgetFactory.Label(t, "Tip", tip, 28, 600, 90, new Vector2(0, -470), 2, Ink with { A = 0.75f });
        WidgetFactory.Sprite(t, "Heart", "heart", 56, 56, new Vector2(0, -395), 2).Color = Color.Hex("#F48FB1");

        return new Parts { Root = root, Title = titleLabel, Line = lineLabel, Tip = tipLabel, Bar = bar, Percent = percent, Portrait = portrait };
    }

    // The atlas's small circle blurs into steps when blown up this far; a large one keeps a clean edge.
    const string LargeCircle = "round_white_large";

    static void Bubble(Transform parent, Vector2 at, float size, Color color) =>
        WidgetFactory.Sprite(parent, "Bubble", LargeCircle, size, size, at, -15).Color = color;
}

/// <summary>Writes a bar's value as a whole percentage into a label.</summary>
public sealed class PercentReadout : Behaviour
{
    public ProgressBar Bar;
    public TextLabel Label;
    int m_shown = -1;

    protected override void LateUpdate()
    {
        if (Bar == null || Label == null) return;
        int p = (int)MathF.Round(Math.Clamp(Bar.Value, 0f, 1f) * 100f);
        if (p == m_shown) return;
        m_shown = p;
        Label.Text = p + "%";
    }
}
