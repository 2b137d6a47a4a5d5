/*
 * Checks three ways a clip gets played: a ManagerSound.Setup, the methods of an
 * AnimationSoundEvent, and a named event in a puppet animation. Each test opens a host through
 * SoundBed, which sets up ManagerSound first, and disposes it at the end. The results are read
 * from the returned source or from the host's list of played sounds.
 */
using System.Numerics;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class SoundComponentTests
{
    static HeadlessHost Host() => SoundBed.Host();

    static AudioClip Clip(string name) => SoundBed.Clip(name);

    /// <summary>
    /// The last value only labels the case in the test's name.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "effect")]
    [InlineData(2, 0, "background")]
    public void ASetupPlaysByItsKindWithinItsRanges(int type, int channel, string _)
    {
        using var host = Host();
        var setup = new ManagerSound.Setup
        {
            clip = Clip("x"), type = (ManagerSound.Setup.Type)type,
            pitchRange = new Vector2(0.8f, 1.2f), volumeRange = new Vector2(0.3f, 0.6f),
        };
        var mss = setup.Play();
        Assert.Equal(channel, mss.channel);
        Assert.InRange(mss.source.volume, 0.3f, 0.6f);
        Assert.InRange(mss.source.pitch, 0.8f, 1.2f);
    }

    [Fact]
    public void AnimationEventsPlayByTypeAndIgnoreUnknownTypes()
    {
        using var host = Host();
        var go = new GameObject("anim");
        var ev = go.AddComponent<AnimationSoundEvent>();
        ev.sound = Clip("a");
        ev.sound2 = Clip("b");
        ev.PlaySound();
        ev.PlaySound2();
        ev.type = (AnimationSoundEvent.Type)7;
        // The undefined type 7 must add nothing, so the list stays at "a" and "b".
        ev.PlaySound();
        host.Step();
        Assert.Equal(new[] { "a", "b" }, host.SoundsPlayed);
    }

    [Fact]
    public void APuppetEventPlaysItsNamedSound()
    {
        using var host = Host();
        var data = new SkeletonData("p");
        data.AddPart("body", Sprite.Empty("body"), Vector2.Zero);
        // Both events fall inside the 0.6 s run, but only "beep" has an entry in the component's
        // list, so "other" must stay silent.
        data.AddAnimation(new AnimationClip("honk", 0.5f).AddEvent(0.2f, "beep").AddEvent(0.3f, "other"));
        var puppet = SkeletonAnimation.Create(data, null, "puppet");
        var sounds = puppet.gameObject.AddComponent<SpineEventSound>();
        sounds.events = new[] { new SpineEventSound.EventNameSound { eventName = "beep", eventSound = Clip("beep") } };
        host.Step();
        puppet.AnimationState.SetAnimation(0, "honk", false);
        host.RunFor(0.6f);
        Assert.Equal(new[] { "beep" }, host.SoundsPlayed);
    }
}
