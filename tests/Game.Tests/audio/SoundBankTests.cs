/*
 * Checks every clip the sound bank can render against what the game needs from it: valid samples,
 * level, length, loop marking and clean ends. RenderedBank first fills the bank through WarmUp,
 * then renders a second set directly for the determinism test. Tests reach the first set through
 * SoundBank.Get and the second through the fixture. Theories fed by Names cover new clips
 * automatically, while the tables with fixed names pin down particular ones.
 */
using System.Collections.Concurrent;
using Brivelton.Game.Audio;
using Brivelton.Platform;

namespace Brivelton.Game.Tests.Audio;

/// <summary>Renders every clip twice, in parallel as the game's warm-up does, once for all tests.</summary>
public sealed class RenderedBank
{
    public IReadOnlyDictionary<string, AudioClip> Second { get; }

    public RenderedBank()
    {
        // Blocks until the warm-up has finished, so the second round below doesn't compete with
        // the first.
        SoundBank.WarmUp(effectsToo: true).Wait();
        // Parallel.ForEach writes from several threads at once, which an ordinary dictionary
        // doesn't allow.
        var second = new ConcurrentDictionary<string, AudioClip>();
        Parallel.ForEach(SoundBank.Names, n => second[n] = SoundBank.Render(n));
        Second = second;
    }
}

public class SoundBankTests : IClassFixture<RenderedBank>
{
    readonly RenderedBank bank;

    /// <summary>
    /// xUnit makes a new test class instance for each case but hands them the same fixture, so the
    /// costly rendering happens once.
    /// </summary>
    public SoundBankTests(RenderedBank bank) => this.bank = bank;

    public static TheoryData<string> Names() => new(SoundBank.Names);

