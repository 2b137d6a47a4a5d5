using System.Text.Json;

namespace Brivelton.Platform;

/// <summary>
/// The analytics client: named events with text parameters, appended as JSON lines to
/// analytics.jsonl in the data folder while collection is switched on. Nothing leaves the machine.
/// </summary>
public static class Analytics
{
    static readonly object gate = new();
    static bool enabled;

    public static bool CollectionEnabled => enabled;

    /// <summary>The file events go to (the data folder's analytics.jsonl unless a host sets another).</summary>
    public static string FilePath { get; set; }

    public static void SetAnalyticsCollectionEnabled(bool on) => enabled = on;

    [ResetOnHostStart]
    internal static void Reset()
    {
        enabled = false;
        FilePath = null;
    }

    public static void LogEvent(string name, params (string key, string value)[] parameters)
    {
        if (!enabled || string.IsNullOrEmpty(name)) return;
        var buffer = new MemoryStream(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("o"));
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (k, v) in parameters) w.WriteString(k ?? "", v ?? "");
            w.WriteEndObject();
            w.WriteEndObject();
        }
        var path = FilePath ?? Path.Combine(Application.persistentDataPath, "analytics.jsonl");
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                buffer.WriteByte((byte)'\n');
                using var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                buffer.WriteTo(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("analytics: cannot write " + path + ": " + e.Message);
            }
        }
    }
}
