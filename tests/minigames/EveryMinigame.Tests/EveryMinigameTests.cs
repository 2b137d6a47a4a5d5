/*
 * Runs the same checks over the entries of MinigameList.All, passing names as theory data and
 * looking each game up again with Game. Chapter games are opened through the menu and left with
 * Escape; bonus games are opened directly and left through the end popup. Both paths let the
 * game's bot win, walk the popup, play again, and then look for logged errors and for controllers
 * kept in static fields. The remaining tests check narration, scene numbers, sounds and slots
 * without playing.
 */
using Brivelton.Game.Audio;
using Brivelton.Game.Tests.Menus;
using Brivelton.Game.Tests.Narration;

namespace Brivelton.Game.Tests.Minigames;

/// <summary>The promises every minigame of the list keeps; a game added to the list is covered here.</summary>
[Collection("Engine")]
public class EveryMinigameTests
{
    /// <summary>
    /// Names rather than the games themselves are the test data, so each game shows up as a
    /// readable case of its own.
    /// </summary>
    public static TheoryData<string> Games() => new(MinigameList.All.Select(g => g.Name));
    public static TheoryData<string> ChapterGames() => new(MinigameList.All.Where(g => g.Slot != Minigame.NoSlot).Select(g => g.Name));
    /// <summary>Games outside the chapters that are played on a level (the gallery is not).</summary>
    public static TheoryData<string> BonusGames() => new(MinigameList.All.Where(g => g.Slot == Minigame.NoSlot && g.IsLevel).Select(g => g.Name));

    /// <summary>
    /// Single throws when a name is missing or used twice, so a doubled name breaks the tests that
    /// look it up.
    /// </summary>
    static Minigame Game(string name) => MinigameList.All.Single(g => g.Name == name);

