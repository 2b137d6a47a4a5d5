/*
 * Builds two menus by hand, `Menu.FinishScreen` and the grid menu `Desplegable`, and runs them
 * inside a `MenuBed`. Both are put together on an inactive object and switched on only when their
 * fields are filled, because their start-up code reads those fields. The finish screen takes its
 * result from the level in its static `level` field. The grid menu moves its display buttons onto
 * placeholder cells laid out by a grid, and changes to a return button when a game scene opens.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Menus;

[Collection("Engine")]
public class FinishAndGridMenuTests
{
    [Theory]
    [InlineData(true, "good_1")]
    [InlineData(false, "wrong_1")]
    public void TheFinishScreenShowsAndSaysTheResult(bool won, string narration)
    {
        using var bed = new MenuBed(u => u.puzzleLock[0] = true);
        bed.Open("StubGame0");
        bed.Game.victory = won;
        // The level is static and is set before the screen becomes active, since the screen picks
        // text and narration from its `victory` when it starts.
        Menu.FinishScreen.level = bed.Game;
        var root = new GameObject("Finish");
        // Adding a component to an active object would run its `Awake` at once, with the texts and
        // clips still null.
        root.SetActive(false);
        var screen = root.AddComponent<Menu.FinishScreen>();
        screen.winText = GameObject.Create("Win", root.transform);
        screen.loseText = GameObject.Create("Lose", root.transform);
        screen.winAudio = ManagerSound.FindNarration("good_1");
        screen.loseAudio = ManagerSound.FindNarration("wrong_1");
        root.SetActive(true);
        bed.host.Step();
        Assert.Equal(won, screen.winText.activeSelf);
        Assert.Equal(!won, screen.loseText.activeSelf);
        // Other sounds may have played too, so only names beginning with "good" or "wrong" are
        // considered, and the last of them must be the expected one.
        Assert.Equal(narration, bed.host.SoundsPlayed.Last(s => s.StartsWith("good", StringComparison.Ordinal) || s.StartsWith("wrong", StringComparison.Ordinal)));

        bed.Game.gameFinished = true;
        screen.RestartCallback();
        Assert.False(bed.Game.gameFinished);
        // `Destroy` takes effect at the end of the frame: right after the callback the object
        // still counts as alive, and one step later it compares as null.
        Assert.True(root);
        bed.host.Step();
        Assert.False(root);
    }

    [Fact]
    public void TheFinishScreensReturnOpensTheWorldMenu()
    {
        using var bed = new MenuBed();
        new GameObject("Finish").AddComponent<Menu.FinishScreen>().ReturnCallback();
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 2f));
    }

    /// <summary>A grid corner menu: options and return share a cell, two buttons unfold beside them.</summary>
    static Desplegable GridMenu()
    {
        var canvas = Canvas.Create("GridMenu", 300);
        canvas.gameObject.SetActive(false);
        var group = UiBuild.Rect("Group", canvas.transform, new Vector2(0, 1), new Vector2(300, -80), new Vector2(500, 100));
        var grid = group.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(90, 90);
        grid.spacing = new Vector2(10, 0);
        var resize = group.gameObject.AddComponent<GridLayoutResize>();
        resize.cols = 4;
        resize.cellSize = new Vector2(100, 100);
        // Cells are children of the group, so the grid places them. The displays made by the next
        // helper hang on the canvas outside the grid, which leaves the menu free to move them.
        GameObject Cell(string name) => UiBuild.Rect(name, group, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90)).gameObject;
        GameObject Display(string name) => UiBuild.Rect(name, canvas.transform, new Vector2(0, 1), Vector2.Zero, new Vector2(90, 90)).gameObject;
        var menu = canvas.gameObject.AddComponent<Desplegable>();
        menu.groupPos = group;
        menu.gridLayoutResize = resize;
        menu.optionsPos = Cell("OptionsPos");
        menu.returnPos = Cell("ReturnPos");
        // `expandedPos` and `expandedDisplay` are matched by index, so both must list language and
        // sound in the same order.
        menu.expandedPos = new[] { Cell("LanguagePos"), Cell("SoundPos") };
        menu.groupDisplay = UiBuild.Stretch("Display", canvas.transform);
        menu.backgroundDisplay = UiBuild.Rect("Bar", canvas.transform, new Vector2(0, 1), new Vector2(200, -80), new Vector2(600, 110));
        menu.optionsDisplay = Display("Options");
        menu.returnDisplay = Display("Return");
        menu.expandedDisplay = new[] { Display("Language"), Display("Sound") };
        menu.lenguageText = UiBuild.Text(UiBuild.Rect("Code", menu.expandedDisplay[0].transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 60)), "", 30, Color.white);
        menu.moveDuration = 0.2f;
        menu.forceCanvas = true;
        canvas.gameObject.SetActive(true);
        return menu;
    }

    [Fact]
    public void TheGridMenuSizesItsButtonsUnfoldsThemAndTurnsIntoAReturnButtonInAGame()
    {
        using var bed = new MenuBed(u => { u.Language = "ru"; u.puzzleLock[2] = true; });
        var menu = GridMenu();
        bed.host.Step();
        // The buttons must take the cell size that `GridLayoutResize` worked out, not the 90 by 90
        // they were built with; one frame is run first so that the layout is done.
        Assert.Equal(menu.gridLayoutResize.layout.cellSize, ((RectTransform)menu.optionsDisplay.transform).sizeDelta);
        Assert.Equal("RU", menu.lenguageText.text);
        Assert.True(menu.optionsDisplay.activeSelf);
        Assert.False(menu.returnDisplay.activeSelf || menu.expandedDisplay[0].activeSelf);

        menu.Callback();
        Assert.False(menu.collapsed);
        // A move lasts 0.2 seconds, so 0.3 is enough for the buttons to reach their cells, or to
        // fold and be switched off.
        bed.host.RunFor(0.3f);
        Assert.All(menu.expandedDisplay, d => Assert.True(d.activeSelf));
        Assert.Equal(menu.expandedPos[1].transform.position, menu.expandedDisplay[1].transform.position);
        menu.Callback();
        bed.host.RunFor(0.3f);
        Assert.True(menu.collapsed);
        Assert.All(menu.expandedDisplay, d => Assert.False(d.activeSelf));

        // The menu object is used on after this scene change, so it has to survive it and notice
        // by itself that a game has begun.
        bed.Open("StubGame1");
        Assert.True(menu.inGame);
        Assert.True(menu.returnDisplay.activeSelf);
        Assert.False(menu.optionsDisplay.activeSelf);
        menu.CallbackReturn();
        // The flag must drop inside the callback, before the world menu has loaded; the scene
        // itself follows within 2 seconds.
        Assert.False(menu.inGame);
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 2f));
    }
}
