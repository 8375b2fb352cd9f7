/*
 * Checks how web requests end (result, text, picture, status, log entry) against a loopback HTTP
 * server. A case sets a reply, starts a request and lets Run step the host until it is done,
 * because an answer from the server arrives in a frame. xunit builds a new instance for each case,
 * so each has its own server and host. Limits such as MaxTextBytes are static on WebRequests, so a
 * case sets them before it starts its request.
 */
using System.Text;
using Engine;
using Engine.Web;
using Xunit;

namespace Game.Tests.Web;

public class WebRequestTests : IDisposable
{
    readonly LoopbackHttpServer m_server = new();
    readonly HeadlessHost m_host;

    public WebRequestTests()
    {
        Log.EchoToStandardError = false;
        m_host = new HeadlessHost();
    }

    public void Dispose()
    {
        // The host goes first, so the server is still there while the host shuts down.
        m_host.Dispose();
        m_server.Dispose();
    }

    WebRequest Run(WebRequest r, double seconds = 15)
    {
        // StepUntil tests the condition before it steps, so a request that is already done costs
        // no frame; the seconds are real time and only an upper limit.
        Assert.True(WebSteps.StepUntil(m_host, () => r.IsDone, seconds), "the request did not end: " + r);
        return r;
    }

    [Fact]
    public void A_text_answer_comes_on_the_main_thread_in_a_later_frame()
    {
        m_server.Set("hello.json", Reply.Json("{\"Version\":3}"));
        int sent = m_host.Frame;
        var r = WebRequest.GetText(m_server.Url("hello.json"));
        Thread.Sleep(300); // the answer is long there; it still waits for a frame
        Assert.False(r.IsDone);
        Run(r);
        Assert.True(m_host.Frame > sent);
        Assert.Equal(WebResult.Success, r.Result);
        Assert.Equal("{\"Version\":3}", r.Text);
        Assert.Equal(200, r.ResponseCode);
        Assert.Equal(1, m_server.Hits("hello.json"));
        // Assert.Single also requires the log to hold no entry from an earlier case.
        var entry = Assert.Single(WebRequests.RequestLog);
        Assert.True(entry.Sent);
        Assert.Equal(m_server.Url("hello.json"), entry.Address);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("   ")]
    [InlineData("adsMore.json")]
    [InlineData("/image/a.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://user:pw@127.0.0.1/x")]
    public void Addresses_other_than_absolute_http_fail_at_once_and_send_nothing(string address)
    {
        var r = WebRequest.GetText(address);
        Assert.True(r.IsDone);
        Assert.Equal(WebResult.ConnectionError, r.Result);
        Assert.NotEqual("", r.Error);
        // Three frames give a request that was queued by mistake the chance to reach the server
        // before its hits are counted.
        m_host.Step(3);
        Assert.Equal(0, m_server.TotalHits);
        Assert.False(Assert.Single(WebRequests.RequestLog).Sent);
        Assert.Equal(0, WebRequests.InFlight);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public void A_server_error_is_a_protocol_error_with_its_status(int status)
    {
        m_server.Set("x", Reply.Code(status));
        var r = Run(WebRequest.GetText(m_server.Url("x")));
        Assert.Equal(WebResult.ProtocolError, r.Result);
        Assert.Equal(status, r.ResponseCode);
        Assert.Contains(status.ToString(), r.Error);
        Assert.Null(r.Text);
    }

    [Fact]
    public void A_redirect_is_not_followed()
    {
        // The redirect points at the same server, so following it would show up as a hit on
        // target.
        m_server.Set("moved", Reply.Code(302) with { Headers = new[] { "Location: " + m_server.Url("target") } });
        m_server.Set("target", Reply.Json("{}"));
        var r = Run(WebRequest.GetText(m_server.Url("moved")));
        Assert.Equal(WebResult.ProtocolError, r.Result);
        Assert.Equal(302, r.ResponseCode);
        m_host.Step(5);
        Assert.Equal(0, m_server.Hits("target"));
    }

    [Theory]
    [InlineData(false)]   // announced by its length
    [InlineData(true)]    // chunked, found while streaming
    public void A_body_over_its_cap_is_aborted(bool chunked)
    {
        WebRequests.MaxTextBytes = 1000;
        var body = Encoding.ASCII.GetBytes(new string('a', 5000));
        // 5000 bytes against a cap of 1000. Sent 500 at a time without a length, the body passes
        // the cap at the third piece (1500), so the check has to run while reading.
        m_server.Set("big", new Reply { Body = body, Chunked = chunked, DripBytes = 500 });
        var r = Run(WebRequest.GetText(m_server.Url("big")));
        Assert.Equal(WebResult.ConnectionError, r.Result);
        Assert.Null(r.Text);
        Assert.Contains("limit", r.Error);
    }

    [Fact]
    public void A_server_that_lies_about_the_length_never_gets_more_than_the_cap_through()
    {
        WebRequests.MaxTextBytes = 1000;
        // Announces less than it sends: only the announced part is read.
        m_server.Set("lie", new Reply { Body = Encoding.ASCII.GetBytes(new string('b', 4000)), AnnouncedLength = 500 });
        // Announces more than it sends, then hangs up: a broken answer, not a success.
        m_server.Set("lie2", new Reply { Body = Encoding.ASCII.GetBytes(new string('b', 10)), AnnouncedLength = 500 });
        var r = Run(WebRequest.GetText(m_server.Url("lie")));
        // Either outcome is accepted here, no text or a short one; the rule is only that no more
        // than 1000 characters come through.
        Assert.True(r.Text == null || r.Text.Length <= 1000);
        var r2 = Run(WebRequest.GetText(m_server.Url("lie2")));
        Assert.Equal(WebResult.ConnectionError, r2.Result);
    }

    [Fact]
    public void A_server_that_drips_past_the_timeout_is_cut_off_at_the_timeout()
    {
        WebRequests.TimeoutSeconds = 0.6;
        // 40 bytes at 100 ms each take about 4 seconds. The gaps stay below the 0.6 s limit, so a
        // timer restarted by each byte would not fire; the limit must cover the whole request.
        m_server.Set("drip", new Reply { Body = Encoding.ASCII.GetBytes(new string('c', 40)), DripBytes = 1, DripDelayMs = 100 });
        var r = Run(WebRequest.GetText(m_server.Url("drip")));
        Assert.Equal(WebResult.ConnectionError, r.Result);
        Assert.InRange(r.ElapsedSeconds, 0.5, 2.5);
    }

    [Fact]
    public void A_picture_request_decodes_png_and_jpeg_into_runtime_images()
    {
        m_server.Set("a.png", Reply.Bytes(TestPictures.Png(8, 6, Color.Red, Color.Blue)));
        m_server.Set("b.jpg", Reply.Bytes(TestPictures.Jpeg(16, 16, Color.Green), "image/jpeg"));
        var a = Run(WebRequest.GetPicture(m_server.Url("a.png")));
        var b = Run(WebRequest.GetPicture(m_server.Url("b.jpg")));
        Assert.Equal(WebResult.Success, a.Result);
        Assert.Equal((8, 6), (a.Picture.Width, a.Picture.Height));
        Assert.Equal(Color.Red, a.Picture.GetPixel(0, 0));
        Assert.Equal(Color.Blue, a.Picture.GetPixel(7, 5));
        Assert.Equal(WebResult.Success, b.Result);
        Assert.Equal(16, b.Picture.Width);
        // Counted while both pictures live. TakePicture moves ownership out of b, so the two
        // Dispose calls destroy only a's picture and the count drops by one, not two.
        int live = Texture.LiveCount;
        var taken = b.TakePicture();
        a.Dispose();
        b.Dispose();
        Assert.Equal(live - 1, Texture.LiveCount);
        Assert.False(taken.IsDestroyed);
        taken.Destroy();
    }

    [Theory]
    [InlineData("html")]
    [InlineData("huge")]
    [InlineData("broken")]
    public void A_picture_that_does_not_decode_is_a_failed_download(string kind)
    {
        // Three ways to fail: no picture at all, a header claiming 60000 by 60000 (3.6 billion
        // pixels), and a PNG cut after 40 bytes, just past its 8-byte signature and 25-byte header
        // chunk.
        byte[] body = kind switch
        {
            "html" => TestPictures.Html,
            "huge" => TestPictures.PngHeaderOnly(60000, 60000),
            _ => TestPictures.Png(4, 4, Color.White).Take(40).ToArray(),
        };
        m_server.Set("p", Reply.Bytes(body));
        // Baseline for the last assertion: a failed decode must leave no texture behind.
        int live = Texture.LiveCount;
        var r = Run(WebRequest.GetPicture(m_server.Url("p")));
        Assert.Equal(WebResult.DataError, r.Result);
        Assert.Null(r.Picture);
        Assert.Equal(live, Texture.LiveCount);
    }

    [Fact]
    public void A_new_run_aborts_requests_still_in_flight()
    {
        m_server.Set("slow", new Reply { DelayMs = 3000, Body = new byte[] { 1 } });
        var r = WebRequest.GetText(m_server.Url("slow"));
        m_host.Step();
        Assert.Equal(1, WebRequests.InFlight);
        // Making a second host is what ends the request: no frame is stepped after it, and the
        // reply, delayed by 3 seconds, has not come yet.
        using var next = new HeadlessHost();
        Assert.True(r.IsDone);
        Assert.Equal(WebResult.ConnectionError, r.Result);
        Assert.Equal(0, WebRequests.InFlight);
    }
}