    [Theory]
    [MemberData(nameof(ChapterGames))]
    public void OpenedFromItsPageItsBotWinsPlayAgainReloadsItAndEscapeLeavesToThePage(string name)
    {
        var game = Game(name);
        // The game's slot is unlocked first so that its page button opens it, and the real game is
        // loaded instead of a stub.
        using var bed = new MenuBed(u => u.UnlockedGames.Add(game.Slot), stubGames: false);
        var host = bed.host;
        bed.OpenPage(game.Chapter);
        host.RunFor(0.6f);
        host.Tap(bed.Find("Game" + game.PlaceOnPage));
        Assert.True(bed.RunUntilGame(game.Slot, 5f), name + ": its chapter page button did not open it");
        Assert.Equal(name, SceneManager.GetActiveScene().name);
        // Errors are counted from here on, so lines logged by the menu on the way in are not
        // blamed on the game.
        int logBefore = host.LogLines.Count;

        var run = new BotRun(game.Bot()).RunOn(host);
        Assert.True(run.Won, name + ": " + run.Failure);
        // Kept so that the level loaded by play again can be told from this one, which may still
        // be found for a while after the tap.
        var won = Object.FindObjectOfType<Level>();
        var popup = WalkThePopupToItsLastPanel(host, won, name);

        // The last panel's buttons are taken by order: the first plays again, the second goes on.
        host.Tap(popup.againEnd.GetComponentsInChildren<Button>()[0].gameObject);
        Assert.True(host.RunUntil(() => Object.FindObjectOfType<Level>() is { } l && l != won && !l.IsDestroyPending, 5f),
            name + ": play again did not load the game anew");
        var again = Object.FindObjectOfType<Level>();
        Assert.False(again.gameFinished);
        Assert.Equal(game.BuildIndex, SceneManager.GetActiveScene().buildIndex);
        host.RunFor(1f);

        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 5f), name + ": Escape did not lead to the chapter page");
        Assert.Equal(game.Chapter, SubMenuCreator.index);
        // A static field that still points at a controller would keep the closed game alive and
        // could hand it to the next one.
        Assert.Empty(ControllersStillHeld(game));
        var errors = host.LogLines.Skip(logBefore).Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();
        Assert.True(errors.Count == 0, name + ":\n" + string.Join("\n", errors));
    }

    /// <summary>Opens the rock of the end popup, collects the stars and waits for the play-again panel.</summary>
    static EndPopUp WalkThePopupToItsLastPanel(HeadlessHost host, Level won, string name)
    {
        var popup = won.endPopUp.GetComponent<EndPopUp>();
        // The popup has three stages, each reached by a tap on the one before: rock, stars,
        // play-again panel. Each wait has its own limit and message, so a failure names the stage
        // that got stuck.
        Assert.True(host.RunUntil(() => popup.rockEnd.activeInHierarchy, 8f), name + ": no end popup");
        host.RunFor(0.5f);
        host.Tap(popup.rockEnd.transform.Find("Stone").gameObject);
        Assert.True(host.RunUntil(() => popup.coinsEnd.activeSelf && popup.baseStars.activeInHierarchy, 5f), name + ": the rock did not open");
        host.RunFor(0.5f);
        host.Tap(popup.baseStars.GetComponentInChildren<Button>().gameObject);
        Assert.True(host.RunUntil(() => popup.againEnd.activeInHierarchy, 8f), name + ": the popup did not reach its last panel");
        host.RunFor(0.5f);
        return popup;
    }

    /// <summary>A game outside the chapters: opened by its name, won by its bot, it unlocks no picture, play again
    /// loads it anew and going on leads to the world menu (it has no page and no next game).</summary>
    [Theory]
    [MemberData(nameof(BonusGames))]
    public void OpenedByNameItsBotWinsWithoutAPictureAndGoingOnLeadsToTheWorldMenu(string name)
    {
        var game = Game(name);
        using var bed = new MinigameBed<Level>(game);
        var host = bed.host;
        int logBefore = host.LogLines.Count;
        var run = new BotRun(game.Bot()).RunOn(host);
        Assert.True(run.Won, name + ": " + run.Failure);
        var won = Object.FindObjectOfType<Level>();
        var popup = WalkThePopupToItsLastPanel(host, won, name);
        // A won chapter game would unlock a picture; after a bonus game each entry of puzzleLock
        // must still be false.
        Assert.DoesNotContain(true, Main.Instance.UserInfo.puzzleLock);

        host.Tap(popup.againEnd.GetComponentsInChildren<Button>()[0].gameObject);
        Assert.True(host.RunUntil(() => Object.FindObjectOfType<Level>() is { } l && l != won && !l.IsDestroyPending, 5f),
            name + ": play again did not load the game anew");
        var again = Object.FindObjectOfType<Level>();
        // The reloaded game is played to its end as well, which shows that nothing left from the
        // first round blocks a win and brings back the popup for its other button.
        Assert.True(new BotRun(game.Bot()).RunOn(host).Won, name + ": the second game was not won");
        popup = WalkThePopupToItsLastPanel(host, again, name);
        host.Tap(popup.againEnd.GetComponentsInChildren<Button>()[1].gameObject);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "Menu", 5f), name + ": going on did not lead to the world menu");
        Assert.Empty(ControllersStillHeld(game));
        var errors = host.LogLines.Skip(logBefore).Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();
        Assert.True(errors.Count == 0, name + ":\n" + string.Join("\n", errors));
    }

    /// <summary>Class-wide fields of the game's own types that still hold one of its controllers.</summary>
    static IEnumerable<string> ControllersStillHeld(Minigame game)
    {
        // The namespace is found through the method behind the Build delegate. This works for a
        // lambda too, since the class the compiler makes for it is nested in the game's own.
        var ns = game.Build.Method.DeclaringType.Namespace;
        // Only types in exactly that namespace are searched, and only static fields declared as
        // Level or a class derived from it. The type test looks at the plain reference, so a
        // controller that the engine has already destroyed still counts as held.
        return typeof(MinigameList).Assembly.GetTypes()
            .Where(t => t.Namespace == ns)
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
            .Where(f => typeof(Level).IsAssignableFrom(f.FieldType) && f.GetValue(null) is Level)
            .Select(f => f.DeclaringType.Name + "." + f.Name);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void EveryNarrationItNamesIsInItsTableWrittenAndSpokenInAllNineLanguages(string name)
    {
        var game = Game(name);
        var table = NarrationAssets.Table(Path.Combine(NarrationAssets.MinigamesFolder, game.NarrationFile));
        Assert.Contains(game.IntroNarration, table.Keys);
        Assert.Contains(game.InstructionNarration, table.Keys);
        // Goes through the whole table, not just the two lines named above. An entry such as
        // code/key is listed when the text is absent or blank or the .ogg clip is not in that
        // language's folder.
        var missing = table
            .SelectMany(line => NarrationAssets.Languages
                .Where(code => !line.Value.TryGetValue(code, out var text) || string.IsNullOrWhiteSpace(text)
                    || !File.Exists(Path.Combine(NarrationAssets.ClipFolder, code, line.Key + ".ogg")))
                .Select(code => code + "/" + line.Key))
            .ToList();
        Assert.True(missing.Count == 0, name + ": lines without text or clip: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void ItsSceneSitsAtSlotPlusOneWithItsSoundsAndItsBot(string name)
    {
        var game = Game(name);
        using var host = new HeadlessHost();
        GameSetup.RegisterScenes(MinigameList.All);
        Assert.True(SceneManager.IsRegistered(name));
        // A negative build index means that the scene is reached by name only, so there is no
        // number to check.
        if (game.BuildIndex >= 0) Assert.Equal(name, SceneManager.NameOfBuildIndex(game.BuildIndex));
        if (game.Slot != Minigame.NoSlot)
        {
            // Slot 0 has build index 1, slot 19 index 20; index 0 belongs to no slot.
            Assert.Equal(game.Slot + 1, game.BuildIndex);
            Assert.Same(game, GameSetup.MinigameInSlot(game.Slot));
        }
        Assert.Equal(name, game.Bot().SceneName);
        Assert.True(SoundBank.Contains(game.Music), name + ": no music " + game.Music);
        Assert.All(game.Sounds, s => Assert.True(SoundBank.Contains(s.Name)));
    }

    [Fact]
    public void NoTwoGamesShareANameOrASlotAndEverySlotIsOnAPage()
    {
        Assert.Equal(MinigameList.All.Count, MinigameList.All.Select(g => g.Name).Distinct().Count());
        // Games outside the chapters all carry NoSlot, so they are left out before looking for
        // doubles.
        var slotted = MinigameList.All.Where(g => g.Slot != Minigame.NoSlot).ToList();
        Assert.Equal(slotted.Count, slotted.Select(g => g.Slot).Distinct().Count());
        Assert.All(slotted, g => Assert.InRange(g.Slot, 0, 19));
    }
}
