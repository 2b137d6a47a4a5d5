/*
 * Checks when components receive their callbacks, when destroyed objects really go, that one
 * failing component does not stop a frame, and how Instantiate copies a tree. Recorder writes its
 * callbacks into a journal shared with the test, prefixed with its id, and can run extra code in
 * Update. Components are set up inside Lifecycle.Batch, which delays Awake and OnEnable until the
 * batch closes; otherwise they would run before the journal was assigned.
 */
using System.Collections;

namespace Brivelton.Platform.Tests;

[Collection("Engine")]
public class LifecycleTests
{
    /// <summary>Writes each callback it receives into a shared journal.</summary>
    sealed class Recorder : MonoBehaviour
    {
        public List<string> journal;
        public string id = "r";
        public Action onUpdate;

        /// <summary>
        /// A Recorder without a journal stays silent, which the killer and the throwing component
        /// rely on.
        /// </summary>
        void Add(string s) => journal?.Add(id + "." + s);
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void Update() { Add("Update"); onUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    [Fact]
    public void CallbacksRunInLifecycleOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        using (Lifecycle.Batch()) go.AddComponent<Recorder>().journal = journal;
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);
        journal.Clear();
        go.SetActive(false);
        go.SetActive(true);
        // Switching off and on again does not repeat Awake or Start; only OnDisable and OnEnable
        // run, both inside SetActive.
        host.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate" }, journal);
        journal.Clear();
        Object.Destroy(go);
        // Destroy was called between frames, yet the object still gets a whole Update and
        // LateUpdate before OnDisable and OnDestroy.
        host.Step();
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, journal);
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenActivated()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("p");
        // The parent is switched off before the child exists, so the child is inactive from its
        // first moment and closing the batch wakes nothing.
        parent.SetActive(false);
        var child = GameObject.Create("c", parent.transform);
        using (Lifecycle.Batch()) child.AddComponent<Recorder>().journal = journal;
        host.Step();
        Assert.Empty(journal);
        // Activating the parent wakes the child at once; no frame is stepped before the check.
        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var victim = new GameObject("victim");
        var killer = new GameObject("killer");
        bool aliveAfterDestroyCall = false;
        using (Lifecycle.Batch())
        {
            victim.AddComponent<Recorder>().journal = journal;
            var k = killer.AddComponent<Recorder>();
            k.id = "k";
            // Assigning victim to a bool uses the engine's liveness test, which still gives true
            // right after Destroy, in the middle of the frame.
            k.onUpdate = () => { Object.Destroy(victim); aliveAfterDestroyCall = victim; };
        }
        host.Step();
        Assert.True(aliveAfterDestroyCall);
        // The variable still holds a reference, but the object now converts to false and can no
        // longer be found by name.
        Assert.False(victim);
        Assert.Contains("r.OnDestroy", journal);
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        Object.Destroy(go, 0.5f);
        host.RunFor(0.45f);
        Assert.True(go);
        // The first run ends at 0.45 s, before the 0.5 s delay; this one reaches 0.55 s, past it.
        host.RunFor(0.1f);
        Assert.False(go);
    }

    [Fact]
    public void AThrowingComponentLogsAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        using (Lifecycle.Batch())
        {
            var bad = new GameObject("bad").AddComponent<Recorder>();
            bad.onUpdate = () => throw new InvalidOperationException("boom");
            // Added after the throwing component, so its Update shows that the loop went on past
            // the exception.
            new GameObject("good").AddComponent<Recorder>().journal = journal;
        }
        host.Step();
        Assert.Contains("r.Update", journal);
        Assert.Contains(host.LogLines, l => l.level == LogLevel.Error && l.text.Contains("boom"));
    }

    /// <summary>
    /// Has one field for each copying case: a reference into the cloned tree, one out of it, a list
    /// and an array.
    /// </summary>
    sealed class Holder : MonoBehaviour
    {
        public GameObject inner;
        public Holder other;
        public List<int> numbers = new();
        public int[] values = { 1, 2 };
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndRedirectsInnerReferences()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("card");
        var face = GameObject.Create("face", template.transform);
        var outside = new GameObject("outside").AddComponent<Holder>();
        Holder h;
        using (Lifecycle.Batch())
        {
            h = template.AddComponent<Holder>();
            h.inner = face;
            h.other = outside;
            h.numbers.Add(7);
        }
        var copy = Object.Instantiate(template);
        var ch = copy.GetComponent<Holder>();
        Assert.NotSame(h, ch);
        // References to objects inside the template must point at their counterparts in the copy,
        // or changing the copy would alter the template.
        Assert.Same(copy.transform.GetChild(0).gameObject, ch.inner);
        // An object outside the template has no counterpart, so the reference is kept as it is.
        Assert.Same(outside, ch.other);
        Assert.NotSame(h.numbers, ch.numbers);
        Assert.NotSame(h.values, ch.values);
        // The list is a separate one, so adding 8 to the copy leaves the template with its single
        // 7.
        ch.numbers.Add(8);
        Assert.Single(h.numbers);
        Assert.Equal("face", ch.inner.name);
    }
}
