/*
 * Drives the reset and export buttons of the parent corner's settings tab through a headless host
 * and compares the profile in memory with the files on disk. Played boots a game whose profile
 * differs from a new one, OpenSettings brings up the tab, and the tests then tap, step the host
 * and read the FileStatus label. Reset has to leave a copy of the old profile beside the new one,
 * or change nothing at all. The settings, the profile path and the export folder are static, so
 * these tests share the "Engine" collection and must not overlap.
 */
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Parents;

[Collection("Engine")]
public class ProgressResetTests
{
    /// <summary>
    /// Language and mute are settings that outlive a reset; scores, unlocked games, puzzle locks
    /// and stars are progress that does not. The values must differ from those of a new User, or
    /// the checks after a reset would prove nothing.
    /// </summary>
    static MenuBed Played() => new(u =>
    {
        u.Language = "fr";
        u.Muted = true;
        u.Scores.Add(new Score("Labyrinth", 1, 3));
        u.UnlockedGames.Add(7);
        u.puzzleLock[6] = true;
        u.starsAmount = 42;
    });

    static void OpenSettings(MenuBed bed)
    {
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Tab1"));
        bed.host.Step();
    }

    [Fact]
    public void AfterTheQuestionTheProgressStartsAgainAndTheOldFileIsKeptAside()
    {
        using var bed = Played();
        // Taken before the first change, to be compared byte for byte with the copy kept aside.
        var before = File.ReadAllBytes(ManagerUser.FilePath);
        CornerSettings.CrossPromotionOff = true;
        CornerSettings.SoundLevel = SoundLevel.Off;
        CornerSettings.Record.AddPlay(CornerSettings.Today, 600);
        CornerSettings.Record.lastPlayed["Labyrinth"] = Application.localTime;
        OpenSettings(bed);
        bed.host.Tap(bed.Find("Reset"));
        bed.host.Step();
        Assert.True(bed.Find("ResetQuestion").activeSelf);
        bed.host.Tap(bed.Find("ResetYes"));
        // The label may not exist yet or may still be empty, so the wait looks it up again through
        // GameObject.Find until it has text.
        Assert.True(bed.host.RunUntil(() => GameObject.Find("FileStatus") is { } s && s.GetComponent<Label>().text.Length > 0, 3));
        Assert.Equal(CornerWords.Get(CornerWords.ResetDone, "fr"), bed.Find("FileStatus").GetComponent<Label>().text);

        var u = bed.Profile;
        Assert.Empty(u.Scores);
        Assert.Empty(u.UnlockedGames);
        Assert.DoesNotContain(true, u.puzzleLock);
        // Compared with a new User instead of a fixed number, so the test holds if the starting
        // amount changes.
        Assert.Equal(new User().starsAmount, u.starsAmount);
        Assert.Equal("fr", u.Language);
        Assert.True(u.Muted);
        Assert.True(CornerSettings.CrossPromotionOff);
        Assert.Equal(0f, ManagerSound.VOLUME_EFFECTS);
        Assert.True(bed.Find("Sounds_Off").GetComponent<KitButton>().Character != null);
        // The reset empties lastPlayed but leaves the 600 seconds of play time recorded for today.
        Assert.Equal(600f, CornerSettings.Record.SecondsOn(CornerSettings.Today), 0);
        Assert.Empty(CornerSettings.Record.lastPlayed);
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(ManagerUser.FilePath), "*" + ProgressReset.KeptInfix + "*"));
        Assert.Equal(before, File.ReadAllBytes(kept));

        bed.Open(WorldMenuScene.Name);
        // After the restart the profile has to come from disk, which shows that the reset was
        // saved and not only applied in memory.
        bed.Restart();
        Assert.Empty(bed.Profile.Scores);
        Assert.Equal("fr", bed.Profile.Language);
        Assert.Equal(0f, ManagerSound.VOLUME_NARRATIONS);
    }

    [Fact]
    public void CancellingOrTheBackKeyChangesNothing()
    {
        using var bed = Played();
        OpenSettings(bed);
        bed.host.Tap(bed.Find("Reset"));
        bed.host.Step();
        bed.host.Tap(bed.Find("ResetCancel"));
        bed.host.Step();
        // The question is opened a second time to try the other way out. Escape must close only
        // the question, so the scene is still the parent corner afterwards.
        bed.host.Tap(bed.Find("Reset"));
        bed.host.Step();
        bed.host.PressKey(KeyCode.Escape);
        bed.host.Step();
        Assert.Null(GameObject.Find("ResetQuestion"));
        Assert.Equal(ParentCornerScene.Name, bed.Scene);
        Assert.Equal(42, bed.Profile.starsAmount);
        Assert.Single(bed.Profile.Scores);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(ManagerUser.FilePath), "*" + ProgressReset.KeptInfix + "*"));
    }

    [Fact]
    public void WhenTheOldFileCannotBeKeptAsideNothingChangesAndTheReasonIsShown()
    {
        using var bed = Played();
        OpenSettings(bed);
        // A directory standing at the name the copy takes (this second or the next two) makes keeping the old file impossible.
        for (int s = 0; s < 3; s++)
            Directory.CreateDirectory(ManagerUser.FilePath + ProgressReset.KeptInfix + Application.localTime.AddSeconds(s).ToString("yyyyMMdd-HHmmss"));
        bed.host.Tap(bed.Find("Reset"));
        bed.host.Step();
        bed.host.Tap(bed.Find("ResetYes"));
        bed.host.Step();
        var status = bed.Find("FileStatus").GetComponent<Label>().text;
        // Blanking {0} leaves the words in front of the reason. This works only while the
        // placeholder stands at the end of the message.
        Assert.StartsWith(CornerWords.Get(CornerWords.ResetFailed, "fr").Replace("{0}", ""), status);
        Assert.Contains("could not be kept aside", status);
        Assert.Equal(42, bed.Profile.starsAmount);
        Assert.Single(bed.Profile.Scores);
    }

    [Fact]
    public void ExportCopiesTheProfileFileOutAndSaysWhereOrWhyNot()
    {
        using var bed = Played();
        var folder = Path.Combine(Path.GetTempPath(), "brivelton-export-" + Guid.NewGuid().ToString("N"));
        ProfileExport.Folder = folder;
        try
        {
            OpenSettings(bed);
            bed.Profile.starsAmount = 77;
            // The export is compared with the file on disk, so the 77 stars are saved first.
            ManagerUser.DataSave();
            bed.host.Tap(bed.Find("Export"));
            bed.host.Step();
            var file = Assert.Single(Directory.GetFiles(folder, ProfileExport.FilePrefix + "*.binary"));
            Assert.Equal(File.ReadAllBytes(ManagerUser.FilePath), File.ReadAllBytes(file));
            Assert.Equal(CornerWords.Get(CornerWords.Exported, "fr").Replace("{0}", file), bed.Find("FileStatus").GetComponent<Label>().text);

            // A file where the folder should be: the export fails and says so.
            Directory.Delete(folder, true);
            // A plain file at this path keeps a folder of the same name from being created.
            File.WriteAllText(folder, "in the way");
            bed.host.Tap(bed.Find("Export"));
            bed.host.Step();
            var status = bed.Find("FileStatus").GetComponent<Label>().text;
            Assert.StartsWith(CornerWords.Get(CornerWords.ExportFailed, "fr").Replace("{0}", ""), status);
            Assert.Contains("cannot write to " + folder, status);
        }
        finally
        {
            ProfileExport.Folder = null;
            // Depending on how far the test came, the path is a file, a folder or nothing, so both
            // kinds are checked.
            if (File.Exists(folder)) File.Delete(folder);
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheExportFolderIsAFullPathEvenWhenTheSystemNamesNoDocumentsFolder()
    {
        var saved = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", "");
            Assert.True(Path.IsPathFullyQualified(ProfileExport.DefaultFolder), ProfileExport.DefaultFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", saved);
        }
    }
}
