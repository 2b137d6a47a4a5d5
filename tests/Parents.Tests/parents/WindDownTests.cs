/*
 * Runs the wind-down timer through simulated minutes and checks when the good night screen takes
 * over. Bed boots a game on the world menu with a chosen number of minutes, Play enters a stub
 * game, and the tests run the host to just before and just after a limit. On the menus the screen
 * comes as soon as the time is up, while a game in progress gets GraceSeconds more. A second class
 * restarts the bed to see what is carried over through the family file. The timer is static, so
 * both classes belong to the "Engine" collection.
 */
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Parents;

[Collection("Engine")]
public class WindDownTests
{
    /// <summary>A game booted on the world menu with the wind-down set to <paramref name="minutes"/>; frames as long as the engine lets them be.</summary>
    static MenuBed Bed(int minutes)
    {
        var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        // Set only after the world menu is open, because setting the minutes starts the timer
        // afresh and the tests count from here.
        CornerSettings.WindDownMinutes = minutes;
        bed.host.FrameTime = Time.maximumDeltaTime;
        return bed;
    }

    /// <summary>Opens game <paramref name="game"/> from its chapter's page.</summary>
    static void Play(MenuBed bed, int game)
    {
        // Five games make a page: game 7 is on page 1 at place 2.
        bed.OpenPage(game / 5);
        bed.host.Tap(bed.GameButton(game % 5).gameObject);
        Assert.True(bed.RunUntilGame(game));
        bed.host.Step(2);
    }

    [Fact]
    public void OnTheMenusTheGoodNightScreenComesWhenTheTimeIsUpAndNotBefore()
    {
        using var bed = Bed(15);
        // Stops at 895 of 900 seconds; the range allows for the size of a frame. The 8 seconds
        // that follow lead past the limit.
        bed.host.RunFor(15 * 60 - 5);
        Assert.Equal(WorldMenuScene.Name, bed.Scene);
        Assert.InRange(WindDown.SecondsLeft, 1, 6);
        bed.host.RunFor(8);
        Assert.Equal(GoodNightScene.Name, bed.Scene);
        Assert.True(bed.host.HasLog("good night: the wind-down time is up"));
    }

    [Fact]
    public void WithTheTimerOffNothingEverEnds()
    {
        using var bed = Bed(0);
        Assert.False(WindDown.Running);
        bed.host.RunFor(60 * 60);
        Assert.Equal(WorldMenuScene.Name, bed.Scene);
    }

    [Fact]
    public void TheGameBeingPlayedEndsNormallyAndGoodNightTakesThePlaceOfTheNextScreen()
    {
        using var bed = Bed(30);
        Play(bed, 0);
        // One minute past the limit, so the timer is due but the grace time still protects the
        // game.
        bed.host.RunFor(30 * 60 + 60);
        Assert.True(WindDown.Due);
        Assert.True(MenuBed.InGame(0), "the game goes on to its end");
        bed.WinAndGoOn();
        Assert.True(bed.host.RunUntil(() => bed.Scene == GoodNightScene.Name, 10));
        Assert.True(bed.host.HasLog("ADTEST: F"));
        Assert.False(MenuBed.InGame(1));
        // The win counts as any win does.
        Assert.Equal(1, bed.Profile.Scores.Single(s => s.level == "StubGame0").counter);
    }

    [Fact]
    public void AGameStillGoingFiveMinutesLaterIsLeftByItsBackWayToGoodNight()
    {
        using var bed = Bed(15);
        Play(bed, 7);
        // Ten seconds before the grace time ends; the next 20 seconds cross it.
        bed.host.RunFor(15 * 60 + WindDown.GraceSeconds - 10);
        Assert.True(MenuBed.InGame(7));
        bed.host.RunFor(20);
        Assert.True(bed.host.RunUntil(() => bed.Scene == GoodNightScene.Name, 10));
        Assert.False(Level.gameMode);
    }

