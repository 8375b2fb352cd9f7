/*
 * Checks how FadeIn covers and uncovers the screen over time. A test adds a FadeIn to a bare
 * headless host, steps a known number of seconds and compares the opacity with elapsed time over
 * duration. Without a cover image the fade paints a full-screen rectangle, which Cover reads from
 * the GUI draw layer; with one, it changes the colours of the given components instead.
 */
using Engine;
using Misc;
using Xunit;

namespace Game.Tests.SceneChanging;

public class FadeTests
{
    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        Log.EchoToStandardError = false;
        return host;
    }

    /// <summary>
    /// Takes the last full-screen rectangle, the one painted on top. The cast to a nullable makes
    /// an empty result null instead of a default command, so null means that nothing covers the
    /// screen.
    /// </summary>
    static Draw2DCommand? Cover() =>
        Draw2D.Layer(DrawLayer.Gui).Items.Where(c => c.Kind == Draw2DKind.Rect && c.Rect == new Rect(0, 0, Screen.Width, Screen.Height)).Cast<Draw2DCommand?>().LastOrDefault();

    [Fact]
    public void OpeningFadeWithoutACoverImagePaintsTheScreenAndRemovesItself()
    {
        using var host = Host();
        var o = new SceneObject("Fade");
        var fade = o.AddComponent<FadeIn>();      // black, 2 seconds
        Assert.Same(fade, FadeIn.main);
        host.StepSeconds(0.5f);
        // 0.5 of 2 seconds leaves 1 - 0.25 = 0.75. One decimal of precision absorbs the frame by
        // which the fade may be off.
        Assert.Equal(0.75f, Cover().Value.Color.A, 1);
        Assert.Equal(0f, Cover().Value.Color.R);
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, Cover().Value.Color.A, 1);
        host.StepSeconds(1.2f);
        Assert.Null(Cover());
        Assert.True(FadeIn.main == null);         // removed itself after the opening fade
    }

    [Fact]
    public void CoverImageKeepsItsColourForTheFirstHalfAndTheIconFadesAsTheSquare()
    {
        using var host = Host();
        var cover = new SceneObject("Loading");
        var bg = cover.AddComponent<FakeImage>();
        var icon = cover.AddComponent<FakeIcon>();
        var original = bg.Color;
        var fade = new SceneObject("Fade").AddComponent<FadeIn>(f => { f.loadingObj = cover; f.loadingBG = bg; f.loadingIcon = icon; f.BackGround = "ui/loading.png"; });
        host.StepSeconds(0.5f);                   // a = 0.75
        Assert.Equal(original, bg.Color);
        // The square of 0.75 is 0.5625; the range allows for a slightly higher opacity.
        Assert.InRange(icon.Color.A, 0.56f, 0.58f);
        Assert.Null(Cover());                     // the image covers; nothing painted over the screen
        host.StepSeconds(1f);                     // a = 0.25
        Assert.InRange(bg.Color.A, 0.24f, 0.27f);   // the fade began with the first frame
        Assert.Equal(Color.White with { A = bg.Color.A }, bg.Color);   // a set picture makes the base colour white
        // The square of 0.25 is 0.0625, so the icon is nearly gone while the picture still shows.
        Assert.InRange(icon.Color.A, 0.057f, 0.073f);
        host.StepSeconds(0.6f);
        Assert.False(cover.ActiveSelf);
        Assert.True(fade.Done);
    }

    [Fact]
    public void FadeOutRisesToFullCoverAndStaysThere()
    {
        using var host = Host();
        // AutoDestroy is off because the same fade is started twice more below; otherwise it would
        // remove itself after the opening.
        var fade = new SceneObject("Fade").AddComponent<FadeIn>(f => { f.AutoDestroy = false; f.Duration = 0.2f; });
        host.StepSeconds(0.5f);
        Assert.True(fade.Done);
        fade.StartFadeOut(1f);
        host.StepSeconds(0.25f);
        Assert.Equal(0.25f, Cover().Value.Color.A, 1);
        host.StepSeconds(2f);
        Assert.Equal(1f, Cover().Value.Color.A, 3);
        // A finished fade-out keeps covering and does not count as done.
        Assert.False(fade.Done);

        // The photo flash: white, uncovering over a second.
        fade.BaseColor = Color.White;
        fade.StartFadeIn(1f);
        host.StepSeconds(0.5f);
        // Rounding the opacity to one decimal lets the whole colour be compared by equality.
        Assert.Equal(new Color(1, 1, 1, 0.5f), Cover().Value.Color with { A = MathF.Round(Cover().Value.Color.A, 1) });
    }
}
