/*
 * Tests an animator that plays a list of sprites on a SpriteMask and can loop or delete a root
 * object at the end. Animator builds the component under that root, and one host step must follow
 * before StartAnimation, so that size and mask are filled in. Frame time and frame duration are
 * usually both 0.125 s, so one step shows one picture.
 */
namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class MaskAnimatorTests
{
    static Sprite[] Frames(int n)
    {
        var frames = new Sprite[n];
        // Each sprite gets a width of its own and is a separate object, so the tests can tell by
        // reference which one is showing.
        for (int i = 0; i < n; i++) frames[i] = PresentationSupport.WorldSprite(i + 1, 1);
        return frames;
    }

    static MaskAnimator Animator(GameObject root, int frames, bool loop, bool autoDelete)
    {
        var go = GameObject.Create("reveal", root.transform);
        go.AddComponent<SpriteMask>();
        var a = go.AddComponent<MaskAnimator>();
        a.sprites = Frames(frames);
        a.loop = loop;
        a.autoDelete = autoDelete;
        // This is the object that autoDelete removes: the parent of the animator, not the
        // animator's own object.
        a.rootObject = root;
        return a;
    }

    [Fact]
    public void FiveFramesOfATenthThenTheRootIsDeletedAboutHalfASecondLater()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        var root = new GameObject("root");
        var a = Animator(root, 5, loop: false, autoDelete: true);
        host.Step();
        Assert.Equal(5, a.size);
        Assert.Same(root.GetComponentInChildren<SpriteMask>(), a.mask);

        a.StartAnimation();
        float started = Time.time;
        var shown = new List<Sprite> { a.mask.sprite };
        while (root)
        {
            // Ends the loop with a clear failure after a second; without it a root that is never
            // deleted would keep the test running forever.
            Assert.True(Time.time - started < 1f, "the root was never deleted");
            host.Step();
            // The step may have deleted the root and the mask with it, so the root is tested again
            // before the sprite is read. Only changes are added, which leaves each picture once in
            // the list.
            if (root && shown[^1] != a.mask.sprite) shown.Add(a.mask.sprite);
        }
        Assert.Equal(a.sprites, shown);
        // Five pictures of 0.1 s make 0.5 s; the range leaves room for about a frame either way.
        Assert.InRange(Time.time - started, 0.45f, 0.65f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ALoopStartsAgainAndNothingIsDeletedWithoutAutoDelete(bool loop, bool autoDelete)
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        var root = new GameObject("root");
        var a = Animator(root, 3, loop, autoDelete);
        a.frameDuration = 0.125f;
        host.Step();
        a.StartAnimation();
        // The first picture shows at the start, so after seven changes a loop of three stands at 7
        // mod 3 = 1. The looping case has autoDelete on as well, and its root must survive because
        // the run never ends.
        host.Step(7);
        Assert.True(root);
        // Seven frames on, a loop of three is on its second picture again; a single run rests on its last.
        Assert.Same(loop ? a.sprites[1] : a.sprites[2], a.mask.sprite);
    }

    [Fact]
    public void NewFramesAndANewFrameTimeTakeEffectAtTheNextFrame()
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        var a = Animator(new GameObject("root"), 4, loop: true, autoDelete: false);
        a.frameDuration = 0.125f;
        host.Step();
        a.StartAnimation();
        Assert.Same(a.sprites[0], a.mask.sprite);
        var replacement = Frames(2);
        // Swapped while the first picture is showing: size changes at once, but the mask keeps the
        // old sprite until the next change.
        a.SetSprites(replacement);
        a.SetFrameDuration(0.375f);
        Assert.Equal(2, a.size);
        // The wait already under way still has its old length, so the change comes after one
        // frame. From then on 0.375 s applies, three frames to a picture: index 1 stays for two
        // more steps, and the third wraps round to index 0.
        host.Step();
        Assert.Same(replacement[1], a.mask.sprite);
        host.Step(2);
        Assert.Same(replacement[1], a.mask.sprite);
        host.Step();
        Assert.Same(replacement[0], a.mask.sprite);
    }

    [Fact]
    public void DeletingTheComponentStopsItsFrames()
    {
        using var host = new HeadlessHost { FrameTime = 0.125f };
        var root = new GameObject("root");
        var a = Animator(root, 5, loop: true, autoDelete: true);
        a.frameDuration = 0.125f;
        host.Step();
        a.StartAnimation();
        var mask = a.mask;
        Object.Destroy(a);
        // The step lets the destruction take effect. The picture is noted only then, and a full
        // second, eight frame lengths, must not change it or delete the root.
        host.Step();
        var shown = mask.sprite;
        host.RunFor(1f);
        Assert.Same(shown, mask.sprite);
        Assert.True(root);
    }

    [Fact]
    public void ALoopWithNoFramesEndsInsteadOfRestartingForever()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        var a = Animator(new GameObject("root"), 0, loop: true, autoDelete: false);
        host.Step();
        a.StartAnimation();
        // Checked without a step. An empty loop has no picture to wait on, so restarting it would
        // spin inside StartAnimation and never return.
        Assert.True(a.routine.IsFinished);
    }
}
