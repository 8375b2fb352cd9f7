namespace Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,
    /// <summary>Nothing usable came back: a bad address, no connection, a timeout, an aborted body.</summary>
    ConnectionError,
    /// <summary>The server answered with a status other than 2xx (redirects included: they are not followed).</summary>
    ProtocolError,
    /// <summary>The body came whole but is not what was asked for (a picture that does not decode).</summary>
    DataError,
}

public enum WebRequestKind { Text, Picture }

/// <summary>
/// One GET request, sent at once and answered on the main thread in a later frame (a routine can
/// yield it: it waits until <see cref="IsDone"/>). A picture request decodes the body as PNG or JPEG
/// into <see cref="Picture"/>, a runtime image the caller takes over (<see cref="TakePicture"/>) or
/// that <see cref="Dispose"/> destroys. Dispose also aborts a request still in progress.
/// </summary>
public sealed class WebRequest : IWaitable, IDisposable
{
    internal readonly CancellationTokenSource Cancel = new();
    internal Task<WebOutcome> Work;
    internal int SentFrame;
    internal readonly DateTime SentAtUtc = DateTime.UtcNow;
    RuntimeImage m_picture;

    public string Address { get; }
    public WebRequestKind Kind { get; }
    public WebResult Result { get; private set; } = WebResult.InProgress;
    /// <summary>Why it failed ("" on success).</summary>
    public string Error { get; private set; } = "";
    /// <summary>The HTTP status (0 when no answer came).</summary>
    public int ResponseCode { get; private set; }
    /// <summary>The body as UTF-8 text (text requests that succeeded).</summary>
    public string Text { get; private set; }
    /// <summary>The body as received (both kinds, when it came whole).</summary>
    public byte[] Bytes { get; private set; }
    /// <summary>The decoded picture (picture requests that succeeded); destroyed with the request unless taken.</summary>
    public RuntimeImage Picture => m_picture;
    /// <summary>Seconds of real time from sending to the answer.</summary>
    public double ElapsedSeconds { get; private set; }

    public bool IsDone { get; private set; }
    public bool Succeeded => Result == WebResult.Success;

    internal WebRequest(string address, WebRequestKind kind)
    {
        Address = address ?? "";
        Kind = kind;
    }

    public static WebRequest GetText(string address) => WebRequests.Send(address, WebRequestKind.Text);
    public static WebRequest GetPicture(string address) => WebRequests.Send(address, WebRequestKind.Picture);

    /// <summary>Hands the decoded picture to the caller, who destroys it when done.</summary>
    public RuntimeImage TakePicture()
    {
        var p = m_picture;
        m_picture = null;
        return p;
    }

    /// <summary>Aborts a request in progress (it ends as a connection error) and destroys an untaken picture.</summary>
    public void Dispose()
    {
        if (!IsDone)
        {
            try { Cancel.Cancel(); } catch (ObjectDisposedException) { }
            Finish(new WebOutcome(WebResult.ConnectionError, "aborted", 0, null, null));
        }
        m_picture?.Destroy();
        m_picture = null;
    }

    /// <summary>Main thread only: the answer becomes visible.</summary>
    internal void Finish(WebOutcome o)
    {
        if (IsDone) return;
        Result = o.Result;
        Error = o.Error ?? "";
        ResponseCode = o.Code;
        Bytes = o.Body;
        if (o.Result == WebResult.Success)
        {
            if (Kind == WebRequestKind.Text) Text = o.Body == null ? "" : System.Text.Encoding.UTF8.GetString(o.Body);
            else if (o.Picture != null) m_picture = new RuntimeImage(o.Picture) { Name = Address };
        }
        ElapsedSeconds = (DateTime.UtcNow - SentAtUtc).TotalSeconds;
        IsDone = true;
        Cancel.Dispose();
    }

    public override string ToString() => "GET " + Address + " (" + Result + (Error.Length > 0 ? ": " + Error : "") + ")";
}

/// <summary>What the background part of a request found.</summary>
internal sealed record WebOutcome(WebResult Result, string Error, int Code, byte[] Body, DecodedPicture Picture);
