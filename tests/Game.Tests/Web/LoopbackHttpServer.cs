using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Web;

/// <summary>How the loopback server answers one path.</summary>
public sealed record Reply
{
    public int Status { get; init; } = 200;
    public byte[] Body { get; init; } = Array.Empty<byte>();
    public string ContentType { get; init; } = "application/octet-stream";
    /// <summary>Extra header lines ("Location: http://127.0.0.1:1/x").</summary>
    public string[] Headers { get; init; } = Array.Empty<string>();
    /// <summary>Sent in chunked transfer encoding, without a length.</summary>
    public bool Chunked { get; init; }
    /// <summary>Announces this length instead of the body's true one (a lying server); null for the truth.</summary>
    public long? AnnouncedLength { get; init; }
    /// <summary>Waits this long before answering at all.</summary>
    public int DelayMs { get; init; }
    /// <summary>Sends the body this many bytes at a time with <see cref="DripDelayMs"/> between (0: at once).</summary>
    public int DripBytes { get; init; }
    public int DripDelayMs { get; init; }

    public static Reply Json(string text) => new() { Body = Encoding.UTF8.GetBytes(text), ContentType = "application/json" };
    public static Reply Bytes(byte[] body, string type = "image/png") => new() { Body = body, ContentType = type };
    public static Reply Code(int status) => new() { Status = status, Body = Encoding.UTF8.GetBytes("status " + status), ContentType = "text/plain" };
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (a free port) inside the test process: answers GETs from a
/// table of paths, counts the hits of each, and can delay, drip, fail or lie. Unknown paths get 404.
/// Every connection is closed after its answer; the server stops when disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    readonly TcpListener m_listener;
    readonly CancellationTokenSource m_stop = new();
    readonly ConcurrentDictionary<string, Reply> m_routes = new();
    readonly ConcurrentDictionary<string, int> m_hits = new();
    readonly ConcurrentQueue<string> m_requests = new();
    readonly Task m_accepting;

    public LoopbackHttpServer()
    {
        m_listener = new TcpListener(IPAddress.Loopback, 0);
        m_listener.Start();
        Port = ((IPEndPoint)m_listener.LocalEndpoint).Port;
        m_accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    /// <summary>"http://127.0.0.1:PORT" (no trailing slash).</summary>
    public string Origin => "http://127.0.0.1:" + Port;
    public string Url(string path) => Origin + "/" + path.TrimStart('/');

    public void Set(string path, Reply reply) => m_routes["/" + path.TrimStart('/')] = reply;
    public void Remove(string path) => m_routes.TryRemove("/" + path.TrimStart('/'), out _);

    public int Hits(string path) => m_hits.TryGetValue("/" + path.TrimStart('/'), out int n) ? n : 0;
    public int TotalHits => m_hits.Values.Sum();
    /// <summary>The request targets in arrival order (raw, as sent).</summary>
    public IReadOnlyCollection<string> Requests => m_requests.ToArray();

    async Task AcceptLoop()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await m_listener.AcceptTcpClientAsync(m_stop.Token); }
            catch { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string target = await ReadTarget(stream);
                if (target == null) return;
                m_requests.Enqueue(target);
                string path = Uri.UnescapeDataString(target.Split('?')[0]);
                m_hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var reply = m_routes.TryGetValue(path, out var r) ? r : Reply.Code(404);
                await Answer(stream, reply);
            }
            catch (Exception) { /* the client went away: nothing to do */ }
        }
    }

    async Task<string> ReadTarget(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buf = new byte[1];
        while (head.Length < 16 * 1024)
        {
            int n = await stream.ReadAsync(buf, m_stop.Token);
            if (n == 0) return null;
            head.Append((char)buf[0]);
            if (head.Length >= 4 && head[^1] == '\n' && head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal)) break;
        }
        var first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length >= 2 ? first[1] : null;
    }

    async Task Answer(NetworkStream stream, Reply reply)
    {
        var token = m_stop.Token;
        if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs, token);
        var h = new StringBuilder();
        h.Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(reply.Status == 200 ? "OK" : "Status").Append("\r\n");
        h.Append("Content-Type: ").Append(reply.ContentType).Append("\r\n");
        if (reply.Chunked) h.Append("Transfer-Encoding: chunked\r\n");
        else h.Append("Content-Length: ").Append(reply.AnnouncedLength ?? reply.Body.Length).Append("\r\n");
        foreach (var line in reply.Headers) h.Append(line).Append("\r\n");
        h.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(h.ToString()), token);

        int step = reply.DripBytes > 0 ? reply.DripBytes : Math.Max(1, reply.Body.Length);
        for (int at = 0; at < reply.Body.Length; at += step)
        {
            int n = Math.Min(step, reply.Body.Length - at);
            if (reply.Chunked)
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(n.ToString("x") + "\r\n"), token);
                await stream.WriteAsync(reply.Body.AsMemory(at, n), token);
                await stream.WriteAsync("\r\n"u8.ToArray(), token);
            }
            else await stream.WriteAsync(reply.Body.AsMemory(at, n), token);
            await stream.FlushAsync(token);
            if (reply.DripDelayMs > 0 && at + n < reply.Body.Length) await Task.Delay(reply.DripDelayMs, token);
        }
        if (reply.Chunked) await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), token);
        await stream.FlushAsync(token);
    }

    public void Dispose()
    {
        m_stop.Cancel();
        try { m_listener.Stop(); } catch { }
        try { m_accepting.Wait(2000); } catch { }
    }
}