    [Fact]
    public void EveryClipTheGameNamesExists()
    {
        string[] expected =
        {
            "music_title", "music_menu", "music_chapter_page", "music_chapter0", "music_chapter1", "music_chapter2",
            "music_chapter3", "music_intro", "music_endpopup", "music_lullaby",
            "sfx_click", "sfx_score", "sfx_win", "sfx_duck", "sfx_stars_spent", "sfx_star_launch", "sfx_star_arrive",
            "sfx_jackpot", "sfx_splash_jingle", "sfx_card_flip", "sfx_siren", "sfx_boing", "sfx_pop", "sfx_whoosh",
            "sfx_water", "sfx_engine", "sfx_crash", "sfx_splash", "sfx_spray", "sfx_brush", "sfx_thunder", "sfx_rain",
            "sfx_unlock", "sfx_wrong",
        };
        // Except works one way: a missing expected name fails, while an extra clip in the bank
        // passes. The next line catches a name listed twice.
        Assert.Empty(expected.Except(SoundBank.Names));
        Assert.Equal(SoundBank.Names.Count, SoundBank.Names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ClipIsFiniteCentredMonoAndUnderTheCeiling(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.name);
        Assert.False(clip.IsEmpty);
        Assert.Equal(1, clip.channels);
        Assert.Equal(44100, clip.frequency);
        Assert.All(clip.ReadSamples(), s => Assert.True(float.IsFinite(s)));
        // The floor catches a clip that is nearly silent, the ceiling one that leaves no headroom.
        // The average below catches a constant offset, which peak alone would not show.
        Assert.InRange(Signal.Peak(clip.ReadSamples()), 0.05f, 0.9f);
        Assert.InRange(clip.ReadSamples().Average(), -0.002, 0.002);
    }

    /// <summary>Music and effects sit at similar levels: neither faint nor loud (loudest 400 ms, dBFS RMS).</summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void ClipLevelIsInItsBand(string name)
    {
        double db = Signal.LoudestWindowDb(SoundBank.Get(name).ReadSamples(), 0.4);
        if (SoundBank.IsMusic(name)) Assert.InRange(db, -21, -12);
        else Assert.InRange(db, -30, -12);
    }

    [Theory]
    [InlineData("music_title", 30, 40)]
    [InlineData("music_lullaby", 35, 45)]
    [InlineData("music_intro", 4, 6)]
    [InlineData("music_endpopup", 3.5, 6.5)]
    [InlineData("sfx_splash_jingle", 1.5, 3)]
    [InlineData("sfx_siren", 1.3, 1.7)]
    [InlineData("sfx_engine", 1.9, 2.1)]
    [InlineData("sfx_rain", 3.8, 4.2)]
    [InlineData("sfx_star_arrive", 0.05, 0.5)]
    [InlineData("sfx_click", 0.02, 0.3)]
    public void ClipLastsAsIntended(string name, double min, double max) =>
        Assert.InRange(SoundBank.Get(name).length, min, max);

    [Theory]
    [MemberData(nameof(Names))]
    public void ClipLengthSuitsItsUse(string name)
    {
        var clip = SoundBank.Get(name);
        // Only looping music has to be long. Looping effects such as sfx_rain and music that plays
        // once, such as music_intro, fall under the short range.
        if (SoundBank.IsLoop(name) && SoundBank.IsMusic(name)) Assert.InRange(clip.length, 20, 45);
        else Assert.InRange(clip.length, 0.02, 7);
    }

    /// <summary>
    /// Samples must match exactly, not nearly. Rendering runs in parallel in no fixed order, so a
    /// clip may not depend on the clock, an unseeded random source or state shared with another
    /// clip.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void RenderingIsDeterministic(string name) =>
        Assert.Equal(SoundBank.Get(name).ReadSamples(), bank.Second[name].ReadSamples());

    /// <summary>
    /// A looping clip runs from its last sample into its first without a jump bigger than the steps
    /// just before it; a clip that plays once starts and ends at silence.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void ClipEndsWithoutAClick(string name)
    {
        float[] s = SoundBank.Get(name).ReadSamples();
        if (SoundBank.IsLoop(name))
        {
            float seam = Math.Abs(s[0] - s[^1]);
            // The last 882 samples are 20 ms at 44100 Hz. Comparing with steps there, not in the
            // whole clip, stops a loud attack elsewhere from excusing a jump at the seam; 0.002
            // leaves room for very quiet endings.
            Assert.True(seam <= Signal.LargestStep(s.AsSpan(s.Length - 882)) + 0.002f, $"seam jump {seam}");
        }
        else
        {
            Assert.InRange(Math.Abs(s[0]), 0, 0.001f);
            Assert.InRange(Math.Abs(s[^1]), 0, 0.001f);
        }
    }

    [Theory]
    [InlineData("music_title", true)]
    [InlineData("music_chapter3", true)]
    [InlineData("music_lullaby", true)]
    [InlineData("music_intro", false)]
    [InlineData("music_endpopup", false)]
    [InlineData("sfx_engine", true)]
    [InlineData("sfx_rain", true)]
    [InlineData("sfx_click", false)]
    [InlineData("sfx_siren", false)]
    public void LoopingClipsAreMarked(string name, bool loops) => Assert.Equal(loops, SoundBank.IsLoop(name));

    [Fact]
    public void ClipsAreRenderedOnceAndShared()
    {
        var clips = new ConcurrentBag<AudioClip>();
        Parallel.For(0, 8, _ => clips.Add(SoundBank.Get("sfx_pop")));
        // Same compares references, so eight equal copies would fail: callers must receive one
        // shared clip.
        Assert.All(clips, c => Assert.Same(clips.First(), c));
    }

    [Fact]
    public void UnknownNameLogsAnErrorAndGivesAnEmptyClip()
    {
        var lines = new List<(LogLevel, string)>();
        // The lock guards the list in case another thread logs while the sink is attached.
        void Sink(LogLevel level, string text) { lock (lines) lines.Add((level, text)); }
        Log.AddSink(Sink);
        try
        {
            var clip = SoundBank.Get("sfx_no_such_sound");
            Assert.True(clip.IsEmpty);
            // The empty clip keeps the requested name, so a caller gets a usable object rather
            // than null.
            Assert.Equal("sfx_no_such_sound", clip.name);
        }
        finally { Log.RemoveSink(Sink); }
        // Looks for the line among all those collected, since other code may log in the meantime.
        Assert.Contains((LogLevel.Error, "SoundBank: unknown sound sfx_no_such_sound"), lines);
    }
}
