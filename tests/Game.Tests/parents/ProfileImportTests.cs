/*
 * Drives the profile import of the parent corner through its own buttons, from a file in a
 * temporary folder to the changed profile. The constructor seeds a known profile, points
 * ProfileExport.Folder at the folder and opens the second tab; each test then writes its file, or
 * none, before tapping Import. That tap only raises a question, and the profile changes after
 * ImportYes. Results are read from the profile, the FileStatus label and the copies kept beside
 * the profile file.
 */
using Brivelton.Game.Tests.Menus;
using Brivelton.Game.Tests.Profile;

namespace Brivelton.Game.Tests.Parents;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because
/// ProfileExport.Folder, ManagerUser and ManagerSound hold static state.
/// </summary>
[Collection("Engine")]
public sealed class ProfileImportTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "brivelton-import-" + Guid.NewGuid().ToString("N"));
    readonly MenuBed bed;

    public ProfileImportTests()
    {
        // The seed differs from what the imports bring, so 42 stars and one score afterwards prove
        // that nothing was replaced.
        bed = new MenuBed(u =>
        {
            u.Language = "en";
            u.starsAmount = 42;
            u.Scores.Add(new Score("Labyrinth", 1, 3));
        });
        ProfileExport.Folder = folder;
        Directory.CreateDirectory(folder);
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Tab1"));
        bed.host.Step();
    }

    public void Dispose()
    {
        // The folder is static and would otherwise carry over into later tests, pointing at a
        // directory that is about to be deleted.
        ProfileExport.Folder = null;
        bed.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    string Status => bed.Find("FileStatus").GetComponent<Label>().text;

    /// <summary>
    /// Copies are recognised by the infix in their name, in the directory of the live profile file.
    /// </summary>
    string[] KeptAside() => Directory.GetFiles(Path.GetDirectoryName(ManagerUser.FilePath), "*" + ProfileImport.KeptInfix + "*");

    /// <summary>
    /// Half a second is run after the confirmation, as the result does not have to be there in the
    /// same frame.
    /// </summary>
    void ImportAndConfirm()
    {
        bed.host.Tap(bed.Find("Import"));
        bed.host.Step();
        bed.host.Tap(bed.Find("ImportYes"));
        bed.host.RunFor(0.5f);
    }

    [Fact]
    public void TheMobileGamesFileBecomesTheChildsProgressWithItsLanguageAndTheOldFileIsKeptAside()
    {
        var mobile = new ForeignProfileBytes();
        File.WriteAllBytes(Path.Combine(folder, "UserInfoBrivelton.binary"), mobile.Build());
        // Read before the import overwrites the file; the copy kept aside must match these bytes
        // exactly.
        var before = File.ReadAllBytes(ManagerUser.FilePath);
        bed.host.Tap(bed.Find("Import"));
        bed.host.Step();
        Assert.Contains("UserInfoBrivelton.binary", bed.Find("ImportQuestion").GetComponentInChildren<Label>().text);
        bed.host.Tap(bed.Find("ImportYes"));
        // FileStatus is looked up anew on each pass and may be absent for a while, so the pattern
        // guards against null before the text is read.
        Assert.True(bed.host.RunUntil(() => GameObject.Find("FileStatus") is { } s && s.GetComponent<Label>().text.Length > 0, 3));

        var want = mobile.Expected();
        var u = bed.Profile;
        Assert.Equal(want.starsAmount, u.starsAmount);
        Assert.Equal(want.Scores.Select(s => (s.level, s.counter)), u.Scores.Select(s => (s.level, s.counter)));
        Assert.Equal(want.puzzleLock, u.puzzleLock);
        Assert.Equal("es", u.Language);
        Assert.True(ManagerSound.MUTED);
        // The message is expected in Spanish although the session began in English: the imported
        // language already applies to the report of its own import.
        Assert.Equal(CornerWords.Get(CornerWords.Imported, "es").Replace("{0}", "UserInfoBrivelton.binary"), Status);
        Assert.Equal(before, File.ReadAllBytes(Assert.Single(KeptAside())));

        bed.Open(WorldMenuScene.Name);
        // Restarting and reading the profile again shows that the import was saved, not only held
        // in memory.
        bed.Restart();
        Assert.Equal(want.starsAmount, bed.Profile.starsAmount);
        Assert.Equal("es", bed.Profile.Language);
    }

    /// <summary>
    /// Four ways to fail: arbitrary bytes, JSON text, a well-formed binary whose root class is
    /// another one, and an empty file.
    /// </summary>
    public static TheoryData<byte[]> NotProfiles => new()
    {
        new byte[] { 0, 1, 2, 3, 4, 5 },
        System.Text.Encoding.UTF8.GetBytes("{ \"kind\": \"brivelton-parent-corner\" }"),
        new ForeignProfileBytes { RootClass = "Settings" }.Build(),
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(NotProfiles))]
    public void AFileThatIsNotAProfileChangesNothingAndSaysWhy(byte[] content)
    {
        File.WriteAllBytes(Path.Combine(folder, "something.binary"), content);
        ImportAndConfirm();
        // Only the start is compared, up to the opening bracket, because the reason inside it
        // depends on the content.
        Assert.StartsWith(CornerWords.Get(CornerWords.ImportFailed, "en").Replace("{0}", "something.binary is not a Brivelton profile ("), Status);
        Assert.Equal(42, bed.Profile.starsAmount);
        Assert.Single(bed.Profile.Scores);
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void WithNoFileThereTheFolderIsNamedAndNothingIsAsked()
    {
        bed.host.Tap(bed.Find("Import"));
        bed.host.Step();
        Assert.Null(GameObject.Find("ImportQuestion"));
        Assert.Equal(CornerWords.Get(CornerWords.ImportFailed, "en").Replace("{0}", "there is no profile file (*.binary) in " + folder), Status);
    }

    [Fact]
    public void CancellingTheQuestionChangesNothing()
    {
        File.WriteAllBytes(Path.Combine(folder, "x.binary"), new ForeignProfileBytes().Build());
        bed.host.Tap(bed.Find("Import"));
        bed.host.Step();
        bed.host.Tap(bed.Find("ImportCancel"));
        bed.host.Step();
        // The question must be gone as well, not just unanswered, and no copy is made, since
        // nothing is being replaced.
        Assert.Null(GameObject.Find("ImportQuestion"));
        Assert.Equal(42, bed.Profile.starsAmount);
        Assert.Empty(KeptAside());
    }
}
