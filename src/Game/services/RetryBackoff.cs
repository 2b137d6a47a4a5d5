using System.Globalization;

/// <summary>
/// Retries of the cross-promotion's downloads, per address: the wait doubles after every failure from the
/// first one up to <see cref="MaxDelay"/>, and after <see cref="MaxFailures"/> failures the address is given
/// up for the rest of the run, so a broken server or list never brings a storm of requests.
/// </summary>
public static class RetryBackoff
{
    public const int MaxFailures = 4;
    public const float MaxDelay = 60f;

    static readonly Dictionary<string, int> failures = new();

    [ResetOnHostStart]
    internal static void Reset() => failures.Clear();

    /// <summary>Counts a failure of <paramref name="address"/>; the seconds to wait before trying again, or
    /// a negative number when it is given up (no address is given up at once).</summary>
    public static float Failed(string address, float firstDelay)
    {
        if (string.IsNullOrEmpty(address)) return -1f;
        failures.TryGetValue(address, out int n);
        failures[address] = ++n;
        if (n >= MaxFailures) return -1f;
        return MathF.Min(firstDelay * MathF.Pow(2f, n - 1), MaxDelay);
    }

    public static void Succeeded(string address)
    {
        if (address != null) failures.Remove(address);
    }

    /// <summary>"4", "8", "0.5": a wait as the retry lines write it.</summary>
    public static string Seconds(float seconds) => seconds.ToString("0.##", CultureInfo.InvariantCulture);
}
