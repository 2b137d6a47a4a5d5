/*
 * Covers obstacles at the profile path and at its temporary file, using real directories, pipes,
 * links and permissions. For the profile path, Place creates the obstacle and Describe records its
 * state before and after a run, so that any change shows. The tests further down load a good
 * profile first and then block the temporary file or the target, which exercises the saving side
 * alone. ManagerUser is static, hence the shared "Engine" collection.
 */
using System.Diagnostics;
using Brivelton.Game.Profile;

namespace Brivelton.Game.Tests;

/// <summary>
/// Something at the profile's path that cannot be opened is not a damaged profile: the run plays on in
/// memory and the thing is left exactly as it was. A run whose saves keep failing says so once.
/// </summary>
[Collection("Engine")]
public class UnreadableProfileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brivelton-unreadable-").FullName;
    readonly HeadlessHost host;

    public UnreadableProfileTests()
    {
        host = new HeadlessHost();
        Application.persistentDataPath = dir;
        Application.systemCultureName = "de-DE";
        // Place puts things at the profile path before ManagerUser has run, so the parent folder
        // must exist already.
        Directory.CreateDirectory(Path.Combine(dir, "Saves"));
    }

    public void Dispose()
    {
        host.Dispose();
        Application.persistentDataPath = null;
        // A directory without owner permissions cannot be listed or emptied, so they are given
        // back before the recursive delete. Files need no such step, since deleting one depends on
        // its directory.
        if (!OperatingSystem.IsWindows())
            foreach (var d in Directory.GetDirectories(dir, "*", SearchOption.AllDirectories))
                new DirectoryInfo(d).UnixFileMode |= UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.UserRead;
        Directory.Delete(dir, true);
    }

    static void MakeFifo(string path)
    {
        // Uses the mkfifo command to make the pipe. Opening a pipe for reading normally blocks
        // until a writer appears, which is the hang the test must rule out.
        using var mk = Process.Start("mkfifo", path);
        mk.WaitForExit();
    }

    public static TheoryData<string> Things => new() { "directory", "named pipe", "link to a device", "file nobody may read" };

    /// <summary>Puts the thing at the path; false where this machine cannot make it meaningfully.</summary>
    static bool Place(string thing, string path)
    {
        switch (thing)
        {
            // The inner folder makes the directory non-empty, so a loss of its contents shows in
            // Describe.
            case "directory": Directory.CreateDirectory(Path.Combine(path, "inside")); return true;
            case "named pipe": if (!OperatingSystem.IsLinux()) return false; MakeFifo(path); return true;
            // /dev/zero never reaches an end, so code that reads the whole file through the link
            // would not finish.
            case "link to a device": if (!File.Exists("/dev/zero")) return false; File.CreateSymbolicLink(path, "/dev/zero"); return true;
            default:
                // Root reads whatever the permissions say.
                if (Environment.UserName == "root" || OperatingSystem.IsWindows()) return false;
                // A valid profile with 123456 stars: getting 5000 from DataLoad shows that it was
                // not read.
                File.WriteAllBytes(path, UserNrbfWriter.ToBytes(Brivelton.Game.Tests.Profile.ProfileSamples.Played()));
                File.SetUnixFileMode(path, UnixFileMode.None);
                return true;
        }
    }

    /// <summary>
    /// Looks at the thing without opening it, as opening a pipe could block. Directories come first
    /// because FileInfo.Length throws for them, and a link is described by its target, not by what
    /// lies there.
    /// </summary>
    static string Describe(string path)
    {
        var info = new FileInfo(path);
        return Directory.Exists(path) ? "dir:" + string.Join(",", Directory.GetFileSystemEntries(path))
            : info.LinkTarget != null ? "link:" + info.LinkTarget
            : "file:" + info.UnixFileMode + ":" + info.Length;
    }

    [Theory]
    [MemberData(nameof(Things))]
    public async Task AProfileThatCannotBeOpenedIsLeftAloneAndTheRunPlaysInMemory(string thing)
    {
        var path = ManagerUser.FilePath;
        // Where the obstacle cannot be made, the case ends here and counts as passed.
        if (!Place(thing, path)) return;
        string before = Describe(path);

        // The load runs on another thread against a ten-second limit, so a blocked open fails the
        // test instead of hanging the run. Awaiting load afterwards brings out any exception it
        // threw.
        var load = Task.Run(ManagerUser.DataLoad);
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        var user = await load;
        Assert.Equal(5000, user.starsAmount);
        Assert.Equal("de", user.Language);
        // These three calls would normally write or delete the file; here they must work in memory
        // alone.
        ManagerUser.ScoreLevel(1, "Memory");
        ManagerUser.BuyLevel(3);
        ManagerUser.DataErase();

        Assert.Equal(before, Describe(path));
        // Neither a temporary file nor a renamed copy may appear beside the thing.
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
        // One error for the whole run, although the calls above gave several occasions to log one.
        Assert.Single(host.LogLines, l => l.level == LogLevel.Error);
        Assert.True(host.HasLogContaining("nothing is saved and the file is left as it is"));
    }

    [Fact]
    public void ADirectoryAtTheTemporaryFileIsMovedAsideAndTheSaveGoesThrough()
    {
        ManagerUser.DataLoad();
        var temp = ManagerUser.FilePath + UserSaveFile.TempSuffix;
        // A directory at this name stops the temporary file from being created until it is moved
        // away.
        Directory.CreateDirectory(temp);
        ManagerUser.UserInfo.starsAmount = 77;
        ManagerUser.DataSave();
        ManagerUser.FlushSaves();
        Assert.Equal(77, UserSaveFile.Load(ManagerUser.FilePath).starsAmount);
        Assert.False(Directory.Exists(temp));
        Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(temp)!, "*" + UserSaveFile.BlockedInfix + "*"));
    }

    [Fact]
    public void ALinkAtTheTemporaryFileIsReplacedNotFollowed()
    {
        ManagerUser.DataLoad();
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep");
        // If the save opened the link for writing, the profile would end up in victim.txt and
        // replace "keep".
        File.CreateSymbolicLink(ManagerUser.FilePath + UserSaveFile.TempSuffix, victim);
        ManagerUser.UserInfo.starsAmount = 78;
        ManagerUser.DataSave();
        ManagerUser.FlushSaves();
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal(78, UserSaveFile.Load(ManagerUser.FilePath).starsAmount);
    }

    [Fact]
    public void SavesThatKeepFailingAreLoggedOnceAndRecoveryIsSaid()
    {
        ManagerUser.DataLoad();
        var path = ManagerUser.FilePath;
        // Loading succeeded, so saving is switched on. Swapping the file for a directory then
        // makes the saves fail when they come to replace the target.
        File.Delete(path);
        Directory.CreateDirectory(path);
        for (int i = 0; i < 200; i++) ManagerUser.UserInfo.starsAmount++;
        for (int i = 0; i < 200; i++) ManagerUser.DataSave();
        ManagerUser.FlushSaves();
        Assert.Single(host.LogLines, l => l.level == LogLevel.Error);
        // A failed save must also clear away its own temporary file.
        Assert.False(File.Exists(path + UserSaveFile.TempSuffix));
        // With the obstacle gone, the next save has to succeed without a restart and log that it
        // did. The file then holds 5200 stars, the 5000 of a new profile plus 200.
        Directory.Delete(path);
        ManagerUser.DataSave();
        ManagerUser.FlushSaves();
        Assert.True(host.HasLogContaining("is saved to"));
        Assert.Equal(ManagerUser.UserInfo.starsAmount, UserSaveFile.Load(path).starsAmount);
    }
}