    [Fact]
    public void TapsDoNothingForAMinuteThenOneGoesToTheTitleWithTheTimerStartedAgain()
    {
        using var bed = Bed(15);
        bed.host.RunFor(15 * 60 + 2);
        Assert.True(bed.host.RunUntil(() => bed.Scene == GoodNightScene.Name, 10));
        bed.host.FrameTime = HeadlessHost.DefaultFrameTime;
        bed.host.Step(3);
        var centre = new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f);
        // Five rounds of 10 seconds use up 50 seconds of the quiet time, each with a tap and an
        // Escape that must do nothing.
        for (int i = 0; i < 5; i++)
        {
            bed.host.Tap(centre);
            bed.host.PressKey(KeyCode.Escape);
            bed.host.RunFor(10);
            Assert.Equal(GoodNightScene.Name, bed.Scene);
        }
        // Runs on to one second past the quiet time, less the 50 seconds already spent. This also
        // shows that the ignored taps did not start the wait again.
        bed.host.RunFor(GoodNight.QuietSeconds - 50 + 1);
        bed.host.Tap(centre);
        Assert.True(bed.host.RunUntil(() => bed.Scene == LobbyScene.Name, 5));
        Assert.False(WindDown.Due);
        Assert.InRange(WindDown.SecondsLeft, 15 * 60 - 5, 15 * 60);
    }

    [Fact]
    public void ChangingTheTimerStartsItAfresh()
    {
        using var bed = Bed(45);
        bed.host.RunFor(20 * 60);
        Assert.InRange(WindDown.SecondsLeft, 25 * 60 - 1, 25 * 60 + 1);
        CornerSettings.WindDownMinutes = 15;
        // The full 900 seconds are left although 20 minutes have gone by; counted from the old
        // start, the timer would already be due.
        Assert.Equal(15 * 60, WindDown.SecondsLeft);
        // A value of 20 is not taken over, and the setting stays at 15.
        CornerSettings.WindDownMinutes = 20;
        Assert.Equal(15, CornerSettings.WindDownMinutes);
    }
}

[Collection("Engine")]
public class WindDownRestartTests
{
    /// <summary>Moves the moment the time left was written by <paramref name="minutesAgo"/> minutes into the past.</summary>
    static void SavedAgo(double minutesAgo)
    {
        // Changes only savedAt in the family file, which must already hold a windDown entry.
        // Negative minutes give a moment in the future.
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Family.FilePath));
        json["windDown"]["savedAt"] = DateTime.UtcNow.AddMinutes(-minutesAgo).ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Family.FilePath, json.ToJsonString());
    }

    /// <summary>
    /// Five of 15 minutes are used, so 10 are left. Gaps of 0 and 59 minutes keep them; 61 minutes
    /// starts full again, and so does a saved time 30 minutes in the future.
    /// </summary>
    [Theory]
    [InlineData(0, 10 * 60)]
    [InlineData(59, 10 * 60)]
    [InlineData(61, 15 * 60)]
    [InlineData(-30, 15 * 60)]
    public void ARestartWithinTheHourGoesOnFromWhatWasLeftAndLaterStartsFull(double minutesAway, float left)
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        CornerSettings.WindDownMinutes = 15;
        bed.host.FrameTime = Time.maximumDeltaTime;
        bed.host.RunFor(5 * 60);
        bed.Open(ChapterPageScene.Name);
        SavedAgo(minutesAway);
        bed.Restart();
        Assert.Equal(15, CornerSettings.WindDownMinutes);
        // Up to 3 seconds may have run off since the restart.
        Assert.InRange(WindDown.SecondsLeft, left - 3, left);
    }

    [Fact]
    public void AGoodNightThatWasDueIsStillDueAfterARestart()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        CornerSettings.WindDownMinutes = 15;
        bed.host.FrameTime = Time.maximumDeltaTime;
        bed.host.RunFor(15 * 60 + 2);
        Assert.True(bed.host.RunUntil(() => bed.Scene == GoodNightScene.Name, 10));
        CornerSettings.Save();
        bed.Restart();
        Assert.True(WindDown.Due);
        // The first scene after booting must already be good night, with no menu in between.
        Assert.True(bed.host.RunUntil(() => bed.Scene != BootScene.Name, 20));
        Assert.Equal(GoodNightScene.Name, bed.Scene);
    }
}
