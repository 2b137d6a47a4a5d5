/*
 * Checks the parent corner's sound level from the tapped or focused button down to the volume of
 * sounds that are playing. The level drives the narration and effect volumes, while the music has
 * its own switch and the global volume stays at 1. Tests set the level through the buttons or
 * CornerSettings, read it back with AssertVolumes and Chosen, and often restart the bed to see
 * what was stored. The last tests play real games and the good night screen, where silence must
 * not hold up the flow. ManagerSound, CornerSettings and Family are static, hence the "Engine"
 * collection.
 */
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Parents;

/// <summary>The corner's sounds-and-voices level: how loud the narrations and effects play, for each child.</summary>
[Collection("Engine")]
public class SoundLevelTests
{
    static void OpenSettings(MenuBed bed)
    {
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Tab1"));
        bed.host.Step();
    }

    /// <summary>
    /// A button counts as chosen when its KitButton has a Character, so this reads what the screen
    /// shows and not the stored setting.
    /// </summary>
    static bool Chosen(MenuBed bed, string name) => bed.Find(name).GetComponent<KitButton>().Character != null;

    /// <summary>
    /// The global volume must stay at 1: lowering it instead would also give quieter sounds, but
    /// would take the music down too.
    /// </summary>
    static void AssertVolumes(float expected)
    {
        Assert.Equal(expected, ManagerSound.VOLUME_EFFECTS, 3);
        Assert.Equal(expected, ManagerSound.VOLUME_NARRATIONS, 3);
        Assert.Equal(1f, ManagerSound.VOLUME_GLOBAL, 3);
    }

    /// <summary>
    /// The names serve twice, as SoundLevel members for Enum.Parse and as the endings of the button
    /// names, so renaming one side breaks the lookup.
    /// </summary>
    public static TheoryData<string, float> Levels => new()
    {
        { "Off", 0f },
        { "Quiet", 0.4f },
        { "Normal", 1f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelSetsTheNarrationAndEffectVolumesAtOnceLeavesTheMusicAndComesBackAfterARestart(string level, float volume)
    {
        using var bed = new MenuBed();
        // Remembered before the first tap, because the music volume must be the same after the
        // change and after the restart.
        float music = ManagerSound.VOLUME_BACKGROUND;
        AssertVolumes(1f);
        OpenSettings(bed);
        // Playing sounds follow the change, not only the next ones.
        var narration = ManagerSound.PlayNarration("title");
        var effect = ManagerSound.PlayEffect(bed.Hub.clickButtonMenu);
        Assert.True(narration != null && effect != null);
        // The bed starts at Normal, so Off and Quiet first tap the level already in force; the
        // Normal row makes that same tap below.
        if (level != "Normal")
        {
            bed.host.Tap(bed.Find("Sounds_Normal"));
            bed.host.Step();
        }
        bed.host.Tap(bed.Find("Sounds_" + level));
        bed.host.Step();

        Assert.Equal(Enum.Parse<SoundLevel>(level), CornerSettings.SoundLevel);
        AssertVolumes(volume);
        Assert.Equal(volume, narration.source.volume, 3);
        Assert.Equal(volume, effect.source.volume, 3);
        Assert.Equal(music, ManagerSound.VOLUME_BACKGROUND);
        Assert.False(ManagerSound.MUTED);
        Assert.True(Chosen(bed, "Music_On"));
        // Exactly one of the level buttons may be marked, so the others are checked for having
        // lost their mark.
        foreach (var other in Enum.GetNames<SoundLevel>()) Assert.Equal(other == level, Chosen(bed, "Sounds_" + other));
        Assert.Equal(volume, ManagerSound.PlayNarration("title").source.volume, 3);

        bed.Open(WorldMenuScene.Name);
        bed.Restart();
        Assert.Equal(Enum.Parse<SoundLevel>(level), CornerSettings.SoundLevel);
        AssertVolumes(volume);
        Assert.Equal(music, ManagerSound.VOLUME_BACKGROUND);
    }

    [Fact]
    public void TheMusicSwitchAndTheSoundsLevelDoNotTouchEachOther()
    {
        using var bed = new MenuBed();
        OpenSettings(bed);
        bed.host.Tap(bed.Find("Sounds_Quiet"));
        bed.host.Step();
        bed.host.Tap(bed.Find("Music_Off"));
        bed.host.Step();
        // Switching the music off sets MUTED and the background volume to 0, yet narrations and
        // effects stay at 0.4.
        Assert.True(ManagerSound.MUTED);
        Assert.Equal(0f, ManagerSound.VOLUME_BACKGROUND);
        AssertVolumes(0.4f);
        bed.host.Tap(bed.Find("Music_On"));
        bed.host.Tap(bed.Find("Sounds_Off"));
        bed.host.Step();
        Assert.False(ManagerSound.MUTED);
        Assert.True(ManagerSound.VOLUME_BACKGROUND > 0);
        AssertVolumes(0f);
    }

    [Fact]
    public void EachChildHasTheirOwnLevelAndASwitchBringsItIn()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        // Child 1 gets Off here and child 2 later gets Quiet. Switching back must therefore give
        // 0, the restart must keep child 1 and 0, and the last switch must give 0.4.
        CornerSettings.SoundLevel = SoundLevel.Off;
        Assert.NotNull(Family.Add(Characters.Ruvo, "Ana"));

        Assert.True(Family.SwitchTo(2));
        Assert.Equal(SoundLevel.Normal, CornerSettings.SoundLevel);
        AssertVolumes(1f);
        CornerSettings.SoundLevel = SoundLevel.Quiet;

        Assert.True(Family.SwitchTo(1));
        AssertVolumes(0f);
        bed.Restart();
        Assert.Equal(1, Family.Current);
        AssertVolumes(0f);
        Assert.True(Family.SwitchTo(2));
        AssertVolumes(0.4f);
    }

    /// <summary>
    /// The second value tells whether a warning is expected. Only an absent soundLevel is silent;
    /// an unknown word, a number, null, a list and "OFF" are warned about, so the spelling is
    /// case-sensitive and 0 is not taken as an enum value.
    /// </summary>
    public static TheoryData<string, bool> FilesWithoutAGoodLevel => new()
    {
        // Written before there was a level: no warning.
        { "{\"advertsOff\":true,\"colourAid\":true}", false },
        { "{\"advertsOff\":true,\"colourAid\":true,\"soundLevel\":\"loud\"}", true },
        { "{\"advertsOff\":true,\"colourAid\":true,\"soundLevel\":0}", true },
        { "{\"advertsOff\":true,\"colourAid\":true,\"soundLevel\":null}", true },
        { "{\"advertsOff\":true,\"colourAid\":true,\"soundLevel\":\"OFF\"}", true },
        { "{\"advertsOff\":true,\"colourAid\":true,\"soundLevel\":[\"off\"]}", true },
    };

    [Theory]
    [MemberData(nameof(FilesWithoutAGoodLevel))]
    public void AnOlderFileOrAnUnknownLevelGivesNormalAndKeepsTheOtherSettings(string settings, bool warned)
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        // Starting from Off shows that Normal after the restart is the fallback and not a setting
        // that was simply left alone.
        CornerSettings.SoundLevel = SoundLevel.Off;
        string path = CornerSettings.FilePath;
        File.WriteAllText(path, "{\"kind\":\"brivelton-parent-corner\",\"version\":1,\"settings\":" + settings + ",\"secondsByDay\":{},\"lastPlayed\":{}}");

        bed.Restart();
        Assert.Equal(SoundLevel.Normal, CornerSettings.SoundLevel);
        AssertVolumes(1f);
        Assert.True(ColourAid.Enabled);
        // Only warnings that name this file count, so unrelated log lines cannot change the
        // result.
        var warnings = bed.host.LogLines.Where(l => l.level == LogLevel.Warning && l.text.Contains(path)).ToList();
        Assert.Equal(warned, warnings.Count == 1);
        if (warned) Assert.Contains("a sound level of", warnings[0].text);
        else Assert.Empty(warnings);
    }

