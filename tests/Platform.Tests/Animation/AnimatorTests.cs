/*
 * Checks the Animator component by running a hosted engine in fixed frames and reading back the
 * current state, its clock and the transform. A test opens a host first, builds an animator with
 * CardEffect, adds the states it needs, then alternates between orders (a trigger, a parameter,
 * Play) and frames. Expected values follow from clip time divided by clip length, so changing a
 * frame time or a duration means working them out again.
 */
using System.Numerics;
using Brivelton.Platform.Tests.Drawing;

namespace Brivelton.Platform.Tests.Animations;

/// <summary>
/// Classes that name the same xUnit collection do not run in parallel with each other, which
/// matters because the tests use static engine state such as Time.time and Time.timeScale.
/// </summary>
[Collection("Engine")]
public class AnimatorTests
{
    /// <summary>An animator on a sprite object with an empty "Idle" (the default) and a pulsing "Action".</summary>
    static Animator CardEffect()
    {
        var go = new GameObject("effect");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle", null);
        // The pulse peaks at 1.5 times the rest scale halfway through its 0.4 seconds. Several
        // tests count on this: 0.2 seconds into Action means scale 1.5 and normalizedTime 0.5.
        anim.AddState("Action", AnimationClip.Pulse(1.5f, 0.4f));
        anim.AddTransition("Idle", "Action").OnTrigger("action");
        anim.AddTransition("Action", "Idle").AtExit();
        return anim;
    }

