/*
 * Plays and inspects the painting minigame on the headless bed. A bot run shows that the rounds
 * use different pictures and that the win reaches the profile, and a key press shows that a fresh
 * start leaves one picture. The rest test the scene's data: Controller.Problem must return null
 * for the scene as built and an exact message for each entry of Breakages, and each picture's
 * areas must be hit at their own spots.
 */
using Areas;

namespace Brivelton.Game.Tests.Areas;

[Collection("Engine")]
public class GameTests
{
    [Fact]
    public void TheBotWinsWithFivePicturesNeverRepeatedAndTheLastPictureIsNotReplaced()
    {
        using var bed = new AreasBed();
        var c = bed.controller;
        var shown = new List<int>();
        GameObject showing = null;
        var run = new BotRun(new Bot()).RunOn(bed.host, () =>
        {
            // A picture is noted when the instance on the board changes, so one that stays for
            // many frames counts once.
            if (c.prefInstance && c.prefInstance != showing) shown.Add(c.pictureActive);
            showing = c.prefInstance;
        });
        Assert.True(run.Won, run.Failure);
        Assert.Equal(AreasScene.Iterations, shown.Count);
        Assert.Equal(0, shown[0]);
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.Equal((4, 1), (bed.Logged("Well done!, keep painting!"), bed.Logged("WIIIN!!")));
        Assert.Equal(0, bed.Logged("Try again!"));
        // The end comes at once with the popup; the last picture stays, without its dots.
        Assert.True(c.endPopUp.activeSelf);
        var last = c.prefInstance!;
        bed.host.RunFor(4f);
        Assert.Same(last, c.prefInstance);
        Assert.True(last.activeInHierarchy);
        Assert.False(last.transform.GetChild(last.transform.childCount - 1).gameObject.activeSelf);
        Assert.Equal(AreasScene.Iterations, c.iterationsDone);
        bed.TapCheck();
        Assert.Equal(1, bed.Logged("WIIIN!!"));
        // The bed seeds this same entry, at twice the slot number, to make a game count as won
        // before.
        Assert.True(Main.Instance.UserInfo.puzzleLock[2 * Descriptor.Game.Slot]);
    }

    [Fact]
    public void TheSKeysFreshStartLeavesOnePictureOnTheBoard()
    {
        using var bed = new AreasBed(wonBefore: true);
        bed.Play();
        var c = bed.controller;
        var before = c.prefInstance;
        bed.host.PressKey(KeyCode.S);
        bed.host.Step(2);
        Assert.NotSame(before, c.prefInstance);
        // Areas are children of their picture, so the distinct parents under the frame count the
        // pictures there; an old one left behind would make two.
        Assert.Single(c.frame!.GetComponentsInChildren<Painter>().Select(p => p.transform.parent).Distinct());
    }

    /// <summary>
    /// Each row pairs the exact text Controller.Problem must give with a change that causes it. A
    /// colour index must lie below the palette's length: picture 3 has 5 colours, so 7 is refused
    /// while 0 to 4 fit. The last row moves the one area of colour 5 in picture 0 to colour 0,
    /// which leaves the first hand nothing to point at.
    /// </summary>
    public static TheoryData<string, Action<Controller>> Breakages => new()
    {
        { "no hand holder: the first-time mode would never end", c => c.canvasHand = null },
        { "4 pictures for 5 rounds", c => c.pictures = c.pictures.Take(4).ToArray() },
        { "Area 2 of picture 1 is right in pure white", c => c.pictures[1].colors[c.pictures[1].picture!.GetComponentsInChildren<Painter>(true)[2].correctColor] = Color.white },
        { "Area 0 of picture 3 has colour 7 of 5", c => c.pictures[3].picture!.GetComponentsInChildren<Painter>(true)[0].correctColor = 7 },
        { "Area 1 of picture 2 belongs to picture 0", c => c.pictures[2].picture!.GetComponentsInChildren<Painter>(true)[1].owner = 0 },
        { "picture 4 has 7 colours for 6 pots", c => c.pictures[4].colors = new Color[7] },
        { "picture 5 names 3 of its 4 colours", c => c.pictures[5].names = c.pictures[5].names.Take(3).ToArray() },
        { "colour 2 of picture 6 has no colour name", c => c.pictures[6].names[2] = ColourName.None },
        { "pots 1 and 3 of picture 3 both wear the DarkGrey symbol", c => c.pictures[3].names[1] = ColourName.DarkGrey },
        { "pots 0 and 4 of picture 0 both wear the Yellow symbol", c => c.pictures[0].names[4] = ColourName.Yellow },
        { "picture 0 has no area of colour 5 for the first hand", c => c.pictures[0].picture!.GetComponentsInChildren<Painter>(true)[0].correctColor = 0 },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void TheSceneIsSoundAndTheCheckNamesWhatBreaksIt(string problem, Action<Controller> breakIt)
    {
        using var bed = new AreasBed();
        var c = bed.controller;
        // The unbroken scene must give null first, or the message below could come from something
        // other than the change.
        Assert.Null(Controller.Problem(c.iterations, c.pictures, c.canvasHand, c.colorButtons.Length));
        breakIt(c);
        Assert.Equal(problem, Controller.Problem(c.iterations, c.pictures, c.canvasHand, c.colorButtons.Length));
    }

    [Fact]
    public void EveryDotLiesOnItsOwnAreaAndEveryAreaIsABigTarget()
    {
        using var bed = new AreasBed();
        var c = bed.controller;
        bed.Play();
        for (int p = 0; p < c.pictures.Length; p++)
        {
            if (p != c.pictureActive)
            {
                c.pictures[p].played = false;
                c.firstTime = false;
                while (c.pictureActive != p)
                {
                    foreach (var t in c.pictures) t.played = t != c.pictures[p];
                    c.ShowToPaint();
                }
                bed.host.Step();
            }
            foreach (var a in bed.Areas)
            {
                var spot = Controller.SpotOf(a);
                // An area covered at its spot by a neighbour would return that neighbour instead.
                var hit = Physics2D.OverlapPointTopmost(new System.Numerics.Vector2(spot.X, spot.Y));
                Assert.Same(a.gameObject, hit?.gameObject);
                var size = a.render!.sprite.rect;
                // The shorter side decides: a sprite rect of 200 x 80 fails.
                Assert.True(Math.Min(size.width, size.height) >= 90, AreasPictures.All[p].Art + " " + a.name + " is " + size.width + " x " + size.height);
            }
        }
    }
}
