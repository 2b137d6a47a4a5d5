using System.Text;

namespace Brivelton.Platform;

/// <summary>
/// One fetch seen from the main thread: a routine yields it and goes on when it is done. Its fields are
/// written on the main thread only, at the pump, so a routine never sees half a reply.
/// </summary>
public sealed class WebRequest : YieldInstruction
{
    public readonly string address;
    public bool isDone { get; private set; }
    /// <summary>Null on success: a transport failure, a bad status, a time-out or a reply over the limit.</summary>
    public string error { get; private set; }
    public byte[] data { get; private set; }
    string decoded;

    WebRequest(string address) { this.address = address; }

    /// <summary>The reply as text (UTF-8, or the encoding its byte-order mark names).</summary>
    public string text
    {
        get
        {
            if (data == null || decoded != null) return decoded;
            using var reader = new StreamReader(new MemoryStream(data, false), Encoding.UTF8, true);
            return decoded = reader.ReadToEnd();
        }
    }

    internal override bool KeepWaiting => !isDone;

    /// <summary>Starts fetching; call on the main thread. With <paramref name="sameHostOnly"/> redirects stay on the address's host.</summary>
    public static WebRequest Get(string address, int maxBytes, float timeoutSeconds = HttpFetch.DefaultTimeoutSeconds, bool sameHostOnly = false)
    {
        var request = new WebRequest(address);
        int startedIn = MainThread.Generation;
        MainThread.EnsurePump();
        HttpFetch.GetAsync(address, maxBytes, timeoutSeconds, default, sameHostOnly).ContinueWith(t =>
        {
            var result = t.IsCompletedSuccessfully ? t.Result : FetchResult.Fail(t.Exception?.GetBaseException().Message ?? "cancelled");
            MainThread.Post(startedIn, () => request.Finish(result));
        }, TaskScheduler.Default);
        return request;
    }

    void Finish(FetchResult result)
    {
        error = result.error;
        data = result.ok ? result.data : null;
        isDone = true;
    }
}
