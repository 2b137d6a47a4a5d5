using System.Numerics;
using Brivelton.Game.Audio;

namespace Brivelton.Game;

/// <summary>Plays a puppet's animations in turn, showing the one under way on its name chip.</summary>
sealed class GalleryPuppetCycle : MonoBehaviour
{
    const float Step = 2.6f;
    public SkeletonAnimation puppet;
    public Label label;
    public float delay;
    float next;
    int index;
    string shown;

    protected override void Start() => next = Time.time + delay + Step;

    protected override void Update()
    {
        if (!puppet) return;
        if (Time.time >= next)
        {
            next += Step;
            index = (index + 1) % Cast.AnimationNames.Count;
            var name = Cast.AnimationNames[index];
            bool loops = name is Cast.Idle or Cast.Sleepy or Cast.Sleep;
            puppet.AnimationState.SetAnimation(0, name, loops);
            if (!loops) puppet.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
        }
        var current = puppet.AnimationState.GetCurrent(0)?.Name;
        if (!ReferenceEquals(current, shown))
        {
            shown = current;
            label.text = puppet.name + " · " + current;
        }
    }
}

/// <summary>Clouds sailing slowly across, coming back round from the left.</summary>
sealed class GalleryDrift : MonoBehaviour
{
    readonly List<(RectTransform rt, float speed)> items = new();

    public void Add(RectTransform rt, float speed) => items.Add((rt, speed));

    protected override void Update()
    {
        float width = Screen.AuthoredWidth;
        foreach (var (rt, speed) in items)
        {
            var p = rt.anchoredPosition;
            float half = rt.sizeDelta.X / 2;
            p.X += speed * Time.deltaTime;
            if (p.X > width + half) p.X = -half;
            rt.anchoredPosition = p;
        }
    }
}

/// <summary>Holds the buttons down one after another, so each shows its pressed look and animator states.</summary>
sealed class GalleryPresser : MonoBehaviour
{
    const float Step = 0.7f;
    public KitButton[] buttons;
    int current = -1;
    float next;

    protected override void Update()
    {
        if (Time.time < next || buttons.Length == 0) return;
        next = Time.time + Step;
        if (current >= 0 && buttons[current]) buttons[current].Release();
        current = (current + 1) % buttons.Length;
        if (buttons[current]) buttons[current].Hold();
    }
}

/// <summary>Fills the progress bars at different paces; each waits a moment when full.</summary>
sealed class GalleryBars : MonoBehaviour
{
    public KitProgressBar[] bars;

    protected override void Update()
    {
        for (int i = 0; i < bars.Length; i++)
        {
            float phase = (Time.time * (0.16f + 0.02f * i) + 0.17f * i) % 1.2f;
            bars[i].SetAmount(phase);
        }
    }
}

/// <summary>Every few seconds both confetti poppers go off and the star counter goes up.</summary>
sealed class GalleryParty : MonoBehaviour
{
    const float Every = 3.2f;
    public Confetti[] poppers;
    public KitStarCounter counter;
    float next = 0.6f;

    protected override void Update()
    {
        if (Time.time < next) return;
        next += Every;
        foreach (var p in poppers) p.Burst(48);
        counter.SetValue(counter.Value + 25);
    }
}

/// <summary>Plays what the sound board's buttons ask for: music on its own looping source, effects and narrations over it.</summary>
sealed class GallerySoundBoard : MonoBehaviour
{
    AudioSource music, effects, narration;

    protected override void Awake()
    {
        music = gameObject.AddComponent<AudioSource>();
        effects = gameObject.AddComponent<AudioSource>();
        narration = gameObject.AddComponent<AudioSource>();
        foreach (var s in new[] { music, effects, narration }) s.playOnAwake = false;
    }

    public void PlayBank(string name)
    {
        var clip = SoundBank.Get(name);
        if (!SoundBank.IsMusic(name))
        {
            effects.PlayOneShot(clip);
            return;
        }
        music.clip = clip;
        music.loop = SoundBank.IsLoop(name);
        music.Play();
    }

    public void PlayNarration(AudioClip clip)
    {
        narration.clip = clip;
        narration.Play();
    }

    public void StopAll()
    {
        music.Stop();
        effects.Stop();
        narration.Stop();
    }
}
