/*
 * Checks the User and Score records and their binary form from two sides. Round trips go through
 * UserNrbfWriter and UserNrbfReader and compare the users. Since a mistake shared by both would
 * cancel out there, another test decodes the bytes with the platform's NrbfDecoder and checks
 * names, order and record types. A further test writes null members and repairs what is read.
 */
using System.Formats.Nrbf;
using Brivelton.Game.Profile;

namespace Brivelton.Game.Tests.Profile;

public class UserRecordTests
{
    [Fact]
    public void NewRecordHoldsTheNewProfileValues()
    {
        var user = new User();
        Assert.Equal(" ", user.Name);
        Assert.Equal("en", user.Language);
        Assert.Equal(0, user.Money);
        Assert.Empty(user.UnlockedGames);
        Assert.Empty(user.Scores);
        Assert.Equal(40, user.puzzleLock.Length);
        Assert.All(user.puzzleLock, Assert.False);
        Assert.True(user.FirstTime);
        Assert.False(user.Muted);
        Assert.True(user.Advertisment);
        Assert.Equal(5000, user.starsAmount);
    }

    [Fact]
    public void ScoreConstructorsFillTheEntry()
    {
        var score = new Score("Memory", 3, 2);
        Assert.Equal(("Memory", 3, 2), (score.level, score.score, score.counter));
        var empty = new Score();
        Assert.Equal((null, 0, 0), (empty.level, empty.score, empty.counter));
    }

    /// <summary>
    /// From an empty profile to one with hundreds of entries, so that both empty lists and large
    /// counts are written.
    /// </summary>
    public static TheoryData<string, User> Profiles => new()
    {
        { "new", new User() },
        { "played", ProfileSamples.Played() },
        { "many scores", ManyScores() },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void WrittenProfileReadsBackEqual(string name, User user)
    {
        var read = UserNrbfReader.Read(UserNrbfWriter.ToBytes(user), out string problem);
        Assert.True(read != null, name + ": " + problem);
        ProfileSamples.AssertSame(user, read);
    }

    [Fact]
    public void NullMembersReadBackAsAUsableProfile()
    {
        // Puts null in each member that can be null, and a null beside an empty Score in the list,
        // to tell dropped entries from kept ones.
        var user = new User { Name = null, Language = null, UnlockedGames = null, Scores = new List<Score> { null, new() }, puzzleLock = null };
        var read = UserNrbfReader.Read(UserNrbfWriter.ToBytes(user), out _);
        // The return value is not needed, because Normalise repairs the object it is given.
        UserRepair.Normalise(read);
        ProfileSamples.AssertUsable(read);
        Assert.Equal((" ", "en"), (read.Name, read.Language));
        // Of the two entries the null one is dropped and the empty Score stays, its level still
        // null.
        Assert.Null(Assert.Single(read.Scores).level);
    }

    [Fact]
    public void FileLaysTheRecordOutUnderTheMemberNamesInOrder()
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(UserNrbfWriter.ToBytes(ProfileSamples.Played())));
        Assert.Equal("User", root.TypeName.FullName);
        // The root type must carry the full name of the assembly that holds User, as .NET
        // serialization would store it.
        Assert.Equal(typeof(User).Assembly.FullName, root.TypeName.AssemblyName?.FullName);
        // Assert.Equal compares in sequence, so reordering the members fails as surely as renaming
        // one.
        Assert.Equal(
            new[] { "Name", "Language", "Money", "UnlockedGames", "Scores", "puzzleLock", "FirstTime", "Muted", "Advertisment", "starsAmount" },
            root.MemberNames);

        var games = root.GetClassRecord("UnlockedGames");
        Assert.True(games.TypeNameMatches(typeof(List<int>)));
        Assert.Equal(new[] { "_items", "_size", "_version" }, games.MemberNames);
        // The stored array has exactly three items. A List's own buffer often has spare slots,
        // which would show up here as extra zeros.
        Assert.Equal(new[] { 7, 2, 19 }, ((SZArrayRecord<int>)games.GetArrayRecord("_items")).GetArray());

        var scores = root.GetClassRecord("Scores");
        Assert.Equal("System.Collections.Generic.List`1[[Score, " + typeof(User).Assembly.FullName + "]]", scores.TypeName.FullName);
        var entries = ((SZArrayRecord<SerializationRecord>)scores.GetArrayRecord("_items")).GetArray();
        // An array of class instances needs the general BinaryArray record, unlike the arrays of
        // int and bool.
        Assert.Equal(SerializationRecordType.BinaryArray, scores.GetArrayRecord("_items").RecordType);
        var first = Assert.IsAssignableFrom<ClassRecord>(entries[0]);
        Assert.Equal("Score", first.TypeName.FullName);
        Assert.Equal(new[] { "level", "score", "counter" }, first.MemberNames);
        // A later Score may refer back to the metadata of an earlier one, so the second entry is
        // decoded too, to see that its names and values resolve.
        var second = Assert.IsAssignableFrom<ClassRecord>(entries[1]);
        Assert.Equal(("Tracing", 5, 1), (second.GetString("level"), second.GetInt32("score"), second.GetInt32("counter")));

        var flags = Assert.IsAssignableFrom<SZArrayRecord<bool>>(root.GetArrayRecord("puzzleLock"));
        Assert.Equal(40, flags.Length);
    }

    static User ManyScores()
    {
        var user = ProfileSamples.Played();
        // Together with the played entries this makes 303 scores and 23 unlocked games. Counts and
        // values run past 255 (the last counter is 299 * 7 = 2093), so a number cut to one byte
        // would be noticed.
        for (int i = 0; i < 300; i++) user.Scores.Add(new Score("Scene" + i, i, i * 7));
        for (int i = 0; i < 20; i++) user.UnlockedGames.Add(i);
        return user;
    }
}
