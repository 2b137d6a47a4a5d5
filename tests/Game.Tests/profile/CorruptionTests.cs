/*
 * Feeds damaged, cut and hostile profile files to UserNrbfReader and expects a refusal, given as
 * null, or a profile that can still be used. Most inputs start from Good, the bytes of a played
 * profile, while ForeignProfileBytes builds files with chosen wrong contents. No engine host is
 * needed, because reader, writer and repair are called directly.
 */
using Brivelton.Game.Profile;

namespace Brivelton.Game.Tests.Profile;

public class CorruptionTests
{
    /// <summary>
    /// Shared by the tests, so each one clones it before changing a byte.
    /// </summary>
    static readonly byte[] Good = UserNrbfWriter.ToBytes(ProfileSamples.Played());

    [Fact]
    public void EveryTruncationIsRefused()
    {
        for (int length = 0; length < Good.Length; length++)
            Assert.True(UserNrbfReader.Read(Good[..length], out _) == null, "accepted a file cut to " + length + " bytes");
    }

    /// <summary>
    /// The masks flip all bits, the lowest or the highest of a byte. XOR with a mask other than
    /// zero is sure to change it: 0x41 becomes 0xBE, 0x40 or 0xC1.
    /// </summary>
    [Theory]
    [InlineData(0xFF)]
    [InlineData(0x01)]
    [InlineData(0x80)]
    public void EveryDamagedByteGivesNothingOrAUsableProfile(int mask)
    {
        for (int offset = 0; offset < Good.Length; offset++)
        {
            var damaged = (byte[])Good.Clone();
            damaged[offset] ^= (byte)mask;
            var user = UserNrbfReader.Read(damaged, out _);
            // Both outcomes are allowed, since a changed byte inside a number or a text can still
            // make a well-formed file.
            if (user == null) continue;
            // Repair has to come before the checks, as the reader may hand back values that are
            // well formed but out of range.
            UserRepair.Normalise(user);
            ProfileSamples.AssertUsable(user);
            // Whatever was read can be saved again and reads back the same.
            ProfileSamples.AssertSame(user, UserNrbfReader.Read(UserNrbfWriter.ToBytes(user), out _));
        }
    }

    public static TheoryData<string> MemberNames => new()
    {
        "Name", "Language", "Money", "UnlockedGames", "Scores", "puzzleLock", "FirstTime", "Muted", "Advertisment", "starsAmount",
        "level", "score", "counter", "_items", "_size",
    };

    /// <summary>Where a length-prefixed name first stands in the file (its first character).</summary>
    static int NameOffset(byte[] data, string name)
    {
        // The length byte in front keeps a name from matching inside a longer one: "Name" is
        // sought as 4, N, a, m, e. A single byte is enough for these short names.
        var pattern = new[] { (byte)name.Length }.Concat(System.Text.Encoding.UTF8.GetBytes(name)).ToArray();
        int at = data.AsSpan().IndexOf(pattern);
        Assert.True(at >= 0, name + " not in the file");
        return at + 1;
    }

    [Theory]
    [MemberData(nameof(MemberNames))]
    public void AMemberNameWithOneFlippedBitIsDamage(string name)
    {
        int at = NameOffset(Good, name);
        // 0x20 switches an ASCII letter between upper and lower case, so "Name" becomes "name"; a
        // reader that ignored case would wrongly accept it.
        foreach (int mask in new[] { 0x01, 0x02, 0x20 })
            for (int i = 0; i < name.Length; i++)
            {
                var damaged = (byte[])Good.Clone();
                damaged[at + i] ^= (byte)mask;
                Assert.True(UserNrbfReader.Read(damaged, out string problem) == null,
                    name + " with byte " + i + " ^ " + mask + " was read as a profile");
                Assert.False(string.IsNullOrEmpty(problem));
            }
    }

    [Fact]
    public void AKnownMemberOfAnotherTypeIsDamage() =>
        Assert.Null(UserNrbfReader.Read(new ForeignProfileBytes { MoneyAsText = true }.Build(), out _));

    public static TheoryData<string, byte[]> Absurd => new()
    {
        { "Score array of int.MaxValue slots, nearly all one run of nulls", new ForeignProfileBytes { ScoreSlots = int.MaxValue }.Build() },
        { "Score array of ten million slots, more than the file has bytes", new ForeignProfileBytes { ScoreSlots = 10_000_000 }.Build() },
        { "int array of 2^30 entries", new ForeignProfileBytes { IntSlots = 1 << 30 }.Build() },
        { "negative int array length", new ForeignProfileBytes { IntSlots = -5 }.Build() },
        { "list size beyond its items", new ForeignProfileBytes { IntListSize = 1000 }.Build() },
        { "negative list size", new ForeignProfileBytes { IntListSize = -1 }.Build() },
        { "not an object graph", System.Text.Encoding.UTF8.GetBytes("{\"Name\":\"Pat\"}") },
        { "empty", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(Absurd))]
    public void AbsurdContentIsRefusedWithoutAllocatingForIt(string name, byte[] data)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(UserNrbfReader.Read(data, out string problem) == null, name);
        Assert.False(string.IsNullOrEmpty(problem));
        // The limit is 1 MiB, while 2^30 ints alone would take 4 GiB, so reserving room by the
        // stated length would be noticed. The counter covers this thread only, which keeps tests
        // running in parallel out of the figure.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, name + " allocated too much");
    }
}
