/*
 * Builds a whole widget tree in code through UIFactory, with one call to Build and no state kept
 * in fields. Each part is created under the transform of an earlier one, so parents must come
 * before children and positions are relative to the parent. Behaviour is added last, as components
 * whose setup lambdas wire up the sprites just made. The texts and values are fixed samples; only
 * the tap counter is changed by the listeners here.
 */
using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// A small screen that shows most of the toolkit at once: a HUD row of status bars, coin counter,
/// buttons with listeners, a slider, a scroll view of food cards centred on a child, a fading tip.
/// Not one of the game's scenes; tests and previews register it under <see cref="Name"/>.
/// </summary>
public static class WidgetDemoScene
{
    public const string Name = "WidgetDemo";

    /// <summary>
    /// Asks for a root and adds the full set of widgets on each call, with no check for an earlier
    /// build.
    /// </summary>
    public static void Build()
    {
        var root = UIFactory.Root();
        var t = root.Transform;

        // Background card.
        UIFactory.Sprite(t, "Backdrop", "white", 720, 1280, depth: -10).Color = new Color(1f, 0.93f, 0.9f);
        var card = UIFactory.Sprite(t, "Card", "panel_bg", 660, 520, new Vector2(0, 300), 0, UISpriteType.Sliced);

        // Title and coins.
        var title = UIFactory.Label(card.Transform, "Title", "Mirelle's day", 44, 600, 60, new Vector2(0, 210), 2, new Color(0.43f, 0.29f, 0.25f));
        title.Effect = UILabelEffect.Shadow; title.EffectColor = new Color(1, 1, 1, 0.8f);
        UIFactory.Sprite(card.Transform, "CoinIcon", "coin", 56, 56, new Vector2(180, 150), 2);
        UIFactory.Label(card.Transform, "Coins", "12,345", 30, 140, 44, new Vector2(290, 150), 2, new Color(0.43f, 0.29f, 0.25f)).Alignment = UITextAlign.Left;

        // Status bars: icon, track, fill.
        string[] icons = { "status_hunger", "status_sleep", "status_clean", "status_happy", "status_beauty" };
        // Matched by index with icons and values: entry i of all three describes one bar, so a new
        // bar needs an entry in each and a higher loop bound.
        string[] fills = { "bar_hunger", "bar_sleep", "bar_clean", "bar_happy", "bar_beauty" };
        float[] values = { 0.8f, 0.35f, 0.6f, 0.95f, 0.15f };
        for (int i = 0; i < 5; i++)
        {
            // Rows step down by 62 from 90, giving 90, 28, -34, -96 and -158; with 56-unit icons
            // that leaves a gap of 6.
            float y = 90 - i * 62;
            UIFactory.Sprite(card.Transform, "Icon " + i, icons[i], 56, 56, new Vector2(-250, y), 2);
            var track = UIFactory.Sprite(card.Transform, "Bar " + i, "bar_bg", 420, 30, new Vector2(10, y), 2, UISpriteType.Sliced);
            var fill = UIFactory.Sprite(track.Transform, "Fill", fills[i], 420, 30, Vector2.Zero, 3, UISpriteType.Filled);
            // The lambda captures i, which all passes of the loop share, so it must run before i
            // moves on; track and fill are fresh in each pass.
            track.SceneObject.AddComponent<UIProgressBar>(p => { p.Foreground = fill; p.Background = track; p.Value = values[i]; });
        }

        // A row of buttons.
        var counter = UIFactory.Label(t, "Taps", "Taps: 0", 30, 300, 40, new Vector2(0, -10), 1, new Color(0.43f, 0.29f, 0.25f));
        // One local captured by all three listeners, so the buttons add to the same count; the
        // prefix increment makes the first tap show 1.
        int taps = 0;
        UIFactory.Button(t, "Feed", "button_orange", 200, 84, new Vector2(-220, -80), 1, "Feed", _ => counter.Text = "Taps: " + ++taps);
        UIFactory.Button(t, "Play", "button_green", 200, 84, new Vector2(0, -80), 1, "Play", _ => counter.Text = "Taps: " + ++taps);
        UIFactory.Button(t, "Sleep", "button_purple", 200, 84, new Vector2(220, -80), 1, "Sleep", _ => counter.Text = "Taps: " + ++taps);

        // Slider with a thumb.
        var sTrack = UIFactory.Sprite(t, "Slider", "slider_track", 300, 44, new Vector2(0, -170), 1, UISpriteType.Sliced);
        var thumb = UIFactory.Sprite(sTrack.Transform, "StatusSprite_Thumb", "Confirm-Cloakroom", 60, 60, Vector2.Zero, 3);
        sTrack.SceneObject.AddComponent<UISlider>(s => { s.Background = sTrack; s.Thumb = thumb.Transform; s.Value = 0.75f; });

        // A scroll view of food cards, centred on a child.
        var sv = UIFactory.ScrollView(t, "Scroll View", 2, new Vector2(0, -340), new Vector2(640, 200), UIScrollMovement.Horizontal, out var content);
        // A sibling of the scroll view rather than a child of its content, so it isn't part of
        // what scrolls; it is 20 units larger each way.
        UIFactory.Sprite(t, "TrayBack", "panel_inner", 660, 220, new Vector2(0, -340), 0, UISpriteType.Sliced);
        // Cells of 180 leave 20 between the 160-wide cards, and six of them take 1080, more than
        // the 640-wide view, so there is something to scroll.
        content.SceneObject.AddComponent<UIGrid>(g => { g.CellWidth = 180; g.Pivot = new Vector2(0f, 0.5f); });
        content.SceneObject.AddComponent<UICenterOnChild>(c => c.SpringStrength = 8f);
        string[] foods = { "food/apple", "food/cake", "food/pizza", "food/juice", "food/donut", "food/sushi" };
        foreach (var f in foods)
        {
            // Only the object's name is rewritten, as in "food/apple" to "I_food_apple"; the
            // picture below still uses the full sprite name.
            var dish = UIFactory.Sprite(content, f.Replace("food/", "I_food_"), "dish", 160, 170, Vector2.Zero, 1, UISpriteType.Sliced);
            dish.SceneObject.AddComponent<WidgetCollider>();
            UIFactory.Sprite(dish.Transform, "Picture", f, 120, 120, new Vector2(0, 10), 2);
            var badge = UIFactory.Sprite(dish.Transform, "Count", "badge_dot", 40, 40, new Vector2(55, -60), 3);
            UIFactory.Label(badge.Transform, "Number", "3", 22, 40, 30, Vector2.Zero, 4, Color.White);
        }

        // A tip that fades in.
        var tip = UIFactory.Panel(t, "Tip", 10, new Vector2(0, -520));
        UIFactory.Sprite(tip.Transform, "TipBack", "tooltip", 560, 90, Vector2.Zero, 0, UISpriteType.Sliced);
        var tipText = UIFactory.Label(tip.Transform, "TipText", "She would love a bath!", 30, 520, 60, Vector2.Zero, 1, new Color(0.43f, 0.29f, 0.25f));
        // Sits on the panel that holds both the back and the text, so one tween serves the whole
        // tip.
        tip.SceneObject.AddComponent<TweenAlpha>(a => { a.From = 0f; a.To = 1f; a.Duration = 0.4f; });
    }
}
