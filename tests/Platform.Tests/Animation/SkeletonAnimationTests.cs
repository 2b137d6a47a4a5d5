/*
 * Checks the puppet component SkeletonAnimation: how parts are built from SkeletonData, how
 * numbered tracks play and queue animations, and what reaches the render list. Most tests create a
 * puppet from Car, give orders through AnimationState and run the host in fixed frames, then read
 * part transforms, track entries or drawn vertices. Journal turns the state's events into timed
 * text, so order and time can be compared together. The numbers rest on the clips in Car, so a
 * change there affects many tests.
 */
using System.Numerics;
using Brivelton.Platform.Tests.Drawing;

namespace Brivelton.Platform.Tests.Animations;

[Collection("Engine")]
public class SkeletonAnimationTests
{
    /// <summary>A small car puppet: two wheels, a body and eyes riding on the body.</summary>
    static SkeletonData Car()
    {
        var data = new SkeletonData("car");
        // Parts are drawn in the order they are added, so the back wheel lies under the body and
        // the front wheel over it.
        data.AddPart("wheel_back", Draw.Sprite(40, 40), new Vector2(-1, -0.5f));
        data.AddPart("body", Draw.Sprite(300, 100), new Vector2(0, 0));
        data.AddPart("eyes", Draw.Sprite(60, 20), new Vector2(0.5f, 0.3f), "body");
        data.AddPart("wheel_front", Draw.Sprite(40, 40), new Vector2(1, -0.5f));
        data.AddAnimation(new AnimationClip("idle", 2f).Breathe("body").Blink("eyes", 1f));
        // The hop is highest at 0.5, where it lifts the body by 0.5, and the "top" event sits at
        // that same moment.
        data.AddAnimation(new AnimationClip("ok", 1f).Hop("body", 0.5f, 0f, 1f).AddEvent(0.5f, "top"));
        // A wheel makes one clockwise turn per pass, so after t seconds its angle is -360 * t,
        // brought into the range 0 to 360.
        data.AddAnimation(new AnimationClip("roll", 1f).WheelSpin("wheel_front").WheelSpin("wheel_back"));
        data.AddAnimation(new AnimationClip("tilt", 1f).Tilt("wheel_front", 90f, 0f, 1f));
        data.AddAnimation(new AnimationClip("vanish", 1f).Fade("eyes", 1f, 0f, 0f, 1f));
        return data;
    }

    /// <summary>Every event of the puppet's state, as "Kind name @time".</summary>
    static List<string> Journal(SkeletonAnimation sk)
    {
        var journal = new List<string>();
        // The time is read when the event is raised, so an entry shows the frame in which the
        // listener was called. Subscribe before the first SetAnimation, or its Start is missed.
        void Add(string kind, TrackEntry e) => journal.Add($"{kind} {e.Name} @{Time.time:0.00}");
        sk.AnimationState.Start += e => Add("Start", e);
        sk.AnimationState.Complete += e => Add("Complete", e);
        sk.AnimationState.End += e => Add("End", e);
        sk.AnimationState.Event += (e, name) => journal.Add($"Event {name} @{Time.time:0.00}");
        return journal;
    }

    /// <summary>
    /// Rounds before taking the remainder, so that 359.999 becomes 360 and then 0 instead of
    /// failing a comparison with 0.
    /// </summary>
    static float Z(Transform t) => MathF.Round(t.localEulerAngles.Z, 2) % 360f;

