/*
 * Builds the demo scene in a headless host, then checks that it fills the draw list, that one tap
 * on Feed is counted and that no message other than Info was logged.
 */
using Engine;
using Engine.Widgets;
using WidgetPreview;
using Xunit;

namespace Game.Tests.Widgets;

public class WidgetDemoSceneTests
{
    [Fact]
    public void The_demo_screen_builds_draws_and_answers_taps_without_errors()
    {
        Log.EchoToStandardError = false;
        var errors = new List<string>();
        using var host = new HeadlessHost(setup: () =>
        {
            SceneRegistry.Clear();
            SceneRegistry.Add(WidgetDemoScene.Name, WidgetDemoScene.Build);
            // Subscribed during setup, before the scene loads, so that messages logged while it is
            // being built are caught too.
            Log.MessageReceived += (text, stack, kind) => { if (kind != LogKind.Info) errors.Add(text); };
        });
        host.LoadScene(WidgetDemoScene.Name);
        host.Step(30);
        Assert.True(Draw2D.Layer(DrawLayer.Widgets).Items.Count > 50);

        var feed = host.Find("Feed").GetComponent<ButtonWidget>();
        var c = feed.GetComponent<Widget>().ScreenRect.Center;
        host.Input.Tap(host.Frame + 1, new System.Numerics.Vector2(c.X, Engine.Screen.Height - c.Y));
        host.Step(3);
        Assert.Equal("Taps: 1", host.Find("Taps").GetComponent<TextLabel>().Text);
        Assert.Empty(errors);
    }
}
