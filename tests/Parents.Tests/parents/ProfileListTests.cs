/*
 * Runs ProfileImport.List against real files in a temporary tree and checks what it offers and in
 * which order. The constructor points the static ProfileImport.Folders at folder a, a folder that
 * does not exist, and b; Put then writes files of a chosen age, and Listed turns the result into
 * short "folder/name" strings to compare. Dispose sets Folders back to null before the tree is
 * deleted. The folder list is static, so the class sits in the "Engine" collection, whose tests
 * xUnit runs one after another.
 */
using System.Net.Sockets;

namespace Brivelton.Game.Tests.Parents;

/// <summary>Which files the import list offers, from which folders, in which order.</summary>
[Collection("Engine")]
public sealed class ProfileListTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "brivelton-list-" + Guid.NewGuid().ToString("N"));
    readonly string a, b, outside;
    readonly HeadlessHost host = new();
    static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public ProfileListTests()
    {
        a = Directory.CreateDirectory(Path.Combine(root, "a")).FullName;
        b = Directory.CreateDirectory(Path.Combine(root, "b")).FullName;
        outside = Directory.CreateDirectory(Path.Combine(root, "outside")).FullName;
        // The absent folder stands between two real ones, so a listing that stopped at it would
        // lose the files of b.
        ProfileImport.Folders = new[] { a, Path.Combine(root, "missing"), b };
    }

    public void Dispose()
    {
        ProfileImport.Folders = null;
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// A larger minutesAgo means an older file. The time is set after the write, because writing
    /// would move it. The default of 10 bytes matters: empty files are not offered.
    /// </summary>
    static string Put(string folder, string name, int minutesAgo, int bytes = 10)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, new byte[bytes]);
        File.SetLastWriteTimeUtc(path, Noon.AddMinutes(-minutesAgo));
        return path;
    }

    static string[] Listed() => ProfileImport.List().Select(f => Path.GetFileName(Path.GetDirectoryName(f.Path)) + "/" + f.Name).ToArray();

    [Fact]
    public void FilesOfEveryFolderComeNewestFirstWithTheirTimeAndSize()
    {
        Put(a, "old.binary", 30);
        Put(b, "newest.binary", 1, 2500);
        Put(a, "middle.BINARY", 10);
        Assert.Equal(new[] { "b/newest.binary", "a/middle.BINARY", "a/old.binary" }, Listed());
        var newest = ProfileImport.List()[0];
        Assert.Equal((Noon.AddMinutes(-1), 2500L, b), (newest.WrittenUtc, newest.Size, newest.Folder));
    }

    [Fact]
    public void OnlyRegularNonEmptyProfileFilesAreOfferedNoLinksNoFoldersNoPipes()
    {
        Put(a, "good.binary", 5);
        // Near misses of the ending, newer than good.binary, so one let through would head the
        // list.
        foreach (var other in new[] { "notes.txt", "good.binary.bak", "profile.bin", "binary", "x.binaryx" }) Put(a, other, 1);
        Put(a, "empty.binary", 1, 0);
        Directory.CreateDirectory(Path.Combine(a, "folder.binary"));
        File.CreateSymbolicLink(Path.Combine(a, "inside-link.binary"), Path.Combine(a, "good.binary"));
        File.CreateSymbolicLink(Path.Combine(a, "outside-link.binary"), Put(outside, "far.binary", 1));
        // The linked folder holds far.binary, which would show up if the listing went down into
        // it.
        Directory.CreateSymbolicLink(Path.Combine(a, "sub"), outside);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Binding creates an entry with a fitting name that is not a regular file.
        socket.Bind(new UnixDomainSocketEndPoint(Path.Combine(b, "socket.binary")));
        Assert.Equal(new[] { "a/good.binary" }, Listed());
    }

    [Fact]
    public void AtMostTheNewestFewDozenAreOffered()
    {
        // The number i is both age and name, so p00 is the newest. Even numbers go to a and odd
        // ones to b, so the right order needs both folders merged before the cut, which drops the
        // 8 oldest.
        for (int i = 0; i < ProfileImport.MaxListed + 8; i++) Put(i % 2 == 0 ? a : b, "p" + i.ToString("00") + ".binary", i);
        var listed = ProfileImport.List();
        Assert.Equal(ProfileImport.MaxListed, listed.Count);
        Assert.Equal(Enumerable.Range(0, ProfileImport.MaxListed).Select(i => "p" + i.ToString("00") + ".binary"), listed.Select(f => f.Name));
    }

    [Fact]
    public void AFileIsListedOnceEvenWhenTwoFoldersAreOneAndTheDefaultsStartWithTheExportFolder()
    {
        Put(a, "once.binary", 1);
        // The two strings differ only by the trailing separator, so comparing them as text would
        // list the file twice.
        ProfileImport.Folders = new[] { a, a + Path.DirectorySeparatorChar };
        Assert.Equal(new[] { "a/once.binary" }, Listed());
        ProfileImport.Folders = null;
        Assert.Equal(ProfileExport.Folder, ProfileImport.Folders[0]);
        Assert.All(ProfileImport.Folders, f => Assert.True(Path.IsPathFullyQualified(f), f));
    }

    /// <summary>
    /// Contents of user-dirs.dirs and the folder expected; null means no file is written. A bare
    /// $HOME, a relative path, another variable, absent quotes or a longer key fall back to
    /// Downloads. An absolute path wins because Path.Combine drops the home before a rooted second
    /// part.
    /// </summary>
    public static TheoryData<string, string> UserDirs => new()
    {
        { "XDG_DESKTOP_DIR=\"$HOME/Escritorio\"\nXDG_DOWNLOAD_DIR=\"$HOME/Descargas\"\n", "Descargas" },
        { "# written by the desktop\n  XDG_DOWNLOAD_DIR=\"/srv/shared/downloads\"  \n", "/srv/shared/downloads" },
        { "XDG_DOWNLOAD_DIR=\"$HOME\"\n", "Downloads" },
        { "XDG_DOWNLOAD_DIR=\"relative/place\"\n", "Downloads" },
        { "XDG_DOWNLOAD_DIR=\"$HOME/$OTHER\"\n", "Downloads" },
        { "XDG_DOWNLOAD_DIR=$HOME/NoQuotes\n", "Downloads" },
        { "XDG_DOWNLOAD_DIRS=\"$HOME/Wrong\"\n", "Downloads" },
        { null, "Downloads" },
    };

    [Theory]
    [MemberData(nameof(UserDirs))]
    public void TheDownloadsFolderIsTheOneTheDesktopNamesOrDownloadsInTheHome(string userDirs, string expected)
    {
        var config = Directory.CreateDirectory(Path.Combine(root, "config")).FullName;
        if (userDirs != null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        // The variable belongs to the whole process, so finally puts it back even when the
        // assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
        try
        {
            Assert.Equal(Path.Combine("/home/kid", expected), ProfileImport.DownloadsFolder("/home/kid"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
