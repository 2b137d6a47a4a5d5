namespace Brivelton.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops when the time scale is 0.</summary>
    Normal,
    /// <summary>Real time, whatever the time scale (menus over a paused game).</summary>
    UnscaledTime,
}

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly AnimationClip clip;
    /// <summary>On entry, return properties this state does not animate to their rest values.</summary>
    public bool writeDefaults = true;
    public float speed = 1f;

    internal AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }
}

/// <summary>What <see cref="Animator.GetCurrentAnimatorStateInfo"/> reports about the current state.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly string name;
    /// <summary>Play time over clip length: 1 at the end of the first pass, growing on with each loop.</summary>
    public readonly float normalizedTime;
    public readonly float length;
    public readonly bool loop;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public bool IsName(string stateName) => name == stateName;
}

/// <summary>
/// A keyframe animator: named states, each a clip (often a procedural one from <see cref="AnimationClip"/>'s
/// factories), played by name or reached through transitions on triggers, bools, integers and floats, or at
/// the end of a state. Switches are immediate. Clip events are reported through <see cref="onStateEvent"/>.
/// </summary>
public sealed class Animator : MonoBehaviour, ICloneAware
{
    /// <summary>Source of transitions that may leave any state.</summary>
    public const string AnyState = "Any State";

    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    /// <summary>The state entered on start (the first added when not set).</summary>
    public string defaultState;

    /// <summary>Raised for each clip event: (state name, event name).</summary>
    public event Action<string, string> onStateEvent;

    Dictionary<string, AnimatorState> states = new();
    List<AnimatorTransition> transitions = new();
    AnimatorParameters parameters = new();
    PoseSampler sampler;
    ClipPlayer player;
    AnimatorState current;
    string firstState;

    ClipPlayer Player
    {
        get
        {
            if (player != null) return player;
            sampler = new PoseSampler(transform, "Animator");
            player = new ClipPlayer(sampler, "Animator on '" + name + "'", e => onStateEvent?.Invoke(current?.name, e.name));
            return player;
        }
    }

    public AnimatorState AddState(string stateName, AnimationClip clip)
    {
        if (string.IsNullOrEmpty(stateName)) throw new ArgumentException("a state needs a name");
        var s = new AnimatorState(stateName, clip ?? new AnimationClip(stateName, 0f));
        states[stateName] = s;
        firstState ??= stateName;
        return s;
    }

    public bool HasState(string stateName) => stateName != null && states.ContainsKey(stateName);

    /// <summary>A transition from a state (or <see cref="AnyState"/>) to another; give it conditions.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(from, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>Enters the state now, at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (stateName == null || !states.TryGetValue(stateName, out var s))
        {
            Log.Warning("Animator on '" + name + "': no state \"" + stateName + "\"");
            return;
        }
        Enter(s, normalizedTime);
    }

    void Enter(AnimatorState s, float normalizedTime)
    {
        current = s;
        Player.Start(s.clip, s.clip.wrapMode, normalizedTime * s.clip.length, s.writeDefaults);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        if (current == null) return default;
        float len = current.clip.length;
        float nt = len > 0 ? (float)(Player.time / len) : 1f;
        return new AnimatorStateInfo(current.name, nt, len, current.clip.isLooping);
    }

    public void SetTrigger(string parameter) => parameters.Set(parameter, 1f);
    public void ResetTrigger(string parameter) => parameters.Set(parameter, 0f);
    public void SetBool(string parameter, bool value) => parameters.Set(parameter, value ? 1f : 0f);
    public void SetInteger(string parameter, int value) => parameters.Set(parameter, value);
    public void SetFloat(string parameter, float value) => parameters.Set(parameter, value);
    public bool GetBool(string parameter) => parameters.Get(parameter) != 0f;
    public int GetInteger(string parameter) => (int)parameters.Get(parameter);
    public float GetFloat(string parameter) => parameters.Get(parameter);

    /// <summary>Returns every animated property to its rest value and leaves the current state.</summary>
    public void Rebind()
    {
        sampler?.RestoreAll();
        player?.Stop();
        current = null;
    }

    /// <summary>Switching an animator off puts what it moved back to rest; on again, it starts from its default state.</summary>
    protected internal override void OnDisable() => Rebind();

    protected internal override void Update()
    {
        if (current == null)
        {
            var start = defaultState ?? firstState;
            if (start == null || !states.TryGetValue(start, out var s)) return;
            Enter(s, 0f);
            return;
        }
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Player.Advance(dt * speed * current.speed);
        if (current != null) TakeTransition();
    }

    void TakeTransition()
    {
        var info = GetCurrentAnimatorStateInfo();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                bool fromAny = t.from == AnyState;
                if ((pass == 0) != fromAny) continue;
                if (!fromAny && t.from != current.name) continue;
                if (fromAny && t.to == current.name && !t.canTransitionToSelf) continue;
                if (!t.Holds(parameters, info.normalizedTime)) continue;
                if (!states.TryGetValue(t.to, out var target))
                {
                    Log.Warning("Animator on '" + name + "': transition to missing state \"" + t.to + "\"");
                    continue;
                }
                t.ConsumeTriggers(parameters);
                Enter(target, 0f);
                return;
            }
        }
    }

    void ICloneAware.OnCloned()
    {
        states = new Dictionary<string, AnimatorState>(states);
        parameters = parameters.Clone();
        sampler = null;
        player = null;
        current = null;
        onStateEvent = null;
    }
}
