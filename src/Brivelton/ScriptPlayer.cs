using System.Globalization;
using System.Numerics;
using Brivelton.Platform;

namespace Brivelton;

/// <summary>
/// Timed input from a text file, one event a line: "TIME VERB ARGS", time in game seconds, points in
/// authored-screen pixels (1334 × 750, origin top left). Verbs: tap X Y, down X Y, move X Y, up X Y,
/// drag X1 Y1 X2 Y2 SECONDS, key NAME, type WORD (typed text; "_" stands for a space), screenshot FILE, quit.
/// Lines starting with # are comments.
/// </summary>
public sealed class ScriptPlayer
{
    public sealed class Event
    {
        public float time;
        public string verb;
        public float[] numbers = Array.Empty<float>();
        public string text;
        public int line;
    }

    readonly List<Event> events;
    int next;
    // An ongoing drag: from, to, start time, duration.
    Vector2 dragFrom, dragTo;
    float dragStart = -1, dragSeconds;
    bool releaseTap;
    KeyCode releaseKey = KeyCode.None;

    public ScriptPlayer(List<Event> events) { this.events = events; }

    public bool Finished => next >= events.Count && dragStart < 0 && !releaseTap && releaseKey == KeyCode.None;

    /// <summary>Screenshot requests that fell due this frame (the window host saves them).</summary>
    public readonly List<string> Screenshots = new();
    public bool QuitRequested { get; private set; }

    public static ScriptPlayer Load(string path, out string error)
    {
        error = null;
        var list = new List<Event>();
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) { error = "cannot read script " + path + ": " + e.Message; return null; }
        for (int i = 0; i < lines.Length; i++)
        {
            var l = lines[i].Trim();
            if (l.Length == 0 || l.StartsWith('#')) continue;
            var parts = l.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (!TryParseEvent(parts, i + 1, out var ev, out error)) return null;
            list.Add(ev);
        }
        list.Sort((a, b) => a.time.CompareTo(b.time));
        return new ScriptPlayer(list);
    }

    static readonly Dictionary<string, int> arity = new()
    {
        ["tap"] = 2, ["down"] = 2, ["move"] = 2, ["up"] = 2, ["drag"] = 5, ["key"] = -1, ["type"] = -1, ["screenshot"] = -1, ["quit"] = 0,
    };

    static bool TryParseEvent(string[] parts, int line, out Event ev, out string error)
    {
        ev = null;
        error = null;
        if (parts.Length < 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !float.IsFinite(t) || t < 0)
        {
            error = "script line " + line + ": expected TIME VERB … with a time of 0 or more seconds";
            return false;
        }
        var verb = parts[1].ToLowerInvariant();
        if (!arity.TryGetValue(verb, out int n)) { error = "script line " + line + ": unknown verb " + parts[1]; return false; }
        ev = new Event { time = t, verb = verb, line = line };
        if (n < 0)
        {
            if (parts.Length != 3) { error = "script line " + line + ": " + verb + " takes one word"; return false; }
            ev.text = parts[2];
            if (verb == "key" && !Enum.TryParse<KeyCode>(parts[2], true, out _)) { error = "script line " + line + ": unknown key " + parts[2]; return false; }
            return true;
        }
        if (parts.Length != 2 + n) { error = "script line " + line + ": " + verb + " takes " + n + " numbers"; return false; }
        ev.numbers = new float[n];
        for (int k = 0; k < n; k++)
            if (!float.TryParse(parts[2 + k], NumberStyles.Float, CultureInfo.InvariantCulture, out ev.numbers[k]) || !float.IsFinite(ev.numbers[k]))
            {
                error = "script line " + line + ": not a number: " + parts[2 + k];
                return false;
            }
        return true;
    }

    /// <summary>Authored pixels (origin top left) to the current screen (origin bottom left), keeping the
    /// authored height and centring the width as the camera and canvas do.</summary>
    public static Vector2 ToScreen(float x, float y)
    {
        float k = Screen.height / (float)Screen.AuthoredHeight;
        float sx = Screen.width / 2f + (x - Screen.AuthoredWidth / 2f) * k;
        float sy = (Screen.AuthoredHeight - y) * k;
        return new Vector2(sx, sy);
    }

    /// <summary>Applies the events due at game time <paramref name="now"/> to the input of the coming frame.</summary>
    public void Apply(float now, InputState input)
    {
        Screenshots.Clear();
        if (releaseTap) { input.pointerDown = false; releaseTap = false; return; }
        if (releaseKey != KeyCode.None) { input.keysHeld.Remove(releaseKey); releaseKey = KeyCode.None; }
        if (dragStart >= 0)
        {
            float f = dragSeconds <= 0 ? 1 : Math.Clamp((now - dragStart) / dragSeconds, 0, 1);
            input.pointerPosition = Vector2.Lerp(dragFrom, dragTo, f);
            if (f >= 1) { input.pointerDown = false; dragStart = -1; }
            return;
        }
        while (next < events.Count && events[next].time <= now)
        {
            var e = events[next++];
            var n = e.numbers;
            switch (e.verb)
            {
                case "tap": input.pointerPosition = ToScreen(n[0], n[1]); input.pointerDown = true; releaseTap = true; return;
                case "down": input.pointerPosition = ToScreen(n[0], n[1]); input.pointerDown = true; break;
                case "move": input.pointerPosition = ToScreen(n[0], n[1]); break;
                case "up": input.pointerPosition = ToScreen(n[0], n[1]); input.pointerDown = false; break;
                case "drag":
                    dragFrom = ToScreen(n[0], n[1]);
                    dragTo = ToScreen(n[2], n[3]);
                    dragSeconds = n[4];
                    dragStart = now;
                    input.pointerPosition = dragFrom;
                    input.pointerDown = true;
                    return;
                case "key":
                    var key = Enum.Parse<KeyCode>(e.text, true);
                    input.keysHeld.Add(key);
                    releaseKey = key;
                    return;
                case "type": input.typed.Append(e.text.Replace('_', ' ')); return;
                case "screenshot": Screenshots.Add(e.text); break;
                case "quit": QuitRequested = true; return;
            }
        }
    }
}
