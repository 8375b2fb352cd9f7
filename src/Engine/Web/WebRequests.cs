using System.Net;

namespace Engine.Web;

/// <summary>One line of the request log: what was asked, in which frame, and whether it went out.</summary>
public sealed record WebLogEntry(int Frame, string Address, WebRequestKind Kind, bool Sent);

/// <summary>
/// The engine's web requests: plain GETs of absolute http(s) addresses, nothing else (an empty or
/// other address fails at once and sends nothing). No redirects are followed, no cookies kept, no
/// proxy used and nothing decompressed. Every body is capped (text <see cref="MaxTextBytes"/>,
/// pictures <see cref="MaxPictureBytes"/>): one announced or streamed past its cap is aborted; each
/// request ends after <see cref="TimeoutSeconds"/> of real time at the latest. The network part runs
/// off the main thread; answers are handed over in frame step 6 of a later frame than the one that sent.
/// </summary>
public static class WebRequests
{
    public const int DefaultMaxTextBytes = 64 * 1024;
    public const int DefaultMaxPictureBytes = 2 * 1024 * 1024;
    public const double DefaultTimeoutSeconds = 10;

    /// <summary>Caps (tests may lower them; a new run restores the defaults).</summary>
    public static int MaxTextBytes { get; set; } = DefaultMaxTextBytes;
    public static int MaxPictureBytes { get; set; } = DefaultMaxPictureBytes;
    public static double TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    static readonly List<WebRequest> s_pending = new();
    static readonly List<WebLogEntry> s_log = new();
    static readonly DeliverySystem s_system = new();
    [KeptAcrossRuns("one client for the process, as it is meant to be used")]
    static HttpClient s_client;

    /// <summary>Every request of this run, in the order asked.</summary>
    public static IReadOnlyList<WebLogEntry> RequestLog => s_log;

    /// <summary>Requests sent and not yet answered.</summary>
    public static int InFlight => s_pending.Count;

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    /// <summary>A new run: requests of the last one are aborted and forgotten, the caps and the log start afresh.</summary>
    public static void Reset()
    {
        foreach (var r in s_pending.ToArray()) r.Dispose();
        s_pending.Clear();
        s_log.Clear();
        MaxTextBytes = DefaultMaxTextBytes;
        MaxPictureBytes = DefaultMaxPictureBytes;
        TimeoutSeconds = DefaultTimeoutSeconds;
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsAllowedAddress(string address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && string.IsNullOrEmpty(uri.UserInfo);

    internal static WebRequest Send(string address, WebRequestKind kind)
    {
        var request = new WebRequest(address, kind) { SentFrame = GameTime.FrameCount };
        bool allowed = IsAllowedAddress(address);
        s_log.Add(new WebLogEntry(GameTime.FrameCount, address ?? "", kind, allowed));
        if (!allowed)
        {
            request.Finish(new WebOutcome(WebResult.ConnectionError, "not an absolute http(s) address", 0, null, null));
            return request;
        }
        int cap = kind == WebRequestKind.Text ? MaxTextBytes : MaxPictureBytes;
        var timeout = TimeSpan.FromSeconds(Math.Max(0.001, TimeoutSeconds));
        request.Cancel.CancelAfter(timeout);
        var token = request.Cancel.Token;
        var uri = new Uri(address);
        request.Work = Task.Run(() => Fetch(uri, kind, cap, token));
        s_pending.Add(request);
        EngineLoop.AddSystem(s_system);
        return request;
    }

    static HttpClient Client => s_client ??= new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        UseProxy = false,
        UseCookies = false,
        ConnectTimeout = TimeSpan.FromSeconds(DefaultTimeoutSeconds),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Each request carries its own deadline.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    static async Task<WebOutcome> Fetch(Uri uri, WebRequestKind kind, int cap, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (code < 200 || code > 299)
                return new WebOutcome(WebResult.ProtocolError, "HTTP/1.1 " + code + " " + response.ReasonPhrase, code, null, null);
            long? announced = response.Content.Headers.ContentLength;
            if (announced > cap)
                return new WebOutcome(WebResult.ConnectionError, "body of " + announced + " bytes is over the limit of " + cap, code, null, null);
            byte[] body = await ReadCapped(response, cap, token).ConfigureAwait(false);
            if (body == null)
                return new WebOutcome(WebResult.ConnectionError, "body is over the limit of " + cap + " bytes", code, null, null);
            if (kind == WebRequestKind.Text) return new WebOutcome(WebResult.Success, "", code, body, null);
            var picture = PictureCodec.Decode(body, out string error);
            return picture == null
                ? new WebOutcome(WebResult.DataError, error, code, body, null)
                : new WebOutcome(WebResult.Success, "", code, body, picture);
        }
        catch (OperationCanceledException)
        {
            return new WebOutcome(WebResult.ConnectionError, "request timed out or was aborted", 0, null, null);
        }
        catch (Exception e)
        {
            return new WebOutcome(WebResult.ConnectionError, e.GetBaseException().Message, 0, null, null);
        }
    }

    // Null when the body grows past the cap; reading stops there.
    static async Task<byte[]> ReadCapped(HttpResponseMessage response, int cap, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > cap) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>Hands finished requests over on the main thread, never in the frame that sent them.</summary>
    sealed class DeliverySystem : IFrameSystem
    {
        public void Advance(float deltaTime, float unscaledDeltaTime)
        {
            int frame = GameTime.FrameCount;
            for (int i = 0; i < s_pending.Count; i++)
            {
                var r = s_pending[i];
                if (r.IsDone) { s_pending.RemoveAt(i--); continue; }
                if (r.SentFrame >= frame || r.Work == null || !r.Work.IsCompleted) continue;
                s_pending.RemoveAt(i--);
                var outcome = r.Work.Status == TaskStatus.RanToCompletion
                    ? r.Work.Result
                    : new WebOutcome(WebResult.ConnectionError, r.Work.Exception?.GetBaseException().Message ?? "failed", 0, null, null);
                try { r.Finish(outcome); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }
}
