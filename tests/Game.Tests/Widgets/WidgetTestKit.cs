using System.Numerics;
using Engine;
using Engine.Widgets;

namespace Game.Tests.Widgets;

/// <summary>A headless run with one scene composed by the test and a small atlas of known rectangles.</summary>
internal static class WidgetTestKit
{
    public const string SceneName = "WidgetTest";
    public const string AtlasTexture = "ui/test_atlas.png";

    /// <summary>Sprites "a".."f" and "bar": each 10 px apart in x so drawing steps can be told apart.</summary>
    public static SpriteAtlas TestAtlas()
    {
        var atlas = new SpriteAtlas("Test", AtlasTexture);
        string[] names = { "a", "b", "c", "d", "e", "f" };
        for (int i = 0; i < names.Length; i++) atlas.Add(new AtlasSprite { Name = names[i], X = i * 100, Y = 0, Width = 100, Height = 100 });
        atlas.Add(new AtlasSprite { Name = "bar", X = 0, Y = 200, Width = 200, Height = 20 });
        atlas.Add(new AtlasSprite { Name = "panel", X = 0, Y = 300, Width = 60, Height = 60, BorderLeft = 20, BorderTop = 20, BorderRight = 20, BorderBottom = 20 });
        return atlas;
    }

    public static HeadlessHost Start(Action build)
    {
        Log.EchoToStandardError = false;
        var host = new HeadlessHost(setup: () =>
        {
            SceneRegistry.Clear();
            SceneRegistry.Add(SceneName, build);
            AtlasLibrary.Register(TestAtlas());
        });
        host.LoadScene(SceneName);
        host.Step();
        return host;
    }

    /// <summary>The screen point (origin bottom left) of a root UI point at the default 540 × 960 screen and a 720 × 1280 root.</summary>
    public static Vector2 Screen(float uiX, float uiY) => new(270f + uiX * 0.75f, 480f + uiY * 0.75f);

    public static List<Draw2DCommand> Textures() =>
        Draw2D.Layer(DrawLayer.Widgets).Items.Where(c => c.Kind == Draw2DKind.Texture).ToList();

    public static void AssertNear(float expected, float actual, float tolerance = 0.01f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"expected {expected} ± {tolerance}, got {actual}");
    }
}

/// <summary>Records calls made by name on its object.</summary>
public sealed class CallRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    public readonly List<object> Arguments = new();

    public void Done() => Calls.Add("Done");
    public void Hit(SceneObject sender) { Calls.Add("Hit"); Arguments.Add(sender); }
}
