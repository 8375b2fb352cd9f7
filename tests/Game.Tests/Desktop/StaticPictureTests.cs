using System.Text.Json;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The window keeps a picture of the static scenery and starts each frame from it: it must be drawn
/// again when the scenery changes, the camera moves or the window's size changes, and only then.
/// Checked on the developer scene of flat colours (orthographic, 10 units high).
/// </summary>
public sealed class StaticPictureTests
{
    static readonly (byte R, byte G, byte B) Gray = (128, 128, 128), Red = (255, 0, 0), Yellow = (255, 255, 0),
        Blue = (0, 0, 255), Green = (0, 255, 0);

    sealed class Shot
    {
        public int Width, Height;
        public byte[] Rgba;

        /// <summary>The pixel at a point of the view, in world units from the view's centre (y up).</summary>
        public (byte R, byte G, byte B) At(float x, float y)
        {
            float perUnit = Height / 10f;
            int px = (int)MathF.Round(Width / 2f + x * perUnit), py = (int)MathF.Round(Height / 2f - y * perUnit);
            int i = (py * Width + px) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string what)
    {
        bool close = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3;
        Assert.True(close, $"{what}: expected {expected}, got {actual}");
    }

    [DisplayFact]
    public void The_kept_scenery_follows_a_change_a_camera_move_and_a_turned_window()
    {
        using var play = new PlaySession("static");
        string script = play.Script("script.txt", "at 15 screenshot f15.png\nat 20 screenshot f20.png\nat 30 screenshot f30.png\n" +
                                  "at 45 screenshot f45.png\nat 80 screenshot f80.png\nat 90 quit\n");
        string stats = play.In("stats.json");
        // The kept picture is the software renderer's path; ask for it whatever renders here.
        var cacheOn = new Dictionary<string, string> { ["MIRELLE_STATIC_CACHE"] = "on" };
        play.Run(cacheOn, TimeSpan.FromMinutes(2), "--fixed-dt", "--scene", "RendererCheck_Scene", "--input", script, "--stats", stats, "--data", play.Data);
        Shot Load(string name)
        {
            var (w, h, rgba) = play.Shot(name);
            return new Shot { Width = w, Height = h, Rgba = rgba };
        }

        // The first picture: the moving ball is drawn over the kept scenery, and hidden where the wall is in front.
        var first = Load("f15.png");
        Near(Red, first.At(-1, 2), "the panel");
        Near(Blue, first.At(1, -2), "the wall in front of the ball");
        Near(Green, first.At(1, -0.7f), "the ball above the wall");
        Near(Gray, first.At(0, 4), "the background");

        // The frame the panel changes colour is whole: the new colour, and the ball still there.
        foreach (var name in new[] { "f20.png", "f30.png" })
        {
            var changed = Load(name);
            Near(Yellow, changed.At(-1, 2), "the recoloured panel in " + name);
            Near(Blue, changed.At(1, -2), "the wall in " + name);
            Near(Green, changed.At(1, -0.7f), "the ball in " + name);
        }

        // The camera moved a unit right: everything shows a unit further left.
        var moved = Load("f45.png");
        Near(Yellow, moved.At(-2, 2), "the panel after the camera moved");
        Near(Gray, moved.At(-1, 2), "where the panel was");
        Near(Blue, moved.At(0, -2), "the wall after the camera moved");
        Near(Green, moved.At(0, -0.7f), "the ball after the camera moved");

        // The window turned on its side: the picture is drawn again at the new size.
        var turned = Load("f80.png");
        Assert.Equal((960, 540), (turned.Width, turned.Height));
        Near(Yellow, turned.At(-2, 2), "the panel in the turned window");
        Near(Blue, turned.At(0, -2), "the wall in the turned window");
        Near(Green, turned.At(0, -0.7f), "the ball in the turned window");
        Near(Gray, turned.At(-1, 2), "the background in the turned window");

        // Drawn again for those changes only, not every frame: the first picture, the colour, the camera,
        // the new size (a turn may take the window two frames).
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        int redraws = doc.RootElement.GetProperty("staticRedraws").GetInt32();
        Assert.InRange(redraws, 4, 6);
    }
}
