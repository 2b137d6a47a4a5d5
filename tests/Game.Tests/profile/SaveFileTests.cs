/*
 * Tests UserSaveFile on real files, each test in a temporary folder of its own. A test puts bytes
 * at path, directly or through Save, then calls Load and checks both the returned user and which
 * files remain. Listing the folder matters as much as the result, since temporary files must
 * vanish and damaged ones must stay under a new name. Errors arrive through a log sink that is
 * registered in the constructor and removed in Dispose.
 */
using System.Text.RegularExpressions;
using Brivelton.Game.Profile;
using Brivelton.Platform;

namespace Brivelton.Game.Tests.Profile;

public sealed class SaveFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("profile-tests-").FullName;
    readonly string path;
    readonly List<string> errors = new();
    /// <summary>
    /// Kept in a field because Dispose has to hand RemoveSink the same delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> sink;

    public SaveFileTests()
    {
        path = Path.Combine(folder, "UserInfoBrivelton.binary");
        // Only this test's own files: other tests log errors into the same process at the same time.
        sink = (level, text) => { if (level == LogLevel.Error && text.Contains(folder)) lock (errors) errors.Add(text); };
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void SaveReplacesTheOldFileAndALeftoverTemporaryFile()
    {
        UserSaveFile.Save(new User(), path);
        // Stands for what an interrupted save leaves behind; the next Save must succeed in spite
        // of it.
        File.WriteAllBytes(path + UserSaveFile.TempSuffix, new byte[] { 1, 2, 3 });

        Assert.True(UserSaveFile.Save(ProfileSamples.Played(), path));

        // The profile being the sole file shows that the temporary one was used up.
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
        ProfileSamples.AssertSame(ProfileSamples.Played(), UserSaveFile.Load(path));
    }

    [Fact]
    public void LoadIgnoresAndRemovesALeftoverTemporaryFile()
    {
        UserSaveFile.Save(ProfileSamples.Played(), path);
        // A save killed half-way leaves the start of a graph in the temporary file.
        File.WriteAllBytes(path + UserSaveFile.TempSuffix, UserNrbfWriter.ToBytes(new User())[..100]);

        ProfileSamples.AssertSame(ProfileSamples.Played(), UserSaveFile.Load(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
        // A leftover temporary file is a normal case, so cleaning it up must not be logged as an
        // error.
        Assert.Empty(errors);
    }

    [Fact]
    public void MissingFileGivesNothingAndLeavesTheFolderAlone()
    {
        Assert.Null(UserSaveFile.Load(path));
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Empty(errors);
    }

    [Fact]
    public void SaveIntoAMissingFolderFailsWithAnError()
    {
        string elsewhere = Path.Combine(folder, "missing", "UserInfoBrivelton.binary");
        // Save does not create the folder: it returns false and logs the path instead of throwing.
        Assert.False(UserSaveFile.Save(new User(), elsewhere));
        Assert.Contains(errors, line => line.Contains(elsewhere));
    }

    [Fact]
    public void LoadedProfileIsMadeUsable()
    {
        // Build sets the first and last of the 20 flags. Load must stretch the array to 40 and
        // keep index 19 set.
        File.WriteAllBytes(path, new ForeignProfileBytes { PuzzleFlags = 20 }.Build());
        var user = UserSaveFile.Load(path);
        ProfileSamples.AssertUsable(user);
        Assert.True(user.puzzleLock[19]);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = UserNrbfWriter.ToBytes(ProfileSamples.Played());
        // The bytes are cloned before each change so that good stays intact for the cut cases
        // below.
        var flipped = (byte[])good.Clone();
        flipped[0] ^= 0xFF;
        var renamed = (byte[])good.Clone();
        // Turns the first letter from s (0x73) into r (0x72). The records still parse, so it takes
        // a check of the member names to reject the file.
        renamed[renamed.AsSpan().IndexOf("starsAmount"u8)] ^= 0x01;
        // Each entry damages a different stage of reading. In "absurd length" the array declares
        // 2147483647 slots, nearly all covered by one short run of nulls, so a tiny file asks for
        // a huge array.
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "cut in half", good[..(good.Length / 2)] },
            { "last byte missing", good[..^1] },
            { "first byte damaged", flipped },
            { "zeros", new byte[good.Length] },
            { "a member name with a flipped bit", renamed },
            { "another class", new ForeignProfileBytes { RootClass = "Settings" }.Build() },
            { "absurd length", new ForeignProfileBytes { ScoreSlots = int.MaxValue }.Build() },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedFileIsKeptAsideAndGivesNothing(string name, byte[] content)
    {
        File.WriteAllBytes(path, content);

        Assert.True(UserSaveFile.Load(path) == null, name);

        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(folder));
        // The damaged file keeps its full name and gains eight digits, a dash and six digits. The
        // path is escaped because it contains characters with a meaning in a pattern.
        Assert.Matches(new Regex(Regex.Escape(path) + @"\.damaged-\d{8}-\d{6}$"), aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(errors, line => line.Contains(path));
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnName()
    {
        for (int i = 0; i < 3; i++)
        {
            // Three loads in a row can fall within the same second, so a name built from the time
            // alone could clash. The differing first bytes show that none of the files overwrote
            // another.
            File.WriteAllBytes(path, new byte[] { (byte)i });
            Assert.Null(UserSaveFile.Load(path));
        }
        var contents = Directory.GetFiles(folder).Select(File.ReadAllBytes).Select(bytes => bytes[0]).Order();
        Assert.Equal(new byte[] { 0, 1, 2 }, contents);
    }

    [Fact]
    public void FreshProfileSavedAfterADamagedOneLoads()
    {
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0 });
        Assert.Null(UserSaveFile.Load(path));
        Assert.True(UserSaveFile.Save(new User(), path));
        ProfileSamples.AssertSame(new User(), UserSaveFile.Load(path));
        // The new profile and the damaged one set aside: saving again must not remove the latter.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }
}