    [Fact]
    public void TriggerLeadsToTheStateWhichReturnsAtItsEnd()
    {
        using var host = Draw.Host(0.05f);
        var anim = CardEffect();
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Idle"));
        anim.SetTrigger("action");
        // The trigger takes effect during a frame, not when it is set. This frame only enters
        // Action and leaves its clip at 0, so the next 0.2 seconds give exactly 0.5.
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Action"));
        Assert.False(anim.GetBool("action"), "the trigger is used up");
        host.RunFor(0.2f);
        Assert.Equal(1.5f, anim.transform.localScale.X, 3);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        // Clip time would reach 0.45, past the length of 0.4, so the exit transition is taken.
        // Idle has no clip, yet entering it puts the scale back to rest.
        host.RunFor(0.25f);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.Equal(Vector3.One, anim.transform.localScale);
        host.RunFor(1f);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void TriggerWaitsUntilATransitionUsesIt()
    {
        using var host = Draw.Host(0.05f);
        var anim = CardEffect();
        anim.AddState("Busy", AnimationClip.Shake(0.1f, 0.3f));
        anim.AddTransition("Busy", "Idle").AtExit();
        host.Step();
        anim.Play("Busy");
        // No transition out of Busy asks for the trigger, so it stays set while the 0.3 second
        // shake plays. By 0.4 Busy has ended into Idle, and Idle has used the waiting trigger.
        anim.SetTrigger("action");
        host.RunFor(0.2f);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Busy"));
        host.RunFor(0.2f);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Action"));
    }

    /// <summary>
    /// Rows read as value compared with threshold: 3 against 2 passes Greater, but 2 against 2 does
    /// not, as the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorConditionMode.Equals, 4f, 4f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 4f, 4f, false)]
    public void NumberConditionsGateTransitions(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        using var host = Draw.Host();
        var anim = CardEffect();
        // A second way from Idle to Action, beside the one on the trigger, which stays unset here.
        // Conditions chained on one transition must all hold, so the number alone does not open
        // it.
        anim.AddTransition("Idle", "Action").When("level", mode, threshold).When("ready");
        anim.SetFloat("level", value);
        host.Step(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Idle"), "the bool is not set yet");
        anim.SetBool("ready", true);
        host.Step();
        Assert.Equal(taken, anim.GetCurrentAnimatorStateInfo().IsName("Action"));
    }

    [Fact]
    public void AnyStateTransitionsLeaveWhateverPlays()
    {
        using var host = Draw.Host();
        var anim = CardEffect();
        anim.AddState("Hit", AnimationClip.Shake());
        anim.AddTransition(Animator.AnyState, "Hit").When("hits", AnimatorConditionMode.Greater, 0);
        host.Step();
        anim.Play("Action");
        anim.SetInteger("hits", 1);
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Hit"));
        // Unlike a trigger, an integer is not used up by the transition, so the condition stays
        // true through these frames.
        host.Step(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Hit"), "it does not restart itself");
        Assert.Equal(1, anim.GetInteger("hits"));
    }

    [Fact]
    public void UnscaledAnimatorsPlayWhileTimeIsStopped()
    {
        using var host = Draw.Host(0.1f);
        var normal = CardEffect();
        var unscaled = CardEffect();
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        host.Step();
        // The scale is static and applies to both animators, so only the update mode tells them
        // apart. Unscaled time still advances by 0.2, which is half of the pulse.
        Time.timeScale = 0f;
        normal.Play("Action");
        unscaled.Play("Action");
        host.RunFor(0.2f);
        Assert.Equal(0f, normal.GetCurrentAnimatorStateInfo().normalizedTime);
        Assert.Equal(0.5f, unscaled.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        Assert.Equal(1.5f, unscaled.transform.localScale.X, 3);
    }

    [Fact]
    public void SpeedScalesPlayAndZeroHoldsIt()
    {
        using var host = Draw.Host(0.1f);
        var anim = CardEffect();
        host.Step();
        anim.speed = 2f;
        anim.Play("Action");
        // One frame of 0.1 at double speed covers 0.2 of the 0.4 seconds. Play has already entered
        // the state, so this frame counts in full.
        host.Step();
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        anim.speed = 0f;
        host.RunFor(1f);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);
    }

    [Fact]
    public void StateEventsAreReportedOnceAtTheirTime()
    {
        using var host = Draw.Host(0.05f);
        var anim = CardEffect();
        var clip = AnimationClip.Pulse(1.2f, 1f).AddEvent(0.5f, "half").AddEvent(0f, "begin");
        clip.wrapMode = WrapMode.Loop;
        anim.AddState("Loop", clip);
        var heard = new List<(string state, string name, float at)>();
        anim.onStateEvent += (state, e) => heard.Add((state, e, Time.time));
        host.Step();
        anim.Play("Loop");
        // The step before Play took 0.05 seconds, so clip time 0.5 is heard at 0.55 and the second
        // pass begins at 1.05. The run covers clip times 0, 0.5, 1 and 1.5, hence four events, in
        // time order although "half" was added first.
        host.RunFor(1.6f);
        Assert.Equal(new[] { "begin", "half", "begin", "half" }, heard.Select(h => h.name));
        Assert.All(heard, h => Assert.Equal("Loop", h.state));
        Assert.Equal(0.55f, heard[1].at, 3);
        Assert.Equal(1.05f, heard[2].at, 3);
    }

    /// <summary>
    /// Compares by distance, since adding offsets can leave rounding errors that an exact Vector3
    /// comparison would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void RelativeClipsWorkFromTheRestPoseAndLetCodeMoveTheObject()
    {
        using var host = Draw.Host(0.05f);
        var anim = CardEffect();
        anim.transform.position = new Vector3(2, 1, 0);
        anim.transform.localScale = new Vector3(2, 2, 1);
        anim.AddState("In", AnimationClip.SlideFrom(new Vector2(0, -3), 0.5f));
        anim.AddState("Shake", AnimationClip.Shake(0.2f, 0.5f));
        host.Step();
        // Play applies the first moment of the clip at once, without a frame: rest (2, 1) plus the
        // offset (0, -3) gives (2, -2).
        anim.Play("In");
        Near(new Vector3(2, -2, 0), anim.transform.position);
        host.RunFor(0.6f);
        Near(new Vector3(2, 1, 0), anim.transform.position);
        anim.Play("Shake");
        host.RunFor(0.2f);
        // Moved while the shake is under way. The clip adds its offset to the position instead of
        // replacing it, so the extra 5 survives and y ends at 1 + 5 = 6.
        anim.transform.position += new Vector3(0, 5, 0);
        host.RunFor(0.4f);
        Near(new Vector3(2, 6, 0), anim.transform.position);
        anim.Play("Action");
        // Scale is relative by multiplication: rest 2 times the peak 1.5 gives 3.
        host.RunFor(0.2f);
        Assert.Equal(3f, anim.transform.localScale.X, 3);
    }

    [Fact]
    public void EnteringAStateReturnsWhatItDoesNotAnimateToRest()
    {
        using var host = Draw.Host(0.05f);
        var anim = CardEffect();
        anim.AddState("Out", AnimationClip.SlideTo(new Vector2(4, 0), 0.2f));
        var hold = anim.AddState("Hold", null);
        // With writeDefaults off, entering the state leaves alone what the previous one moved.
        // Idle keeps the default setting, so entering it returns x to 0.
        hold.writeDefaults = false;
        host.Step();
        anim.Play("Out");
        host.RunFor(0.3f);
        Assert.Equal(4f, anim.transform.position.X, 4);
        anim.Play("Hold");
        Assert.Equal(4f, anim.transform.position.X, 4);
        anim.Play("Idle");
        Assert.Equal(0f, anim.transform.position.X, 4);
    }

    [Fact]
    public void SwitchingOffMidStateReturnsToRestAndOnAgainStartsFromTheDefault()
    {
        using var host = Draw.Host(0.05f);
        var anim = CardEffect();
        host.Step();
        anim.Play("Action");
        host.RunFor(0.1f);
        Assert.True(anim.transform.localScale.X > 1.1f);
        anim.enabled = false;
        Assert.Equal(Vector3.One, anim.transform.localScale);
        // A scale set while the animator is off becomes the rest scale once it is on again, so the
        // later pulse peaks at 2 * 1.5 = 3.
        anim.transform.localScale = new Vector3(2, 2, 1);
        anim.enabled = true;
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Idle"));
        anim.Play("Action");
        host.RunFor(0.2f);
        Assert.Equal(3f, anim.transform.localScale.X, 3);
    }

    [Fact]
    public void FadesDriveACanvasGroupOrAColour()
    {
        using var host = Draw.Host(0.05f);
        var sprite = CardEffect();
        sprite.AddState("FadeOut", AnimationClip.FadeOut(0.2f));
        var panel = new GameObject("panel", true);
        var group = panel.AddComponent<CanvasGroup>();
        var ui = panel.AddComponent<Animator>();
        ui.AddState("FadeIn", AnimationClip.FadeIn(0.2f));
        host.Step();
        sprite.Play("FadeOut");
        ui.Play("FadeIn");
        Assert.Equal(0f, group.alpha);
        // Half of the 0.2 seconds gives 0.5 in both directions. The later run goes past the end,
        // where the last value is held.
        host.RunFor(0.1f);
        Assert.Equal(0.5f, sprite.GetComponent<SpriteRenderer>().color.a, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        host.RunFor(0.2f);
        Assert.Equal(0f, sprite.GetComponent<SpriteRenderer>().color.a, 3);
        Assert.Equal(1f, group.alpha, 3);
    }

    [Fact]
    public void CustomStatesAnimateChildrenThroughPaths()
    {
        using var host = Draw.Host(0.05f);
        var anim = CardEffect();
        var child = new GameObject("front");
        child.transform.SetParent(anim.transform, false);
        var flip = new AnimationClip("Flip", 0.4f).SetCurve("front", "localEulerAngles.y", AnimationCurve.Linear(0, 0, 0.4f, 180));
        anim.AddState("Flip", flip);
        host.Step();
        anim.Play("Flip");
        host.RunFor(0.2f);
        Assert.Equal(90f, child.transform.localEulerAngles.Y, 2);
        // A state whose clip names an absent child is reported but still entered, while an unknown
        // state is reported and leaves the current one in place.
        anim.AddState("Broken", new AnimationClip("Broken", 1f).SetCurve("back", "localPosition.x", AnimationCurve.Constant(0, 1, 1)));
        anim.Play("Broken");
        anim.Play("Nowhere");
        Assert.True(host.HasLog("Animator on 'effect': no child \"back\" to animate"));
        Assert.True(host.HasLog("Animator on 'effect': no state \"Nowhere\""));
        Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Broken"));
        Assert.Throws<ArgumentException>(() => flip.SetCurve("", "position.q", AnimationCurve.Constant(0, 1, 0)));
    }

    [Fact]
    public void CopiesOfAnAnimatorPlayOnTheirOwn()
    {
        using var host = Draw.Host(0.05f);
        var template = CardEffect();
        host.Step();
        var copy = Object.Instantiate(template.gameObject).GetComponent<Animator>();
        host.Step();
        copy.SetTrigger("action");
        // The first of these four frames takes the transition, so the copy is 0.15 seconds into
        // its pulse, away from the rest scale.
        host.RunFor(0.2f);
        Assert.True(copy.GetCurrentAnimatorStateInfo().IsName("Action"));
        Assert.True(template.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.Equal(Vector3.One, template.transform.localScale);
        Assert.NotEqual(Vector3.One, copy.transform.localScale);
    }
}
