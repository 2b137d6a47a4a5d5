/*
 * Pins the order of phases inside one frame: fixed update, pointer input, update, coroutines, late
 * update and last the arrival of a loaded scene. A Probe writes each callback into a journal, and
 * the test's sceneLoaded handler adds to the same list.
 */
using System.Collections;

namespace Brivelton.Platform.Tests;

[Collection("Engine")]
public class FrameOrderTests
{
    sealed class Probe : MonoBehaviour, IPointerDownHandler
    {
        public List<string> journal;
        protected internal override void Start() => StartCoroutine(Routine());
        IEnumerator Routine()
        {
            // Yields before it writes, so starting the routine adds nothing to the journal.
            while (true) { yield return null; journal.Add("coroutine"); }
        }
        protected internal override void FixedUpdate() => journal.Add("FixedUpdate");
        protected internal override void Update() => journal.Add("Update");
        protected internal override void LateUpdate() => journal.Add("LateUpdate");
        public void OnPointerDown(PointerEventData e) => journal.Add("pointer");
    }

    sealed class Box : Collider2D
    {
        /// <summary>
        /// Hit at every point, so the pointer position used by the test does not matter.
        /// </summary>
        public override bool OverlapPoint(System.Numerics.Vector2 p) => true;
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        using var host = new HeadlessHost { FrameTime = 0.02f };
        var journal = new List<string>();
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        var go = new GameObject("probe");
        using (Lifecycle.Batch())
        {
            go.AddComponent<Box>();
            go.AddComponent<Probe>().journal = journal;
        }
        bool loaded = false;
        SceneManager.Register("Next", -1, _ => new GameObject("arrived"));
        SceneManager.sceneLoaded += (s, m) => { if (s.name == "Next") { journal.Add("sceneLoaded"); loaded = true; } };
        // A warm-up frame gets Start and the coroutine's launch out of the way; clearing the
        // journal then leaves just the measured frame.
        host.Step();
        journal.Clear();
        SceneManager.LoadScene("Next", LoadSceneMode.Additive);
        // Runs a frame itself: the journal fills and the scene arrives without a further Step.
        host.PointerDown(new System.Numerics.Vector2(10, 10));
        Assert.True(loaded);
        Assert.Equal(new[] { "FixedUpdate", "pointer", "Update", "coroutine", "LateUpdate", "sceneLoaded" }, journal);
    }
}
