using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;
using static Game.Tests.Widgets.WidgetTestKit;

namespace Game.Tests.Widgets;

public class TwoPositionSwitchTests
{
    static void BuildSwitch()
    {
        var root = WidgetFactory.Root();
        var track = WidgetFactory.Sprite(root.Transform, "Switch", "a", 160, 60, new Vector2(0, -300));
        var thumb = WidgetFactory.Sprite(track.Transform, "Thumb", "b", 50, 50);
        track.SceneObject.AddComponent<TwoPositionSwitch>(s => { s.Thumb = thumb.Transform; s.Travel = 50f; });
    }

    [Theory]
    // A tap on either end is a click: the value stays where it was shown.
    [InlineData(-70f, 0.25f)]
    [InlineData(70f, 0.25f)]
    [InlineData(-70f, 0.75f)]
    [InlineData(70f, 0.75f)]
    public void A_tap_anywhere_on_the_switch_clicks_without_moving_it(float x, float shown)
    {
        using var host = Start(BuildSwitch);
        var sw = host.Find("Switch").GetComponent<TwoPositionSwitch>();
        sw.Value = shown;
        var seen = new List<float>();
        sw.AddListener(_ => seen.Add(sw.Value));
        host.Tap(Screen(x, -300));
        host.Step(30);
        Assert.Equal(new[] { shown }, seen);
        Assert.Equal(shown, sw.Value);
        // The thumb rests on the shown side: a quarter of its 100-unit travel from the middle.
        Assert.Equal(shown > 0.5f ? 25f : -25f, host.Find("Thumb").Transform.LocalPosition.X, 2);
    }
}
