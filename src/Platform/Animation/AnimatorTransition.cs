namespace Brivelton.Platform;

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>
/// A way from one animator state to another. It is taken when all its conditions hold and, if it has an
/// exit time, the state has played that far (normalized). With neither, it waits for the end of the state.
/// Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    readonly struct Condition
    {
        public readonly string parameter;
        public readonly AnimatorConditionMode mode;
        public readonly float threshold;
        public readonly bool trigger;

        public Condition(string parameter, AnimatorConditionMode mode, float threshold, bool trigger)
        {
            this.parameter = parameter; this.mode = mode; this.threshold = threshold; this.trigger = trigger;
        }
    }

    readonly List<Condition> conditions = new();
    public readonly string from, to;
    /// <summary>Normalized time the source state must reach first; null = none.</summary>
    public float? exitTime;
    /// <summary>For transitions from any state: may restart the state already playing.</summary>
    public bool canTransitionToSelf;

    internal AnimatorTransition(string from, string to)
    {
        this.from = from;
        this.to = to;
    }

    public AnimatorTransition OnTrigger(string trigger)
    {
        conditions.Add(new Condition(trigger, AnimatorConditionMode.If, 0, true));
        return this;
    }

    public AnimatorTransition When(string boolParameter, bool value = true)
    {
        conditions.Add(new Condition(boolParameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0, false));
        return this;
    }

    /// <summary>An integer or float parameter compared with <paramref name="threshold"/>.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        conditions.Add(new Condition(parameter, mode, threshold, false));
        return this;
    }

    /// <summary>Leaves once the state has played to <paramref name="normalizedTime"/> (1 = its end).</summary>
    public AnimatorTransition AtExit(float normalizedTime = 1f)
    {
        exitTime = normalizedTime;
        return this;
    }

    internal bool Holds(AnimatorParameters p, float normalizedTime)
    {
        if (exitTime.HasValue || conditions.Count == 0)
            if (normalizedTime < (exitTime ?? 1f)) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = p.Get(c.parameter);
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    internal void ConsumeTriggers(AnimatorParameters p)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].trigger) p.Set(conditions[i].parameter, 0f);
    }
}

/// <summary>An animator's named parameters (bools and triggers as 0 or 1). Setting one creates it; an
/// unknown one reads as 0 (false).</summary>
internal sealed class AnimatorParameters
{
    readonly Dictionary<string, float> values = new();

    public AnimatorParameters Clone()
    {
        var copy = new AnimatorParameters();
        foreach (var pair in values) copy.values[pair.Key] = pair.Value;
        return copy;
    }

    public void Set(string name, float value)
    {
        if (name != null) values[name] = value;
    }

    public float Get(string name) => name != null && values.TryGetValue(name, out var v) ? v : 0f;
}
