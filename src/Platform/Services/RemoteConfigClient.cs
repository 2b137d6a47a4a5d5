using System.Globalization;
using System.Text.Json;

namespace Brivelton.Platform;

public enum LastFetchStatus { Success, Failure, Pending }
public enum FetchFailureReason { Invalid, Throttled, Error }
public enum ValueSource { StaticValue, DefaultValue, RemoteValue }

/// <summary>One configuration value, readable as several types.</summary>
public readonly struct ConfigValue
{
    readonly string raw;
    public readonly ValueSource Source;

    internal ConfigValue(string raw, ValueSource source) { this.raw = raw; Source = source; }

    public string StringValue => raw ?? "";

    public bool BooleanValue => raw != null && (raw == "1" || raw.Equals("true", StringComparison.OrdinalIgnoreCase) || raw.Equals("yes", StringComparison.OrdinalIgnoreCase) || raw.Equals("on", StringComparison.OrdinalIgnoreCase));

    public double DoubleValue => double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0;

    public long LongValue => long.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : (long)Math.Truncate(DoubleValue);
}

/// <summary>What the last fetch came to.</summary>
public sealed class ConfigInfo
{
    public LastFetchStatus LastFetchStatus { get; internal set; } = LastFetchStatus.Failure;
    public FetchFailureReason LastFetchFailureReason { get; internal set; } = FetchFailureReason.Invalid;
    /// <summary>Until when the service asked not to be asked again (after a 429 reply).</summary>
    public DateTime ThrottledEndTime { get; internal set; }
    /// <summary>When the last successful fetch finished (UTC).</summary>
    public DateTime FetchTime { get; internal set; }
}

/// <summary>
/// The remote-configuration client: registered defaults, a fetch of one JSON object of keys and values over
/// HTTP from <see cref="Address"/> (a time limit and a byte limit apply; no address makes the fetch fail),
/// activation of the fetched values, typed reads and the last fetch's status. Nothing is stored on disk.
/// </summary>
public static class RemoteConfigClient
{
    static readonly Dictionary<string, string> defaults = new();
    static Dictionary<string, string> fetched;
    static Dictionary<string, string> active = new();

    /// <summary>The configuration document's address; empty means there is no service.</summary>
    public static string Address { get; set; } = "";
    public static float TimeoutSeconds { get; set; } = HttpFetch.DefaultTimeoutSeconds;
    public static ConfigInfo Info { get; private set; } = new();

    [ResetOnHostStart]
    internal static void Reset()
    {
        defaults.Clear();
        fetched = null;
        active = new Dictionary<string, string>();
        Address = "";
        TimeoutSeconds = HttpFetch.DefaultTimeoutSeconds;
        Info = new ConfigInfo();
    }

    public static Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        foreach (var (key, value) in values) defaults[key] = Text(value);
        return Task.CompletedTask;
    }

    static string Text(object value) => value switch
    {
        null => null,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    /// <summary>
    /// Fetches the document. A value cached for less than <paramref name="cacheExpiration"/> is used without asking;
    /// this client keeps none across launches, so every first fetch asks. The task fails when the fetch fails.
    /// </summary>
    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = DateTime.UtcNow;
        if (fetched != null && cacheExpiration > TimeSpan.Zero && now - Info.FetchTime < cacheExpiration) return Task.CompletedTask;
        if (Info.LastFetchFailureReason == FetchFailureReason.Throttled && Info.LastFetchStatus == LastFetchStatus.Failure && now < Info.ThrottledEndTime)
            return Task.FromException(new InvalidOperationException("fetch throttled until " + Info.ThrottledEndTime.ToString("o", CultureInfo.InvariantCulture)));
        var info = Info;
        var address = Address;
        var timeout = TimeoutSeconds;
        int startedIn = MainThread.Generation;
        MainThread.EnsurePump();
        // Without an address the fetch fails at once, so its report comes in the next frame, not whenever a busy
        // thread pool gets to it.
        if (string.IsNullOrWhiteSpace(address)) return Task.FromException(Failed(info, FetchFailureReason.Error, "no remote configuration address"));
        info.LastFetchStatus = LastFetchStatus.Pending;
        return Task.Run(async () =>
        {
            var result = await HttpFetch.GetAsync(address, HttpFetch.ListByteLimit, timeout, sameHostOnly: true);
            if (result.statusCode == 429)
            {
                info.ThrottledEndTime = DateTime.UtcNow + (result.retryAfter is { } wait && wait > TimeSpan.Zero ? wait : TimeSpan.FromMinutes(1));
                throw Failed(info, FetchFailureReason.Throttled, result.error);
            }
            if (!result.ok) throw Failed(info, FetchFailureReason.Error, result.error);
            var values = ParseDocument(result.data, out var error) ?? throw Failed(info, FetchFailureReason.Error, error);
            // Hand the values over on the main thread, where every read happens.
            var done = new TaskCompletionSource();
            MainThread.Post(startedIn, () =>
            {
                fetched = values;
                info.FetchTime = DateTime.UtcNow;
                info.LastFetchStatus = LastFetchStatus.Success;
                done.SetResult();
            });
            await done.Task;
        });
    }

    static Exception Failed(ConfigInfo info, FetchFailureReason reason, string message)
    {
        info.LastFetchFailureReason = reason;
        info.LastFetchStatus = LastFetchStatus.Failure;
        return new InvalidOperationException(message);
    }

    /// <summary>A flat JSON object; numbers, booleans and texts become values, anything else is left out.</summary>
    internal static Dictionary<string, string> ParseDocument(byte[] data, out string error)
    {
        error = null;
        try
        {
            // A byte-order mark in front is allowed, as editors on some systems write one.
            var json = data.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "the configuration is not a JSON object"; return null; }
            var values = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString(); break;
                    case JsonValueKind.Number: values[p.Name] = p.Value.GetRawText(); break;
                    case JsonValueKind.True: values[p.Name] = "true"; break;
                    case JsonValueKind.False: values[p.Name] = "false"; break;
                }
            }
            return values;
        }
        catch (JsonException e)
        {
            error = "the configuration is not valid JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> reads; true if anything changed.
    /// It is done when it returns: the task is already complete.</summary>
    public static Task<bool> ActivateAsync()
    {
        if (fetched == null) return Task.FromResult(false);
        bool changed = !ReferenceEquals(active, fetched);
        active = fetched;
        return Task.FromResult(changed);
    }

    public static ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var v)) return new ConfigValue(v, ValueSource.RemoteValue);
        if (defaults.TryGetValue(key, out v)) return new ConfigValue(v, ValueSource.DefaultValue);
        return new ConfigValue(null, ValueSource.StaticValue);
    }
}