    [Fact]
    public void PartsArePlacedWhereTheyWereDrawnAndDrawnInOrder()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var data = Car();
        var sk = SkeletonAnimation.Create(data);
        host.Step();
        Assert.Equal(4, sk.Slots.Count);
        Assert.Same(sk.FindPart("body"), sk.FindPart("eyes").parent);
        Assert.Equal(new Vector3(0.5f, 0.3f, 0), sk.FindPart("eyes").localPosition);
        Assert.Equal(new Vector3(1, -0.5f, 0), sk.FindPart("wheel_front").position);
        var list = host.LastRenderList;
        // Looks up where each part's texture appears in the render list, in part order. The list
        // must already be ascending, so sorting it changes nothing.
        var order = data.Parts.Select(p => Draw.DrawPosition(list, p.sprite.texture)).ToArray();
        Assert.Equal(order.OrderBy(x => x).ToArray(), order);
        // The box is 60 by 20, the size of the eyes sprite, so one sprite pixel covers one screen
        // pixel here.
        Assert.Equal((687f, 395f, 747f, 415f), Draw.Box(Draw.VerticesOf(list, data.FindPart("eyes").sprite.texture)));
        Assert.IsType<SkeletonRenderer>(sk.GetComponent<Renderer>());
    }

    [Fact]
    public void APartDrawnBehindItsParentStillMovesWithIt()
    {
        using var host = Draw.Host();
        Draw.Camera();
        var data = new SkeletonData("sheep");
        // The leg names a parent that is added only on the next line. Parents are resolved when
        // the puppet is created, so drawing order and hierarchy stay independent.
        data.AddPart("far_leg", Draw.Sprite(20, 60), new Vector2(0.5f, -0.5f), "body");
        data.AddPart("body", Draw.Sprite(200, 100), Vector2.Zero);
        data.AddAnimation(new AnimationClip("ok", 1f).Hop("body", 0.5f, 0f, 1f));
        var sk = SkeletonAnimation.Create(data);
        host.Step();
        Assert.Same(sk.FindPart("body"), sk.FindPart("far_leg").parent);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0), sk.FindPart("far_leg").position);
        var list = host.LastRenderList;
        Assert.True(Draw.DrawPosition(list, data.FindPart("far_leg").sprite.texture) < Draw.DrawPosition(list, data.FindPart("body").sprite.texture));
        sk.AnimationState.SetAnimation(0, "ok", false);
        host.RunFor(0.5f);
        // The leg has no motion of its own: its height of -0.5 plus the body's hop of 0.5 gives 0.
        Assert.Equal(0f, sk.FindPart("far_leg").position.Y, 1);
    }

    /// <summary>
    /// The first row names a parent that does not exist. The second makes the two parts hang from
    /// each other, and the error names the part whose link closes the loop.
    /// </summary>
    [Theory]
    [InlineData("nowhere", "puppet odd: part \"part\" hangs from unknown part \"nowhere\"")]
    [InlineData("child", "puppet odd: part \"child\" hangs from its own child part \"part\"")]
    public void AnImpossibleParentIsReportedAndEveryPartStaysWhereItWasDrawn(string parent, string error)
    {
        using var host = Draw.Host();
        var data = new SkeletonData("odd");
        data.AddPart("part", Draw.Sprite(20, 20), new Vector2(1, 0), parent);
        data.AddPart("child", Draw.Sprite(20, 20), new Vector2(2, 0), "part");
        var sk = SkeletonAnimation.Create(data);
        host.Step();
        Assert.True(host.HasLog(error));
        Assert.Equal(new Vector3(1, 0, 0), sk.FindPart("part").position);
        // Drawn positions are measured from the puppet, not from the parent: the child is at 2,
        // not at 1 + 2 = 3.
        Assert.Equal(new Vector3(2, 0, 0), sk.FindPart("child").position);
    }

    [Fact]
    public void SetThenQueueWithDelayPlaysInOrderAndReportsEachStep()
    {
        using var host = Draw.Host(0.05f);
        var sk = SkeletonAnimation.Create(Car());
        var journal = Journal(sk);
        sk.AnimationState.SetAnimation(0, "ok", false);
        // The delay counts from the end of "ok": it completes at 1.00, stays current for another
        // 0.5 and ends at 1.50, in the same frame in which "idle" starts. One pass of "idle" takes
        // 2 seconds, hence its Complete at 3.50.
        sk.AnimationState.AddAnimation(0, "idle", true, 0.5f);
        host.RunFor(3.6f);
        Assert.Equal(new[]
        {
            "Start ok @0.00", "Event top @0.50", "Complete ok @1.00", "End ok @1.50", "Start idle @1.50", "Complete idle @3.50",
        }, journal);
        Assert.Equal("idle", sk.AnimationState.GetCurrent(0).Name);
    }

    [Fact]
    public void QueuedAfterALoopStartsAtTheEndOfThePassUnderWay()
    {
        using var host = Draw.Host(0.05f);
        var sk = SkeletonAnimation.Create(Car());
        var journal = Journal(sk);
        sk.AnimationState.SetAnimation(0, "roll", true);
        host.RunFor(1.3f);
        // Queued at 1.3, in the middle of the second pass. With no delay the change waits for that
        // pass to finish at 2.00, so "roll" is still current at 1.95 and "ok" has taken over by
        // 2.05.
        sk.AnimationState.AddAnimation(0, "ok", false, 0f);
        host.RunFor(0.65f);
        Assert.Equal("roll", sk.AnimationState.GetCurrent(0).Name);
        host.RunFor(0.1f);
        Assert.Equal("ok", sk.AnimationState.GetCurrent(0).Name);
        Assert.Equal(new[] { "Start roll @0.00", "Complete roll @1.00", "Complete roll @2.00", "End roll @2.00", "Start ok @2.00" }, journal);
    }

    [Fact]
    public void LoopsTurnTheWheelsAndTimeScaleAndFreezeGovernTheClock()
    {
        using var host = Draw.Host(0.05f);
        var sk = SkeletonAnimation.Create(Car());
        sk.AnimationState.SetAnimation(0, "roll", true);
        host.RunFor(1.25f);
        // One and a quarter turns clockwise leave the wheel at -90, which reads as 270.
        Assert.Equal(270f, Z(sk.FindPart("wheel_front")), 1);
        sk.timeScale = 2f;
        // At double speed 0.25 seconds count as 0.5, taking the track to 1.75 turns, or 90
        // degrees. Freezing then stops the track time itself, not just the pose.
        host.RunFor(0.25f);
        Assert.Equal(90f, Z(sk.FindPart("wheel_back")), 1);
        sk.freeze = true;
        float frozenAt = sk.AnimationState.GetCurrent(0).TrackTime;
        host.RunFor(1f);
        Assert.Equal(frozenAt, sk.AnimationState.GetCurrent(0).TrackTime);
        Assert.Equal(90f, Z(sk.FindPart("wheel_back")), 1);
    }

    [Fact]
    public void ASinglePlayHoldsItsLastFrameAndMovesChildPartsWithItsParent()
    {
        using var host = Draw.Host(0.05f);
        var sk = SkeletonAnimation.Create(Car());
        sk.AnimationState.SetAnimation(0, "ok", false);
        host.RunFor(0.5f);
        Assert.Equal(0.5f, sk.FindPart("body").localPosition.Y, 3);
        // The eyes are not animated here; they are carried by the body from 0.3 to 0.3 + 0.5 =
        // 0.8.
        Assert.Equal(0.8f, sk.FindPart("eyes").position.Y, 3);
        host.RunFor(1f);
        // A finished entry stays current when nothing is queued after it, so GetCurrent still
        // returns it.
        Assert.True(sk.AnimationState.GetCurrent(0).IsComplete);
        Assert.Equal(0f, sk.FindPart("body").localPosition.Y, 3);
    }

    [Fact]
    public void HigherTracksOverrideWhatTheyAnimate()
    {
        using var host = Draw.Host(0.05f);
        var sk = SkeletonAnimation.Create(Car());
        sk.AnimationState.SetAnimation(0, "roll", true);
        sk.AnimationState.SetAnimation(1, "tilt", false);
        // Both tracks turn the front wheel, and track 1 wins with its 90 at the peak of the tilt.
        // The back wheel is not part of "tilt", so it keeps the half turn from track 0.
        host.RunFor(0.5f);
        Assert.Equal(90f, Z(sk.FindPart("wheel_front")), 1);
        Assert.Equal(180f, Z(sk.FindPart("wheel_back")), 1);
        sk.AnimationState.ClearTrack(1);
        host.Step();
        // Track 0 kept running underneath. One more frame of 0.05 turns the wheel 360 * 0.05 = 18
        // degrees further, and clockwise turning lowers the angle.
        Assert.Equal(180f - 18f, Z(sk.FindPart("wheel_front")), 1);
    }

    [Fact]
    public void UnknownAnimationsAreReportedAndChangeNothing()
    {
        using var host = Draw.Host();
        var sk = SkeletonAnimation.Create(Car(), null, "Marlo");
        var ok = sk.AnimationState.SetAnimation(0, "ok", false);
        // An unknown name returns null and logs, both for setting and for queuing. The entry
        // already playing stays current and gets no successor.
        Assert.Null(sk.AnimationState.SetAnimation(0, "dance", true));
        Assert.Null(sk.AnimationState.AddAnimation(0, "dance", true, 0f));
        Assert.True(host.HasLog("puppet 'Marlo': animation not found: dance"));
        Assert.Same(ok, sk.AnimationState.GetCurrent(0));
        Assert.Null(ok.Next);
        Assert.True(sk.HasAnimation("idle"));
        Assert.False(sk.HasAnimation("dance"));
    }

    [Fact]
    public void ColoursTintEveryPartAndAnimatedAlphaFadesOne()
    {
        using var host = Draw.Host(0.05f);
        Draw.Camera();
        var data = Car();
        var sk = SkeletonAnimation.Create(data);
        sk.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        sk.AnimationState.SetAnimation(0, "vanish", false);
        host.RunFor(0.5f);
        var list = host.LastRenderList;
        Draw.ColorNear(new Color(0.5f, 0.5f, 0.5f, 1f), Draw.VerticesOf(list, data.FindPart("body").sprite.texture)[0].color);
        // The animated alpha is multiplied with the puppet's tint: 1 * 0.5 halfway through the
        // fade, while the colour channels keep the tint alone.
        Draw.ColorNear(new Color(0.5f, 0.5f, 0.5f, 0.5f), Draw.VerticesOf(list, data.FindPart("eyes").sprite.texture)[0].color);
        sk.FindPart("wheel_back").gameObject.SetActive(false);
        host.RunFor(1f);
        // "vanish" has ended and holds alpha 0, and a fully transparent part adds no vertices at
        // all. The wheel is missing for another reason: its object is inactive.
        Assert.Empty(Draw.VerticesOf(host.LastRenderList, data.FindPart("eyes").sprite.texture));
        Assert.Empty(Draw.VerticesOf(host.LastRenderList, data.FindPart("wheel_back").sprite.texture));
    }

    [Fact]
    public void CopiesOfAPuppetHaveTheirOwnPartsAndTracks()
    {
        using var host = Draw.Host(0.05f);
        var template = SkeletonAnimation.Create(Car());
        template.AnimationState.SetAnimation(0, "idle", true);
        var copy = Object.Instantiate(template);
        host.Step();
        // The copy does not take over the animation playing on the template; its track starts
        // empty.
        Assert.Null(copy.AnimationState.GetCurrent(0));
        copy.AnimationState.SetAnimation(0, "ok", false);
        host.RunFor(0.5f);
        Assert.Equal(4, copy.Slots.Count);
        Assert.True(copy.FindPart("body").IsChildOf(copy.transform));
        Assert.Equal(0.5f, copy.FindPart("body").localPosition.Y, 3);
        // "idle" changes only the scale of the body, so a height of 0 shows that the copy's hop
        // did not reach the template.
        Assert.Equal(0f, template.FindPart("body").localPosition.Y, 3);
        Assert.Equal("idle", template.AnimationState.GetCurrent(0).Name);
    }

    [Fact]
    public void FailingListenerIsLoggedAndTheOthersStillHear()
    {
        using var host = Draw.Host(0.05f);
        var sk = SkeletonAnimation.Create(Car());
        int heard = 0;
        // This listener sits on the whole state and the counting one on the single entry. The
        // exception from the first is caught and logged, so the second is still called.
        sk.AnimationState.Complete += _ => throw new InvalidOperationException("boom");
        var entry = sk.AnimationState.SetAnimation(0, "ok", false);
        entry.Complete += _ => heard++;
        host.RunFor(1.1f);
        Assert.Equal(1, heard);
        Assert.True(host.HasLogContaining("exception in a listener of puppet"));
    }

    [Fact]
    public void InitialAnimationPlaysWhenThePuppetStartsUnlessATrackWasSetFirst()
    {
        using var host = Draw.Host(0.05f);
        var go = new GameObject("puppet");
        using (Lifecycle.Batch())
        {
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.skeletonData = Car();
            sk.initialAnimation = "roll";
        }
        var late = SkeletonAnimation.Create(Car());
        // Set after Create but before the first frame, which is still early enough, since the
        // initial animation is started only when the puppet starts.
        late.initialAnimation = "roll";
        var told = SkeletonAnimation.Create(Car());
        told.initialAnimation = "roll";
        // A track that is already set wins, so the initial animation is ignored for this puppet.
        told.AnimationState.SetAnimation(0, "ok", false);
        host.RunFor(0.25f);
        foreach (var puppet in new[] { go.GetComponent<SkeletonAnimation>(), late })
        {
            Assert.Equal("roll", puppet.AnimationState.GetCurrent(0).Name);
            Assert.True(puppet.AnimationState.GetCurrent(0).Loop);
            Assert.Equal(270f, Z(puppet.FindPart("wheel_front")), 1);
        }
        Assert.Equal("ok", told.AnimationState.GetCurrent(0).Name);
    }

    [Fact]
    public void UiPuppetDrawsInCanvasUnits()
    {
        using var host = Draw.Host();
        var canvas = Canvas.Create("ui");
        var data = Car();
        // A parent inside a canvas makes the puppet draw through SkeletonGraphic instead of
        // SkeletonRenderer.
        var sk = SkeletonAnimation.Create(data, canvas.transform);
        host.Step();
        Assert.NotNull(sk.GetComponent<SkeletonGraphic>());
        var (x0, y0, x1, y1) = Draw.Box(Draw.VerticesOf(host.LastRenderList, data.FindPart("body").sprite.texture));
        // The body sprite is 300 by 100 pixels and covers as many canvas units. It sits at the
        // puppet's origin, so its box is centred on the screen.
        Assert.Equal((300f, 100f), (x1 - x0, y1 - y0));
        Assert.Equal(Draw.Middle, new Vector2((x0 + x1) / 2, (y0 + y1) / 2));
    }
}
