/*
 * Checks play time first as plain sums in a CornerRecord, then as counted by the running game in a
 * MenuBed, and last as written to disk. The game tests compare readings of CornerSettings.Record
 * taken before and after a stretch of frames, since opening a scene may itself have added time.
 */
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Parents;

[Collection("Engine")]
public class PlayTimeTests
{
    static readonly DateOnly Day = new(2026, 5, 2);

    [Fact]
    public void ADayAddsUpItsPlayNeverPastItsLengthAndIgnoresNothingOrLess()
    {
        var r = new CornerRecord();
        r.AddPlay(Day, 30);
        r.AddPlay(Day, 12.5f);
        r.AddPlay(Day, -100);
        // NaN has to be turned away explicitly: added once, it would make the day's sum NaN for
        // good. The day stays at 30 + 12.5 = 42.5.
        r.AddPlay(Day, float.NaN);
        Assert.Equal(42.5f, r.SecondsOn(Day));
        r.AddPlay(Day.AddDays(1), 2 * CornerRecord.MaxSecondsPerDay);
        Assert.Equal(CornerRecord.MaxSecondsPerDay, r.SecondsOn(Day.AddDays(1)));
    }

    [Fact]
    public void TheLastDaysComeOldestFirstWithTheDaysNotPlayedAsNothing()
    {
        var r = new CornerRecord();
        r.AddPlay(Day, 60);
        r.AddPlay(Day.AddDays(-2), 120);
        r.AddPlay(Day.AddDays(-14), 999);
        // The last entry is Day itself and index 11 is two days earlier. Fourteen days back is one
        // day before the span, so 999 does not appear.
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 120f, 0f, 60f }, r.LastDays(Day, 14));
    }

    [Fact]
    public void TimeOnTheGameScreensCountsAndTheCornerAndAStalledFrameDoNot()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        float before = CornerSettings.Record.SecondsOn(CornerSettings.Today);
        bed.host.RunFor(10);
        float menu = CornerSettings.Record.SecondsOn(CornerSettings.Today) - before;
        Assert.InRange(menu, 9.9f, 10.1f);

        bed.Open(ParentCornerScene.Name);
        float atCorner = CornerSettings.Record.SecondsOn(CornerSettings.Today);
        bed.host.RunFor(10);
        Assert.Equal(atCorner, CornerSettings.Record.SecondsOn(CornerSettings.Today));

        bed.Open(WorldMenuScene.Name);
        float beforeStall = CornerSettings.Record.SecondsOn(CornerSettings.Today);
        // A frame of 30 seconds may add no more than Time.maximumDeltaTime, so a stall is not
        // counted as half a minute of play.
        bed.host.FrameTime = 30f;
        bed.host.Step();
        Assert.InRange(CornerSettings.Record.SecondsOn(CornerSettings.Today) - beforeStall, 0.1f, Time.maximumDeltaTime + 0.01f);
    }

    [Fact]
    public void AGameStartedIsNotedAndTheTimeIsOnDiskAfterAMinuteAndAcrossARestart()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        bed.OpenPage(0);
        bed.host.Tap(bed.GameButton(1).gameObject);
        Assert.True(bed.RunUntilGame(1));
        bed.host.Step(3);
        var noted = CornerSettings.Record.LastPlayed("StubGame1");
        Assert.NotNull(noted);
        Assert.True((Application.localTime - noted.Value).Duration() < TimeSpan.FromMinutes(1));

        // Runs just past one save interval without changing the screen, so the file read next can
        // only hold this time if the periodic save wrote it.
        bed.host.RunFor(PlayClock.SaveEvery + 1);
        var onDisk = CornerFile.Load(CornerSettings.FilePath);
        Assert.True(onDisk.SecondsOn(CornerSettings.Today) >= PlayClock.SaveEvery);
        Assert.NotNull(onDisk.LastPlayed("StubGame1"));

        float total = CornerSettings.Record.SecondsOn(CornerSettings.Today);
        bed.Open(WorldMenuScene.Name);
        bed.Restart();
        // The screen change wrote it; only the frames after that are not on disk.
        Assert.InRange(CornerSettings.Record.SecondsOn(CornerSettings.Today), total, total + 1);
    }
}
