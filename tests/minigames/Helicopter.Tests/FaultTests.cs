/*
 * Drives the helicopter game into awkward endings and exits: missing scenery, extra laps, a win by
 * key during the finish, a replay and leaving early. Most steps go through HeliBed, while the
 * finish is started either by calling StartTrancision or by pushing lap pieces through the
 * recycling area. The finish then takes RunOutTime plus GlideTime before ended becomes true, so
 * waits are built from those two constants. Parallax.speedScale is static and survives scene
 * changes, which is why the last tests check it after a reload and after leaving.
 */
using System.Numerics;
using Helicopter;

namespace Brivelton.Game.Tests.Helicopter;

[Collection("Engine")]
public class FaultTests
{
    [Fact]
    public void WithoutTheCityObjectsTheFinishWarnsAndStillEnds()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        // Cleared in mid-flight, just before the finish starts, so that only the finish meets the
        // missing objects.
        c.cityObjects = null;
        c.StartTrancision();
        Assert.True(bed.host.HasLogContaining("no city objects"));
        Assert.True(bed.host.RunUntil(() => c.ended, Controller.RunOutTime + Controller.GlideTime + 0.5f), "the game never ended");
        Assert.True(c.endPopUp.activeSelf);
    }

    /// <summary>Laps count only on the recycling area; the second ends the game once, whatever comes after.</summary>
    [Fact]
    public void LapsCountOnlyOnTheRecyclingAreaAndTheFinishRunsOnce()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        var laps = Object.FindObjectsOfType<FinishLoop>();
        var respawn = GameObject.Find("Respawn").transform.position;

        // A solid body at x 60, away from Respawn, gives the lap piece something to touch. The
        // count staying at two shows that touching just anything is not a lap.
        var stranger = new GameObject("Stranger");
        stranger.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        stranger.AddComponent<BoxCollider2D>().size = new Vector2(3, 3);
        stranger.transform.position = new Vector3(60, -1.6f, 0);
        Through(bed, laps[0], 60f);
        Assert.Equal(2, c.mountainLoop);

        Through(bed, laps[0], respawn.X);
        Assert.Equal(1, c.mountainLoop);
        Through(bed, laps[1], respawn.X);
        Assert.True(c.finishing);
        // Three more passes after the finish has begun try to start it again. The single "End" and
        // single win sound below show that they did not.
        for (int i = 0; i < 3; i++) Through(bed, laps[i % 2], respawn.X);

        Assert.True(bed.host.RunUntil(() => c.ended, Controller.RunOutTime + Controller.GlideTime + 0.5f));
        bed.host.RunFor(3f);
        Assert.Equal(1, bed.LogCount("End"));
        Assert.Equal(1, bed.Played("sfx_win"));
        var flags = Main.Instance.UserInfo.puzzleLock;
        // The exclusive or holds only when the two neighbouring flags differ, so both unlocked
        // fails just as neither does.
        Assert.True(flags[2 * Descriptor.Game.Slot] ^ flags[2 * Descriptor.Game.Slot + 1], "not exactly one jigsaw picture unlocked");
    }

    [Fact]
    public void AWinByTheWKeyDuringTheRunOutIsTheOnlyEnd()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        c.StartTrancision();
        bed.host.RunFor(2f);
        bed.host.PressKey(KeyCode.W);
        Assert.True(c.ended);
        // Waits a whole finish beyond the key press. A finish still running would log "End" and
        // play a second win sound within that time.
        bed.host.RunFor(Controller.RunOutTime + Controller.GlideTime);
        Assert.Equal(1, bed.Played("sfx_win"));
        Assert.False(bed.host.HasLog("End"));
    }

    /// <summary>Puts the lap piece's far end at <paramref name="x"/> for two physics steps, then well away.</summary>
    static void Through(HeliBed bed, FinishLoop lap, float x)
    {
        var box = lap.GetComponent<BoxCollider2D>();
        // Taking off the collider's offset puts the box, not the object's origin, at x: with an
        // offset of 10 and x at 60 the object goes to 50.
        lap.transform.position = new Vector3(x - box.offset.X, 0, 0);
        bed.host.RunFor(0.05f);
        // Moving 40 units off ends the contact, so the next call is a new entry and not a
        // continued touch.
        lap.transform.position = new Vector3(x + 40f, 0, 0);
        bed.host.RunFor(0.05f);
    }

    /// <summary>The old controller going must not hand the new one full speed in its countdown.</summary>
    [Fact]
    public void PlayingAgainStartsTheCountdownAtLowSpeed()
    {
        using var bed = new HeliBed();
        bed.Fly();
        bed.host.PressKey(KeyCode.W);
        Assert.True(bed.controller.ended);
        bed.controller.Restart();
        // For a while the search can still return the old controller or one about to be destroyed.
        // Both are ruled out before the new one is judged.
        Assert.True(bed.host.RunUntil(() => Object.FindObjectOfType<Controller>() is { } c && c != bed.controller && !c.IsDestroyPending, 5f));
        bed.host.Step(2);
        var again = Object.FindObjectOfType<Controller>();
        Assert.False(again.flying);
        Assert.Equal(again.lowSpeed, Parallax.speedScale);
        Assert.True(Parallax.isMoving);
    }

    [Fact]
    public void LeavingMidFlightGivesTheScrollingScenesTheirFullSpeedBack()
    {
        // Leaving is tried from the intro, where the world stands still, and from flight, where
        // the storm cloud at the top of the view slows it.
        foreach (bool inFlight in new[] { false, true })
        {
            using var bed = new HeliBed();
            if (inFlight)
            {
                bed.Fly();
                bed.HoldHeliAt(HeliBed.ViewTop - 0.4f);
                bed.host.RunFor(0.5f);
            }
            else bed.host.RunFor(0.5f);
            // Makes sure the speed really is reduced before Escape; otherwise the final check for
            // 1 would pass without anything being restored.
            Assert.True(Parallax.speedScale < 0.9f);
            bed.host.PressKey(KeyCode.Escape);
            Assert.True(bed.host.RunUntil(() => SceneManager.GetActiveScene().name == ChapterPageScene.Name, 5f), "Escape did not leave the game");
            Assert.Equal(1f, Parallax.speedScale);
        }
    }
}
