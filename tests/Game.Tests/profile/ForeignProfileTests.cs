/*
 * Checks that profiles laid out by another build of the game still load. ForeignProfileBytes
 * supplies both halves of each case: Build gives the bytes and Expected the user they should
 * become, both driven by the same settings.
 */
using Brivelton.Game.Profile;

namespace Brivelton.Game.Tests.Profile;

public class ForeignProfileTests
{
    public static TheoryData<string, ForeignProfileBytes> Variants => new()
    {
        { "other assembly", new ForeignProfileBytes() },
        { "other assembly with a version and key", new ForeignProfileBytes { Library = "Brivelton.Legacy, Version=2.3.0.0, Culture=neutral, PublicKeyToken=0123456789abcdef" } },
        { "older build without Advertisment", new ForeignProfileBytes { WithAdvertisment = false } },
        { "newer build with an extra member", new ForeignProfileBytes { WithExtraMember = true } },
        { "20 puzzle flags", new ForeignProfileBytes { PuzzleFlags = 20 } },
        { "64 puzzle flags", new ForeignProfileBytes { PuzzleFlags = 64 } },
    };

    /// <summary>
    /// The reader's result goes through UserRepair before it is compared, because puzzleLock may be
    /// stored with 20 or 64 flags. With 64, the set flag at index 63 lies past the 40 kept, so
    /// Expected leaves it out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Variants))]
    public void ProfileOfAnotherBuildLoads(string variant, ForeignProfileBytes file)
    {
        var user = UserNrbfReader.Read(file.Build(), out string problem);
        Assert.True(user != null, variant + ": " + problem);
        ProfileSamples.AssertSame(file.Expected(), UserRepair.Normalise(user));
    }

    [Fact]
    public void ClassOfAnotherNameIsNotAProfile()
    {
        var file = new ForeignProfileBytes { RootClass = "Settings" };
        Assert.Null(UserNrbfReader.Read(file.Build(), out string problem));
        Assert.Contains("Settings", problem);
    }
}
