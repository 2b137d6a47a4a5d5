/*
 * Serves canned replies over loopback HTTP so that service code can be tested against real
 * sockets. The constructor picks a port, starts the listener and launches the accept loop; each
 * request is then answered on its own task from the reply table. Tests fill that table with Set
 * and read request counts with Hits while requests run, which is why both tables are concurrent.
 * Dispose ends the loop and any delayed replies.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brivelton.Game.Tests.Services;

/// <summary>A real HTTP server on 127.0.0.1 for the services' tests: fixed replies per path, with delays and counts.</summary>
public sealed class LocalWebServer : IDisposable
{
    public sealed class Reply
    {
        public int status = 200;
        public byte[] body = Array.Empty<byte>();
        public int delayMs;
        public Dictionary<string, string> headers = new();
    }

    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, Reply> replies = new();
    readonly ConcurrentDictionary<string, int> hits = new();
    readonly CancellationTokenSource stop = new();

    public string BaseAddress { get; }

    public LocalWebServer()
    {
        // Port 0 lets the system choose a free port, which HttpListener needs spelled out in its
        // prefix. The probe must stop before the listener can bind the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = "http://127.0.0.1:" + port + "/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        Task.Run(Serve);
    }

    public string Url(string path) => BaseAddress + path.TrimStart('/');

    /// <summary>
    /// The key gets exactly one leading slash to match AbsolutePath, so "a" and "/a" are the same
    /// entry and a later Set replaces the earlier reply.
    /// </summary>
    public void Set(string path, Reply reply) => replies["/" + path.TrimStart('/')] = reply;
    public void Set(string path, string text, int status = 200, int delayMs = 0) => Set(path, new Reply { status = status, body = Encoding.UTF8.GetBytes(text), delayMs = delayMs });
    public void Set(string path, byte[] body, int delayMs = 0) => Set(path, new Reply { body = body, delayMs = delayMs });

    public int Hits(string path) => hits.TryGetValue("/" + path.TrimStart('/'), out var n) ? n : 0;

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, and that is how the loop ends.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a delayed reply does not hold up other requests.
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        // Counted on arrival, before any delay and also for paths that get a 404. The query string
        // is not part of the key.
        hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        var reply = replies.TryGetValue(path, out var r) ? r : new Reply { status = 404 };
        try
        {
            if (reply.delayMs > 0) await Task.Delay(reply.delayMs, stop.Token);
            context.Response.StatusCode = reply.status;
            foreach (var (k, v) in reply.headers) context.Response.Headers[k] = v;
            context.Response.ContentLength64 = reply.body.Length;
            await context.Response.OutputStream.WriteAsync(reply.body, stop.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            // The client gave up (a time-out test) or the server is stopping.
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
