/*
 * Builds a fixed screen in one pass, parenting each widget to the root, the card or another
 * widget. Behaviour comes from components set up through AddComponent callbacks, which receive the
 * sprites made just before them, so a track, fill or thumb has to exist before its component is
 * added. The only state outside the widgets is the tap count held by the button listeners. Build
 * is meant to be registered with SceneRegistry and run when the scene is loaded, as the preview
 * program does.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;

namespace WidgetPreview;

/// <summary>
/// A small screen that shows most of the toolkit at once: a HUD row of status bars, coin counter,
/// buttons with listeners, a slider, a scroll view of food cards centred on a child, a fading tip.
/// Not one of the game's scenes: this preview and a toolkit test register it under <see cref="Name"/>.
/// </summary>
public static class WidgetDemoScene
{
    /// <summary>
    /// The preview program uses this both to register and to load the scene, so the two can't drift
    /// apart.
    /// </summary>
    public const string Name = "WidgetDemo";

    public static void Build()
    {
        var root = WidgetFactory.Root();
        var t = root.Transform;

        // Background card.
        WidgetFactory.Sprite(t, "Backdrop", "white", 720, 1280, depth: -10).Color = new Color(1f, 0.93f, 0.9f);
        var card = WidgetFactory.Sprite(t, "Card", "panel_bg", 660, 520, new Vector2(0, 300), 0, SpriteDrawMode.Sliced);

        // Title and coins.
        var title = WidgetFactory.Label(card.Transform, "Title", "Mirelle's day", 44, 600, 60, new Vector2(0, 210), 2, new Color(0.43f, 0.29f, 0.25f));
        title.Effect = LabelEffect.Shadow; title.EffectColor = new Color(1, 1, 1, 0.8f);
        WidgetFactory.Sprite(card.Transform, "CoinIcon", "coin", 56, 56, new Vector2(180, 150), 2);
        WidgetFactory.Label(card.Transform, "Coins", "12,345", 30, 140, 44, new Vector2(290, 150), 2, new Color(0.43f, 0.29f, 0.25f)).Alignment = TextAlign.Left;

        // Status bars: icon, track, fill.
        string[] icons = { "status_hunger", "status_sleep", "status_clean", "status_happy", "status_beauty" };
        string[] fills = { "bar_hunger", "bar_sleep", "bar_clean", "bar_happy", "bar_beauty" };
        float[] values = { 0.8f, 0.35f, 0.6f, 0.95f, 0.15f };
        // The count is fixed, so icons, fills and values each need at least five entries in
        // matching order. Rows are 62 apart, running from y 90 down to -158.
        for (int i = 0; i < 5; i++)
        {
            float y = 90 - i * 62;
            WidgetFactory.Sprite(card.Transform, "Icon " + i, icons[i], 56, 56, new Vector2(-250, y), 2);
            var track = WidgetFactory.Sprite(card.Transform, "Bar " + i, "bar_bg", 420, 30, new Vector2(10, y), 2, SpriteDrawMode.Sliced);
            var fill = WidgetFactory.Sprite(track.Transform, "Fill", fills[i], 420, 30, Vector2.Zero, 3, SpriteDrawMode.Filled);
            // The callback reads the loop variable i, which all turns share, so it relies on
            // AddComponent running it at once; run after the loop, i would be 5 and values[i]
            // would throw. The fill has the track's full 420 by 30 size, and Value is given as a
            // fraction.
            track.SceneObject.AddComponent<ProgressBar>(p => { p.Foreground = fill; p.Background = track; p.Value = values[i]; });
        }

        // A row of buttons.
        var counter = WidgetFactory.Label(t, "Taps", "Taps: 0", 30, 300, 40, new Vector2(0, -10), 1, new Color(0.43f, 0.29f, 0.25f));
        // All three listeners capture this one local, so they add to a single total, and a new
        // Build starts again from zero. The increment comes first, so the first tap shows "Taps:
        // 1".
        int taps = 0;
        WidgetFactory.Button(t, "Feed", "button_orange", 200, 84, new Vector2(-220, -80), 1, "Feed", _ => counter.Text = "Taps: " + ++taps);
        WidgetFactory.Button(t, "Play", "button_green", 200, 84, new Vector2(0, -80), 1, "Play", _ => counter.Text = "Taps: " + ++taps);
        WidgetFactory.Button(t, "Sleep", "button_purple", 200, 84, new Vector2(220, -80), 1, "Sleep", _ => counter.Text = "Taps: " + ++taps);

        // Slider with a thumb.
        var sTrack = WidgetFactory.Sprite(t, "Slider", "slider_track", 300, 44, new Vector2(0, -170), 1, SpriteDrawMode.Sliced);
        var thumb = WidgetFactory.Sprite(sTrack.Transform, "StatusSprite_Thumb", "Confirm-Cloakroom", 60, 60, Vector2.Zero, 3);
        // The slider gets the thumb's transform but the track's sprite itself.
        sTrack.SceneObject.AddComponent<Slider>(s => { s.Background = sTrack; s.Thumb = thumb.Transform; s.Value = 0.75f; });

        // A scroll view of food cards, centred on a child.
        var sv = WidgetFactory.ScrollView(t, "Scroll View", 2, new Vector2(0, -340), new Vector2(640, 200), ScrollMovement.Horizontal, out var content);
        // Shares the scroll view's centre but is 20 larger each way, which leaves a rim of 10
        // around it.
        WidgetFactory.Sprite(t, "TrayBack", "panel_inner", 660, 220, new Vector2(0, -340), 0, SpriteDrawMode.Sliced);
        // Cells of 180 leave a gap of 20 between the 160-wide dishes.
        content.SceneObject.AddComponent<GridLayout>(g => { g.CellWidth = 180; g.Pivot = new Vector2(0f, 0.5f); });
        content.SceneObject.AddComponent<CenterOnChild>(c => c.SpringStrength = 8f);
        string[] foods = { "food/apple", "food/cake", "food/pizza", "food/juice", "food/donut", "food/sushi" };
        foreach (var f in foods)
        {
            // "food/pizza" becomes "I_food_pizza", the name the preview program looks up to centre
            // the row. Changing the prefix here means changing it there.
            var dish = WidgetFactory.Sprite(content, f.Replace("food/", "I_food_"), "dish", 160, 170, Vector2.Zero, 1, SpriteDrawMode.Sliced);
            dish.SceneObject.AddComponent<WidgetCollider>();
            WidgetFactory.Sprite(dish.Transform, "Picture", f, 120, 120, new Vector2(0, 10), 2);
            var badge = WidgetFactory.Sprite(dish.Transform, "Count", "badge_dot", 40, 40, new Vector2(55, -60), 3);
            WidgetFactory.Label(badge.Transform, "Number", "3", 22, 40, 30, Vector2.Zero, 4, Color.White);
        }

        // A tip that fades in.
        var tip = WidgetFactory.Panel(t, "Tip", 10, new Vector2(0, -520));
        WidgetFactory.Sprite(tip.Transform, "TipBack", "tooltip", 560, 90, Vector2.Zero, 0, SpriteDrawMode.Sliced);
        var tipText = WidgetFactory.Label(tip.Transform, "TipText", "She would love a bath!", 30, 520, 60, Vector2.Zero, 1, new Color(0.43f, 0.29f, 0.25f));
        // The tween sits on the panel, with the back and text as its children, and starts from 0.
        // A picture taken before 0.4 s of scene time has passed can show the tip only partly faded
        // in.
        tip.SceneObject.AddComponent<AlphaTween>(a => { a.From = 0f; a.To = 1f; a.Duration = 0.4f; });
    }
}
