/*
 * Checks when something new may appear, where, and as which kind. Spots are filled and emptied by
 * calling SetAsLeak, SetAsFakeLeak and SetAsEmpty directly; emptying a burning spot scores a
 * point, which is how the tests reach a given score. Spawns are then either forced with SpawnLeak
 * or awaited by running the host for some spawn intervals.
 */
using FireMan;

namespace Brivelton.Game.Tests.FireMan;

[Collection("Engine")]
public class SpawnTests
{
    [Fact]
    public void ASpawnCheckComesEveryIntervalAndOneSpawnInThreeIsACat()
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        c.maxToposAtOnce = 6;
        c.scoretoWin = 1000;
        bed.Play();
        double started = Time.timeAsDouble;
        var spots = bed.Spots;
        Assert.True(bed.host.RunUntil(() => spots.Any(s => s.isActive()), 5f), "nothing came");
        Assert.InRange(Time.timeAsDouble - started, FireManScene.MaxSpawnTime - 0.05, FireManScene.MaxSpawnTime + 0.05);
        int fires = 0, cats = 0;
        var mirrored = new HashSet<(bool fire, float x)>();
        for (int i = 0; i < 300; i++)
        {
            foreach (var s in spots.Where(s => s.isActive())) s.SetAsEmpty();
            // Emptying a fire has just scored, so both counts go back to zero and neither limit
            // can hold back the next spawn.
            c.firemanScore = c.activeFires = 0;
            c.SpawnLeak();
            // Single throws unless exactly one spot is busy, so it also checks that each call
            // spawns once.
            var spot = spots.Single(s => s.isActive());
            if (spot.state == LeakStatus.LEAK) fires++;
            else cats++;
            var picture = spot.state == LeakStatus.LEAK ? spot.leakAnim! : spot.fake!;
            Assert.True(picture.activeSelf);
            mirrored.Add((spot.state == LeakStatus.LEAK, picture.transform.localScale.X));
        }
        // A third of 300 is 100, with a standard deviation near 8, so 70 to 130 leaves room for
        // chance.
        Assert.InRange(cats, 70, 130);
        Assert.Equal(300, fires + cats);
        // Each kind must have been seen at two X scales: two kinds times two gives four pairs.
        Assert.Equal(4, mirrored.Count);
    }

    public enum Limit { Free, AtOnce, ToWin }

    /// <summary>Fires burning and fires put out, set up through the spots; cats count for neither.</summary>
    [Theory]
    [InlineData(Limit.Free, 2, 1, 0, 0, 8, true)]
    [InlineData(Limit.Free, 2, 1, 2, 6, 8, true)]
    [InlineData(Limit.Free, 2, 0, 3, 7, 8, true)]
    [InlineData(Limit.AtOnce, 2, 2, 0, 0, 8, false)]
    [InlineData(Limit.AtOnce, 2, 2, 2, 3, 8, false)]
    [InlineData(Limit.ToWin, 2, 1, 0, 7, 8, false)]
    [InlineData(Limit.ToWin, 3, 2, 1, 6, 8, false)]
    public void NothingNewComesWhileTooManyBurnOrBurningAndPutOutReachTheScoreToWin(Limit why, int atOnce, int burning, int cats, int putOut, int toWin, bool spawns)
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        c.scoretoWin = toWin;
        bed.PlayWithoutSpawns();
        var spots = bed.Spots;
        for (int i = 0; i < putOut; i++)
        {
            spots[0].SetAsLeak();
            spots[0].SetAsEmpty();
        }
        for (int i = 0; i < burning; i++) spots[i].SetAsLeak();
        // Cats fill from spot 5 down and fires from 0 up, so they do not meet; a busy spot would
        // refuse the second.
        for (int i = 0; i < cats; i++) spots[5 - i].SetAsFakeLeak();
        Assert.Equal((burning, putOut), (c.activeFires, c.firemanScore));
        c.maxToposAtOnce = atOnce;
        int busy = spots.Count(s => s.isActive());
        // Three intervals of 2.5 s are 7.5 s, less than a cat's ten seconds, so no cat leaves and
        // hides a spawn by lowering the count.
        bool spawned = bed.host.RunUntil(() => spots.Count(s => s.isActive()) > busy, 3 * c.topoSpawn);
        Assert.True(spawns == spawned, why + (spawned ? ": something new came" : ": nothing came"));
    }

    [Fact]
    public void ABusySpotIsRefusedAndWithEverySpotBusyTheCheckFindsNone()
    {
        using var bed = new FireManBed();
        var c = bed.controller;
        bed.PlayWithoutSpawns();
        var spots = bed.Spots;
        spots[2].SetAsLeak();
        spots[2].SetAsFakeLeak();
        spots[2].SetAsLeak();
        Assert.Equal(2, bed.host.LogLines.Count(l => l.level == LogLevel.Warning && l.text == "##### TRYING TO SET SPOT THAT IS NOT EMPTY!"));
        Assert.Equal((LeakStatus.LEAK, 1), (spots[2].state, c.activeFires));
        Assert.False(spots[2].fake!.activeSelf);
        foreach (var s in spots.Where(s => !s.isActive())) s.SetAsFakeLeak();
        Assert.False(c.CheckSpots());
        Assert.Equal(-1, c.CheckFire());
        Assert.True(bed.host.HasLog("NO SPOTS LEFT TO OPEN FIRE"));
        c.SpawnLeak();
        Assert.Equal(1, c.activeFires);
    }

    [Fact]
    public void AFireStartingDuringTheIntroIsSilentAndOneInPlayCrackles()
    {
        using var bed = new FireManBed();
        var spots = bed.Spots;
        Assert.True(bed.controller.transitionMode);
        spots[0].SetAsLeak();
        Assert.Equal(0, bed.Played("sfx_fire_catch"));
        bed.PlayWithoutSpawns();
        spots[1].SetAsLeak();
        spots[2].SetAsFakeLeak();
        // One sound for two fires and a cat: the intro fire stayed silent and the cat does not
        // crackle.
        Assert.Equal(1, bed.Played("sfx_fire_catch"));
    }
}
