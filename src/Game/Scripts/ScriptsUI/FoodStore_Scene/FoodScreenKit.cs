using System.Numerics;
using Controller;
using Engine;
using Engine.Widgets;
using Misc;

namespace ScriptsUI;

/// <summary>
/// What the store and the shop share: the start-up object for a run that starts here, a camera that
/// clears in the backdrop colour, the widget root with its soft backdrop and bubbles, the opening fade,
/// and the top bar with the back button, the title and the coin label.
/// </summary>
public static class FoodScreenKit
{
    public sealed class Screen
    {
        public WidgetRoot Root;
        public Transform Top;
        public ButtonWidget Back;
        public TextLabel Coins;
    }

    const string Circle = "round_white_large";

    /// <param name="lowerBubbles">False when the screen's content covers the lower backdrop anyway (nothing drawn for nothing).</param>
    public static Screen Begin(string title, Color bubbles, bool lowerBubbles = true)
    {
        StartupObject.Ensure();
        FoodTemplates.EnsureRegistered();
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObject.AddComponent<Camera>(c => { c.Background = FoodLook.Backdrop; c.Projection = Projection.Orthographic; });
        camObject.Transform.Position = new Vector3(0, 0, -10);

        var root = WidgetFactory.Root("UI Root");
        var t = root.Transform;
        WidgetFactory.Sprite(t, "Backdrop", "white", 3000, 3000, depth: -20).Color = FoodLook.Backdrop;
        Bubble(t, new Vector2(-300, 520), 360, bubbles with { A = 0.5f });
        if (lowerBubbles)
        {
            Bubble(t, new Vector2(320, 260), 240, bubbles with { A = 0.4f });
            Bubble(t, new Vector2(-330, -300), 280, bubbles with { A = 0.35f });
            Bubble(t, new Vector2(290, -560), 400, bubbles with { A = 0.45f });
        }

        var top = WidgetFactory.Child(t, "TopBar");
        top.AddComponent<ScreenAnchor>(a => { a.Side = AnchorSide.Top; a.Area = AnchorArea.Safe; });
        var back = BackButton(top.Transform);
        var ribbon = WidgetFactory.Sprite(top.Transform, "TitleRibbon", "button_white", 290, 84, new Vector2(0, -82), 3, SpriteDrawMode.Sliced);
        var titleLabel = WidgetFactory.Label(ribbon.Transform, "Title", title, 40, 260, 60, Vector2.Zero, 4, FoodLook.Ink);
        titleLabel.Effect = LabelEffect.Shadow; titleLabel.EffectColor = Color.White with { A = 0.8f };
        var coins = CoinPill(top.Transform, new Vector2(262, -82));

        new SceneObject("FadeIn").AddComponent<FadeIn>(f => { f.Duration = 1f; f.BaseColor = Color.Hex("#FFF4F6"); });
        return new Screen { Root = root, Top = top.Transform, Back = back, Coins = coins };
    }

    static ButtonWidget BackButton(Transform parent)
    {
        var b = WidgetFactory.Button(parent, "Button_Back", "round_white", 88, 88, new Vector2(-294, -82), 3);
        WidgetFactory.Sprite(b.Transform, "Icon", "back", 64, 64, Vector2.Zero, 4);
        var changer = b.SceneObject.AddComponent<SceneChangerBehaviourScript>(s => { s._IsBack = true; s._IsHotSpot = false; });
        b.AddListener(_ => changer.BackClickMethod());
        return b;
    }

    /// <summary>A white pill with a coin and the balance, counting toward it.</summary>
    public static TextLabel CoinPill(Transform parent, Vector2 at, int depth = 3)
    {
        var pill = WidgetFactory.Sprite(parent, "CoinPill", "button_white", 180, 66, at, depth, SpriteDrawMode.Sliced);
        // Interface, not backdrop: a tap on it does nothing.
        pill.SceneObject.AddComponent<WidgetCollider>();
        WidgetFactory.Sprite(pill.Transform, "CoinIcon", "coin", 56, 56, new Vector2(-58, 2), depth + 1);
        var label = WidgetFactory.Label(pill.Transform, "Label - Coins", "0", 32, 112, 50, new Vector2(24, 0), depth + 1, FoodLook.Ink);
        label.SceneObject.AddComponent<NowCoinsCountUpdater>();
        return label;
    }

    static void Bubble(Transform parent, Vector2 at, float size, Color color) =>
        WidgetFactory.Sprite(parent, "Bubble", Circle, size, size, at, -15).Color = color;
}