    /// <summary>Presses the arrow that points from the focused button towards <paramref name="target"/> until the
    /// focus is on it; false when it does not get there.</summary>
    static bool Steer(MenuBed bed, GameObject target)
    {
        // The limit keeps a focus that circles from hanging the test. The check comes before the
        // press, so the target must be reached within 19 presses; the twentieth is not looked at.
        for (int i = 0; i < 20; i++)
        {
            var at = FocusNavigation.current;
            if (at == target) return true;
            // Without a focus there is no direction to work out, so a press of Down has to bring
            // one up first.
            if (at == null) { bed.host.PressKey(KeyCode.DownArrow); continue; }
            // A target 100 to the right and 30 up gives Right, since the sideways way is longer.
            // The direction is worked out anew after every press, as the focus may land off the
            // straight line.
            var d = HeadlessHost.ScreenPointOf(target) - HeadlessHost.ScreenPointOf(at);
            // Screen points grow upwards; the longer way first.
            bed.host.PressKey(MathF.Abs(d.Y) > MathF.Abs(d.X) ? (d.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow)
                : d.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow);
        }
        return false;
    }

    [Fact]
    public void TheArrowKeysReachEveryLevelAndEnterChoosesIt()
    {
        using var bed = new MenuBed();
        OpenSettings(bed);
        // The focus goes back to the start before each level, so every pair is a trip of its own
        // and not a continuation of the last one.
        foreach (var start in new[] { "Music_Off", "Adverts_On", "Language_de", "Sounds_Normal", "Sounds_Off" })
            foreach (var level in Enum.GetNames<SoundLevel>())
            {
                Assert.True(Steer(bed, bed.Find(start)), "the focus did not reach " + start);
                Assert.True(Steer(bed, bed.Find("Sounds_" + level)), "from " + start + " the focus did not reach " + level);
            }
        Assert.True(Steer(bed, bed.Find("Sounds_Quiet")));
        bed.host.PressKey(KeyCode.Return);
        bed.host.Step(2);
        Assert.Equal(SoundLevel.Quiet, CornerSettings.SoundLevel);
        Assert.True(Chosen(bed, "Sounds_Quiet"));
        AssertVolumes(0.4f);
    }

