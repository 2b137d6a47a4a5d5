using System.Net;
using System.Net.Http.Headers;

namespace Brivelton.Platform;

/// <summary>What a fetch brought back: the bytes, or why there are none.</summary>
public sealed class FetchResult
{
    public byte[] data;
    /// <summary>Null on success.</summary>
    public string error;
    /// <summary>The HTTP status (0 for files and transport failures).</summary>
    public int statusCode;
    /// <summary>For a 429 reply: how long the server asks us to wait.</summary>
    public TimeSpan? retryAfter;

    public bool ok => error == null;

    internal static FetchResult Fail(string error, int status = 0) => new() { error = error, statusCode = status };
}

/// <summary>
/// Fetches one address on a worker thread: absolute http and https addresses over the network, absolute
/// file addresses from disk (bundled lists and pictures). Every fetch has a time limit and a byte limit;
/// a reply over the limit is cut off and reported as an error, never half used. Redirects are followed
/// here, a few at most, to web addresses only; a fetch may keep them on its own host (lists and the
/// configuration, which say what the game shows and does).
/// </summary>
public static class HttpFetch
{
    /// <summary>Limits of the lists of the cross-promotion and the remote configuration document.</summary>
    public const int ListByteLimit = 256 * 1024;
    /// <summary>Limit of one downloaded picture.</summary>
    public const int PictureByteLimit = 2 * 1024 * 1024;
    public const float DefaultTimeoutSeconds = 10f;
    const int MaxRedirects = 5;

    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(DefaultTimeoutSeconds),
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(Uri uri) => uri != null && uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>True for an address this class can fetch: absolute http, https or local file.</summary>
    public static bool TryParse(string address, out Uri uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var u)) return false;
        if (!IsWebAddress(u) && !(u.IsFile && !u.IsUnc)) return false;
        uri = u;
        return true;
    }

    /// <param name="sameHostOnly">A redirect to another host, or from https to http, is refused.</param>
    public static async Task<FetchResult> GetAsync(string address, int maxBytes, float timeoutSeconds, CancellationToken cancel = default, bool sameHostOnly = false)
    {
        if (!TryParse(address, out var uri)) return FetchResult.Fail("unsupported address: " + address);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds));
        try
        {
            return uri.IsFile ? await ReadFileAsync(uri, maxBytes, limit.Token) : await GetWebAsync(uri, maxBytes, sameHostOnly, limit.Token);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return FetchResult.Fail("timed out after " + timeoutSeconds + " s");
        }
        catch (OperationCanceledException)
        {
            return FetchResult.Fail("cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return FetchResult.Fail(e.Message);
        }
    }

    static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    static async Task<FetchResult> GetWebAsync(Uri uri, int maxBytes, bool sameHostOnly, CancellationToken cancel)
    {
        var origin = uri;
        for (int hops = 0; ; hops++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location == null) return await Reply(response, maxBytes, cancel);
            int status = (int)response.StatusCode;
            if (hops >= MaxRedirects) return FetchResult.Fail("more than " + MaxRedirects + " redirects", status);
            if (!Uri.TryCreate(uri, response.Headers.Location, out var next) || !IsWebAddress(next))
                return FetchResult.Fail("redirect to an address that is not a web address: " + response.Headers.Location, status);
            // The same host, on its port, or moved from http's default port to https's.
            bool sameHost = string.Equals(next.Host, origin.Host, StringComparison.OrdinalIgnoreCase)
                && (next.Port == origin.Port || next.IsDefaultPort && origin.IsDefaultPort);
            bool downgrade = uri.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp;
            if (sameHostOnly && (!sameHost || downgrade))
                return FetchResult.Fail("redirect to " + next.GetLeftPart(UriPartial.Authority) + " not followed: only the same host is", status);
            uri = next;
        }
    }

    static async Task<FetchResult> Reply(HttpResponseMessage response, int maxBytes, CancellationToken cancel)
    {
        int status = (int)response.StatusCode;
        if (!response.IsSuccessStatusCode)
        {
            var failed = FetchResult.Fail("HTTP " + status + " " + response.ReasonPhrase, status);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
                failed.retryAfter = response.Headers.RetryAfter?.Delta
                    ?? (response.Headers.RetryAfter?.Date is { } date ? date - DateTimeOffset.UtcNow : null);
            return failed;
        }
        if (response.Content.Headers.ContentLength > maxBytes) return TooLarge(maxBytes, status);
        await using var body = await response.Content.ReadAsStreamAsync(cancel);
        var data = await ReadCapped(body, maxBytes, cancel);
        return data == null ? TooLarge(maxBytes, status) : new FetchResult { data = data, statusCode = status };
    }

    static async Task<FetchResult> ReadFileAsync(Uri uri, int maxBytes, CancellationToken cancel)
    {
        var path = uri.LocalPath;
        if (!File.Exists(path)) return FetchResult.Fail("no file " + path);
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 14, true);
        if (stream.Length > maxBytes) return TooLarge(maxBytes, 0);
        var data = await ReadCapped(stream, maxBytes, cancel);
        return data == null ? TooLarge(maxBytes, 0) : new FetchResult { data = data };
    }

    static FetchResult TooLarge(int maxBytes, int status) => FetchResult.Fail("reply larger than " + maxBytes + " bytes", status);

    /// <summary>The whole stream, or null as soon as it passes <paramref name="maxBytes"/>.</summary>
    static async Task<byte[]> ReadCapped(Stream stream, int maxBytes, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, cancel);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }
}
