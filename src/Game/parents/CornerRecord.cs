/// <summary>
/// What the parent corner keeps beside a child's profile: the grown-ups' settings, the seconds played on each
/// day and when each game was last played. Lives in its own small JSON file; the profile's file is untouched.
/// </summary>
public sealed class CornerRecord
{
    /// <summary>The wind-down lengths a grown-up can pick, in minutes; 0 is off.</summary>
    public static readonly int[] WindDownChoices = { 0, 15, 30, 45 };

    /// <summary>The loudness choices for the narrations and effects, in the order the corner shows them.</summary>
    public static readonly SoundLevel[] SoundLevels = { SoundLevel.Off, SoundLevel.Quiet, SoundLevel.Normal };

    /// <summary>Days of play kept in the file; older ones are dropped when it is written.</summary>
    public const int DaysKept = 60;
    /// <summary>No day holds more than its own length.</summary>
    public const float MaxSecondsPerDay = 24 * 3600;

    public bool advertsOff;
    public bool crossPromotionOff;
    public bool colourAid;
    public int windDownMinutes;
    public SoundLevel soundLevel = SoundLevel.Normal;

    /// <summary>Seconds played, by local calendar day.</summary>
    public readonly Dictionary<DateOnly, float> secondsByDay = new();
    /// <summary>Local time each game (by scene name) was last started.</summary>
    public readonly Dictionary<string, DateTime> lastPlayed = new(StringComparer.Ordinal);

    /// <summary>The share of their full volume the narrations and effects play at.</summary>
    public static float Volume(SoundLevel level) => level switch
    {
        SoundLevel.Off => 0f,
        SoundLevel.Quiet => 0.4f,
        _ => 1f,
    };

    public float SecondsOn(DateOnly day) => secondsByDay.TryGetValue(day, out var s) ? s : 0f;

    /// <summary>Adds play time to a day, never past the day's length.</summary>
    public void AddPlay(DateOnly day, float seconds)
    {
        if (!(seconds > 0)) return;
        secondsByDay[day] = Math.Min(MaxSecondsPerDay, SecondsOn(day) + seconds);
    }

    /// <summary>Seconds played on each of the <paramref name="days"/> days ending with <paramref name="today"/>, oldest first.</summary>
    public float[] LastDays(DateOnly today, int days)
    {
        var result = new float[days];
        for (int i = 0; i < days; i++) result[i] = SecondsOn(today.AddDays(i - days + 1));
        return result;
    }

    public DateTime? LastPlayed(string scene) => scene != null && lastPlayed.TryGetValue(scene, out var t) ? t : null;

    /// <summary>Drops the days older than <see cref="DaysKept"/> before <paramref name="today"/>.</summary>
    public void Prune(DateOnly today)
    {
        var oldest = today.AddDays(-DaysKept + 1);
        List<DateOnly> old = null;
        foreach (var day in secondsByDay.Keys)
            if (day < oldest) (old ??= new List<DateOnly>()).Add(day);
        if (old != null) foreach (var day in old) secondsByDay.Remove(day);
    }
}

/// <summary>How loud the narrations and effects are; the music has its own switch.</summary>
public enum SoundLevel { Off, Quiet, Normal }