    /// <summary>Every sound that is playing now, narrations and effects.</summary>
    static List<ManagerSoundSource> Playing() => ManagerSound.NarrationsL.Concat(ManagerSound.EffectsL).Where(m => m.source).ToList();

    /// <summary>
    /// A bot plays a real game to its win with the level at Off. Sounds must still be played, only
    /// at volume 0, and the win, the popup and the way out must come within their time limits.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(19)]
    public void WithTheSoundsOffAGameStillPlaysToItsWinAndItsPopupSilently(int slot)
    {
        var game = Brivelton.Minigames.MinigameList.All.Single(g => g.Slot == slot);
        string name = game.Name;
        // The slot has to be unlocked for its page button to open it, and stubGames is false
        // because the bot needs the real game.
        using var bed = new MenuBed(u => u.UnlockedGames.Add(game.Slot), stubGames: false);
        bed.Open(WorldMenuScene.Name);
        CornerSettings.SoundLevel = SoundLevel.Off;
        bed.OpenPage(game.Chapter);
        bed.host.RunFor(0.6f);
        bed.host.Tap(bed.Find("Game" + game.PlaceOnPage));
        Assert.True(bed.RunUntilGame(game.Slot, 5f));

        var run = new BotRun(game.Bot()).RunOn(bed.host);
        Assert.True(run.Won, name + ": " + run.Failure);
        var won = Object.FindObjectOfType<Level>();
        // The win's voice and effect are played, at no volume.
        var heard = Playing();
        // Assert.All passes on an empty list, so this line makes sure that something was really
        // playing.
        Assert.NotEmpty(heard);
        Assert.All(heard, m => Assert.Equal(0f, m.source.volume));
        // Through the popup (rock, stars, last panel) and on: nothing waits on a voice it cannot hear.
        var popup = won.endPopUp.GetComponent<EndPopUp>();
        Assert.True(bed.host.RunUntil(() => popup.rockEnd.activeInHierarchy, 8f), name + ": no end popup");
        bed.host.RunFor(0.5f);
        bed.host.Tap(popup.rockEnd.transform.Find("Stone").gameObject);
        Assert.True(bed.host.RunUntil(() => popup.coinsEnd.activeSelf && popup.baseStars.activeInHierarchy, 5f), name + ": the rock did not open");
        bed.host.RunFor(0.5f);
        bed.host.Tap(popup.baseStars.GetComponentInChildren<Button>().gameObject);
        Assert.True(bed.host.RunUntil(() => popup.againEnd.activeInHierarchy, 8f), name + ": the popup did not reach its last panel");
        Assert.All(Playing(), m => Assert.Equal(0f, m.source.volume));
        bed.host.RunFor(0.5f);
        // Index 1 is the button that goes on. It depends on the order of the buttons in the panel,
        // so adding one in front would break this tap.
        bed.host.Tap(popup.againEnd.GetComponentsInChildren<Button>()[1].gameObject);
        Assert.True(bed.host.RunUntil(() => !MenuBed.InGame(game.Slot), 5f), name + ": going on did not leave the game");
        Assert.Equal(1, bed.Profile.Scores.Single(s => s.level == name).counter);
    }

    [Theory]
    [InlineData(SoundLevel.Off)]
    [InlineData(SoundLevel.Quiet)]
    [InlineData(SoundLevel.Normal)]
    public void TheGoodNightScreenSingsItsLullabyUnlessTheSoundsAreOffAndStillLetsTheChildGoOn(SoundLevel level)
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        CornerSettings.SoundLevel = level;
        CornerSettings.WindDownMinutes = 15;
        // The longest frame allowed gets through the 15 minutes in fewer steps; the default
        // returns once the good night screen is up.
        bed.host.FrameTime = Time.maximumDeltaTime;
        bed.host.RunFor(15 * 60 + 2);
        Assert.True(bed.host.RunUntil(() => bed.Scene == GoodNightScene.Name, 10));
        bed.host.FrameTime = HeadlessHost.DefaultFrameTime;
        bed.host.Step(3);
        Assert.False(ManagerSound.MUTED);
        // With the level at Off no lullaby source exists at all, rather than one at volume 0;
        // otherwise there is exactly one and it can be heard.
        if (level == SoundLevel.Off) Assert.Empty(ManagerSound.BackgroundsL);
        else Assert.True(Assert.Single(ManagerSound.BackgroundsL).source.volume > 0);
        Assert.All(Playing(), m => Assert.Equal(CornerRecord.Volume(level), m.source.volume, 3));

        // Taps are ignored until QuietSeconds have passed, so the test waits one second longer
        // before it taps.
        bed.host.RunFor(GoodNight.QuietSeconds + 1);
        bed.host.Tap(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(bed.host.RunUntil(() => bed.Scene == LobbyScene.Name, 5));
    }
}
