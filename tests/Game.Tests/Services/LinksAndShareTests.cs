using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Services;

public class LinksAndShareTests
{
    [Theory]
    [InlineData("com.example.game", true)]
    [InlineData("com.Example.game_2", true)]
    [InlineData("a.b", true)]
    [InlineData("game", false)]               // one part only
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("com..game", false)]
    [InlineData(".com.game", false)]
    [InlineData("com.game.", false)]
    [InlineData("com.2game", false)]          // a part starts with a letter
    [InlineData("com._game", false)]
    [InlineData("com.game-x", false)]
    [InlineData("com.game&referrer=x", false)]
    [InlineData("com.game intent://x", false)]
    [InlineData("com.gäme", false)]
    public void Store_package_ids(string id, bool wellFormed)
    {
        // The shortest accepted row is "a.b", two parts of one letter each; digits and underscores
        // pass only after a part's first letter, and "ä" does not count as a letter.
        Assert.Equal(wellFormed, PackageId.IsWellFormed(id));
    }

    [Fact]
    public void Store_pages_and_addresses_are_recorded_shown_and_never_launched()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost();
        var links = new RecordingLinks(showToasts: true);
        SystemLinks.Current = links;

        SystemLinks.ViewStorePage("com.example.piano");
        Assert.Equal("Store page: com.example.piano", Toasts.Current.Current);
        // ViewStorePage and View report a refused target by throwing, while Open below reports it
        // by returning false.
        Assert.Throws<LinkNotOpenedException>(() => SystemLinks.ViewStorePage("not a package"));
        Assert.Throws<LinkNotOpenedException>(() => SystemLinks.View("javascript:alert(1)"));
        Assert.True(SystemLinks.Open("market://details?id=com.example.math"));
        Assert.True(SystemLinks.Open("https://example.org/games"));
        Assert.False(SystemLinks.Open("file:///etc/passwd"));
        Assert.False(SystemLinks.Open("market://details?id=com.example.math&x=1"));

        // Refused calls are recorded too, so the seven entries match the seven calls above in
        // order, whether they threw or returned.
        Assert.Equal(new[] { true, false, false, true, true, false, false }, links.Requests.Select(r => r.Accepted));
        // Index 3 is the first Open call; its package id was taken out of the market address.
        Assert.Equal("com.example.math", links.Requests[3].PackageId);
        // Only the three accepted requests raised a toast; the four refused ones left none.
        Assert.Equal(3, Toasts.Current.History.Count);
    }

    [Fact]
    public void Sharing_records_the_text_and_uses_the_clipboard_when_the_host_offers_one()
    {
        using var host = new HeadlessHost();
        string copied = null;
        // The delegate is static and outlives this host, so the finally block clears it for later
        // tests; returning true reports that the copy worked.
        ShareSheet.Clipboard = t => { copied = t; return true; };
        try
        {
            var sheet = new RecordingShareSheet(desktop: true);
            ShareSheet.Current = sheet;
            ShareSheet.ShareText("Share to Friends", "I find a cool talking Game, the link is x", "Share via...");
            Assert.Equal("I find a cool talking Game, the link is x", copied);
            Assert.Equal("Copied \"Share to Friends\" to the clipboard", Toasts.Current.Current);
            Assert.Equal("Share via...", sheet.Requests.Single().ChooserTitle);
        }
        finally { ShareSheet.Clipboard = null; }
    }

    [Fact]
    public void Toasts_show_one_at_a_time_for_their_time()
    {
        using var host = new HeadlessHost();
        Toasts.Show("one");
        Toasts.Show("two");
        Assert.Equal("one", Toasts.Current.Current);
        // The change from "one" to "two" must fall between 2.4 s and 2.6 s after the first toast
        // appeared.
        host.StepSeconds(2.4f);
        Assert.Equal("one", Toasts.Current.Current);
        Assert.Contains(Draw2D.Layer(DrawLayer.Overlay).Items, c => c.Kind == Draw2DKind.Text && c.Text == "one");
        host.StepSeconds(0.2f);
        Assert.Equal("two", Toasts.Current.Current);
        // The time of "two" starts when it appears, not when it was queued, so it needs a further
        // 2.6 s to be surely gone.
        host.StepSeconds(2.6f);
        Assert.Null(Toasts.Current.Current);
        Assert.DoesNotContain(Draw2D.Layer(DrawLayer.Overlay).Items, c => c.Kind == Draw2DKind.Text);
    }
}
