/*
 * Walks through importing a profile from the parent corner's settings tab: open the list of files,
 * tap a row, answer the question, read the status line. The constructor seeds a small English
 * profile, points the static import and export folders at a temporary one and opens the tab;
 * Dispose sets those folders back to null. Tests put their files in the folder before opening the
 * list, through the helpers OpenList, Pick and ImportAndConfirm. Success is judged by the new
 * profile and the old one kept aside, refusal by the seeded 42 stars and no kept copy.
 */
using Brivelton.Game.Tests.Menus;
using Brivelton.Game.Tests.Profile;

namespace Brivelton.Game.Tests.Parents;

/// <summary>
/// The folders set in the constructor are static, so a class running in parallel could see or
/// replace them; the shared collection prevents that among its members.
/// </summary>
[Collection("Engine")]
public sealed class ProfileImportTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "brivelton-import-" + Guid.NewGuid().ToString("N"));
    readonly MenuBed bed;

    public ProfileImportTests()
    {
        bed = new MenuBed(u =>
        {
            u.Language = "en";
            u.starsAmount = 42;
            u.Scores.Add(new Score("Labyrinth", 1, 3));
        });
        ProfileExport.Folder = folder;
        ProfileImport.Folders = new[] { folder };
        Directory.CreateDirectory(folder);
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Tab1"));
        bed.host.Step();
    }

    public void Dispose()
    {
        // Static values outlive this instance, so without the reset later tests would still look
        // in a folder that has been deleted.
        ProfileExport.Folder = null;
        ProfileImport.Folders = null;
        bed.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Looked up on each read, because an import can change the language and have the corner built
    /// again with new objects.
    /// </summary>
    string Status => bed.Find("FileStatus").GetComponent<Label>().text;

    string QuestionText => bed.Find("ImportQuestion").GetComponentInChildren<Label>().text;

    /// <summary>
    /// Searches beside the profile itself, not in the import folder, since the old profile is kept
    /// where it was.
    /// </summary>
    string[] KeptAside() => Directory.GetFiles(Path.GetDirectoryName(ManagerUser.FilePath), "*" + ProfileImport.KeptInfix + "*");

    /// <summary>
    /// The folders are read when the list opens, not when the scene does, so files and folders set
    /// up to this point are taken in.
    /// </summary>
    void OpenList()
    {
        bed.host.Tap(bed.Find("Import"));
        bed.host.Step();
    }

    /// <summary>Opens the list and taps row <paramref name="row"/>.</summary>
    void Pick(int row = 0)
    {
        OpenList();
        bed.host.Tap(bed.Find("File" + row));
        bed.host.Step();
    }

    /// <summary>
    /// Picks the first row, so it suits a folder holding a single file. The half second gives the
    /// import time to finish and report.
    /// </summary>
    void ImportAndConfirm()
    {
        Pick();
        bed.host.Tap(bed.Find("ImportYes"));
        bed.host.RunFor(0.5f);
    }

    [Fact]
    public void TheMobileGamesFileBecomesTheChildsProgressWithItsLanguageAndTheOldFileIsKeptAside()
    {
        var mobile = new ForeignProfileBytes();
        File.WriteAllBytes(Path.Combine(folder, "UserInfoBrivelton.binary"), mobile.Build());
        var before = File.ReadAllBytes(ManagerUser.FilePath);
        // Set before the import so that it can be seen to survive it: Quiet gives the narration
        // volume of 0.4 checked afterwards, and again after the restart.
        CornerSettings.SoundLevel = SoundLevel.Quiet;
        Pick();
        Assert.Contains("UserInfoBrivelton.binary", QuestionText);
        bed.host.Tap(bed.Find("ImportYes"));
        // Waits for text in the status line instead of a fixed time. GameObject.Find may give null
        // while the corner is built again in the imported language.
        Assert.True(bed.host.RunUntil(() => GameObject.Find("FileStatus") is { } s && s.GetComponent<Label>().text.Length > 0, 3));

        var want = mobile.Expected();
        var u = bed.Profile;
        Assert.Equal(want.starsAmount, u.starsAmount);
        Assert.Equal(want.Scores.Select(s => (s.level, s.counter)), u.Scores.Select(s => (s.level, s.counter)));
        Assert.Equal(want.puzzleLock, u.puzzleLock);
        Assert.Equal("es", u.Language);
        Assert.True(ManagerSound.MUTED);
        // The corner's own settings are not the profile's: the sounds' level stays.
        Assert.Equal(0.4f, ManagerSound.VOLUME_NARRATIONS, 3);
        // The message is expected in Spanish, the language that came with the imported profile,
        // not the English the corner was opened in.
        Assert.Equal(CornerWords.Get(CornerWords.Imported, "es").Replace("{0}", "UserInfoBrivelton.binary"), Status);
        // Exactly one copy may be kept, and it must equal the old profile byte for byte.
        Assert.Equal(before, File.ReadAllBytes(Assert.Single(KeptAside())));

        bed.Open(WorldMenuScene.Name);
        bed.Restart();
        Assert.Equal(want.starsAmount, bed.Profile.starsAmount);
        Assert.Equal("es", bed.Profile.Language);
        Assert.Equal(0.4f, ManagerSound.VOLUME_NARRATIONS, 3);
    }

    /// <summary>
    /// Bytes of no known format, the corner's own kind of JSON, and a file built like a profile but
    /// with another root class. The last gets furthest, so the check must cover the class and not
    /// just the format.
    /// </summary>
    public static TheoryData<byte[]> NotProfiles => new()
    {
        new byte[] { 0, 1, 2, 3, 4, 5 },
        System.Text.Encoding.UTF8.GetBytes("{ \"kind\": \"brivelton-parent-corner\" }"),
        new ForeignProfileBytes { RootClass = "Settings" }.Build(),
    };

    [Theory]
    [MemberData(nameof(NotProfiles))]
    public void AFileThatIsNotAProfileChangesNothingAndSaysWhy(byte[] content)
    {
        File.WriteAllBytes(Path.Combine(folder, "something.binary"), content);
        ImportAndConfirm();
        // Compared only up to the opening bracket, because the reason inside it differs from case
        // to case.
        Assert.StartsWith(CornerWords.Get(CornerWords.ImportFailed, "en").Replace("{0}", "something.binary is not a Brivelton profile ("), Status);
        Assert.Equal(42, bed.Profile.starsAmount);
        Assert.Single(bed.Profile.Scores);
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void WithNoFileThereTheListNamesTheFoldersLookedInAndNothingIsAsked()
    {
        // This folder is never created. Listing must cope with that and still name it among the
        // places looked in, one folder per line.
        var missing = Path.Combine(folder, "missing");
        ProfileImport.Folders = new[] { folder, missing };
        OpenList();
        Assert.Null(GameObject.Find("File0"));
        Assert.Null(GameObject.Find("ImportQuestion"));
        Assert.Null(GameObject.Find("ScrollDown"));
        Assert.Equal(CornerWords.Get(CornerWords.ImportNone, "en").Replace("{0}", folder + "\n" + missing), bed.Find("NoFiles").GetComponent<Label>().text);
        bed.host.Tap(bed.Find("ImportChooserCancel"));
        bed.host.Step();
        Assert.Null(GameObject.Find("ImportChooser"));
        Assert.Equal("", Status);
    }

    [Fact]
    public void CancellingTheQuestionChangesNothing()
    {
        File.WriteAllBytes(Path.Combine(folder, "x.binary"), new ForeignProfileBytes().Build());
        Pick();
        bed.host.Tap(bed.Find("ImportCancel"));
        bed.host.Step();
        Assert.Null(GameObject.Find("ImportQuestion"));
        Assert.Equal(42, bed.Profile.starsAmount);
        Assert.Empty(KeptAside());
    }

    /// <summary>Writes <paramref name="name"/> with <paramref name="content"/>, written <paramref name="minutesAgo"/> minutes ago.</summary>
    string Put(string name, byte[] content, int minutesAgo)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, content);
        // Times are counted back from a fixed moment, so minutesAgo alone settles the order of the
        // rows: 5 gives 11:55 and 60 gives 11:00, and the newer file comes first.
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(-minutesAgo));
        return path;
    }

    /// <summary>
    /// Not a profile, yet it is listed like any other file: the content is judged on import, not
    /// when the list is made.
    /// </summary>
    static readonly byte[] Junk = { 1, 2, 3, 4 };

    /// <summary>
    /// Joins the row's labels in the order they are found: name, folder, date, size.
    /// </summary>
    string RowText(int row) => string.Join(" | ", bed.Find("File" + row).GetComponentsInChildren<Label>().Select(l => l.text));

    [Fact]
    public void TheListShowsEachFilesNameFolderDateAndSizeNewestFirstAndTheTappedOneIsLoaded()
    {
        var mobile = new ForeignProfileBytes();
        var older = Put("older.binary", mobile.Build(), 60);
        Put("newer.binary", Junk, 5);
        OpenList();
        var when = new DateTime(2026, 3, 1, 11, 55, 0, DateTimeKind.Utc).ToLocalTime().ToString("g", CornerWords.Culture("en"));
        // Sizes are rounded up to whole KB, so the 4 bytes give (4 + 1023) / 1024 = 1 and not 0.
        Assert.Equal("newer.binary | " + folder + " | " + when + " | 1 KB", RowText(0));
        Assert.StartsWith("older.binary | " + folder + " | ", RowText(1));
        Assert.EndsWith(" | " + (new FileInfo(older).Length + 1023) / 1024 + " KB", RowText(1));
        Assert.Null(GameObject.Find("File2"));
        Assert.Null(GameObject.Find("ScrollUp"));

        bed.host.Tap(bed.Find("File1"));
        bed.host.Step();
        Assert.Null(GameObject.Find("ImportChooser"));
        Assert.Equal(CornerWords.Get(CornerWords.ImportQuestion, "en").Replace("{0}", Path.GetFileName(older)), QuestionText);
        bed.host.Tap(bed.Find("ImportYes"));
        Assert.True(bed.host.RunUntil(() => GameObject.Find("FileStatus") is { } st && st.GetComponent<Label>().text.Length > 0, 3));
        Assert.Equal(mobile.Expected().starsAmount, bed.Profile.starsAmount);
        Assert.Equal(CornerWords.Get(CornerWords.Imported, "es").Replace("{0}", "older.binary"), Status);
    }

    /// <summary>
    /// Each case has a name, what happens to the file after it was picked, and the words expected.
    /// Touching alters only the time and leaves the bytes alone, yet still counts as a change. A
    /// folder now bearing the file's name counts as the file being gone.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Meanwhile => new()
    {
        { "deleted", File.Delete, CornerWords.ImportGone },
        { "rewritten", f => File.WriteAllBytes(f, Junk), CornerWords.ImportChanged },
        { "touched", f => File.SetLastWriteTimeUtc(f, DateTime.UtcNow), CornerWords.ImportChanged },
        { "made a folder", f => { File.Delete(f); Directory.CreateDirectory(f); }, CornerWords.ImportGone },
    };

    [Theory]
    [MemberData(nameof(Meanwhile))]
    public void AFileThatWentOrChangedBetweenListingAndLoadingSaysSoAndChangesNothing(string what, Action<string> meanwhile, string words)
    {
        var path = Put("p.binary", new ForeignProfileBytes().Build(), 10);
        Pick();
        meanwhile(path);
        bed.host.Tap(bed.Find("ImportYes"));
        bed.host.RunFor(0.5f);
        // Two texts are nested: the file name goes into the reason, and the reason into the
        // general failure message. Assert.True is used so that a failure shows the case's name and
        // the actual status.
        Assert.True(Status == CornerWords.Get(CornerWords.ImportFailed, "en").Replace("{0}", CornerWords.Get(words, "en").Replace("{0}", "p.binary")), what + ": " + Status);
        Assert.Equal(42, bed.Profile.starsAmount);
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void ALongListScrollsByItsArrowsAndOnlyTheRowsInSightTakeATap()
    {
        // Each file is a minute older than the one before, so p00 is row 0 and p11 is row 11.
        for (int i = 0; i < 12; i++) Put("p" + i.ToString("00") + ".binary", new ForeignProfileBytes().Build(), i);
        OpenList();
        // Rows outside the window exist as objects too, so finding one does not mean it can be
        // tapped.
        Assert.Equal(12, Enumerable.Range(0, 12).Count(i => GameObject.Find("File" + i) != null));
        Assert.NotNull(GameObject.Find("ScrollDown"));
        var last = bed.Find("File11");
        // Out of sight below the window, the last row is not hit: the tap lands on the panel and asks nothing.
        bed.host.Tap(last);
        bed.host.Step();
        Assert.Null(GameObject.Find("ImportQuestion"));
        // Five taps bring the last row into sight and push the first one out above, so afterwards
        // File0 must ignore a tap and File11 take it.
        for (int k = 0; k < 5; k++)
        {
            bed.host.Tap(bed.Find("ScrollDown"));
            bed.host.Step();
        }
        bed.host.Tap(bed.Find("File0"));
        bed.host.Step();
        Assert.Null(GameObject.Find("ImportQuestion"));
        bed.host.Tap(last);
        bed.host.Step();
        Assert.Contains("p11.binary", QuestionText);
        bed.host.Tap(bed.Find("ImportCancel"));
        bed.host.Step();

        // Opened again, the list is back at its top and the first row takes the tap.
        Pick(0);
        Assert.Contains("p00.binary", QuestionText);
    }

    [Fact]
    public void TheArrowKeysGoDownALongListScrollingItEnterPicksARowAndEscapeClosesTheList()
    {
        for (int i = 0; i < 12; i++) Put("p" + i.ToString("00") + ".binary", new ForeignProfileBytes().Build(), i);
        OpenList();
        // The first press puts the focus on row 0. Each pass of the loop then checks its row
        // before moving on, so the twelfth press inside it leaves the list.
        bed.host.PressKey(KeyCode.DownArrow);
        for (int row = 0; row < 12; row++)
        {
            Assert.Same(bed.Find("File" + row), FocusNavigation.current);
            bed.host.PressKey(KeyCode.DownArrow);
        }
        // Past the last row the focus goes on to the button under the list.
        Assert.Same(bed.Find("ImportChooserCancel"), FocusNavigation.current);
        bed.host.PressKey(KeyCode.UpArrow);
        Assert.Same(bed.Find("File11"), FocusNavigation.current);
        bed.host.PressKey(KeyCode.Return);
        bed.host.Step();
        Assert.Contains("p11.binary", QuestionText);
        bed.host.PressKey(KeyCode.Escape);
        Assert.Null(GameObject.Find("ImportQuestion"));

        OpenList();
        // Escape closes only the list; the Import button must still be there, showing that the
        // corner itself stayed open.
        bed.host.PressKey(KeyCode.Escape);
        Assert.Null(GameObject.Find("ImportChooser"));
        Assert.NotNull(GameObject.Find("Import"));
    }
}
