using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Brivelton.Game.Profile;

/// <summary>
/// Reads a <see cref="User"/> back from a binary object graph with the runtime's safe decoder; no type is ever
/// loaded from the file. The User and Score records are recognised by class and member names, whatever library
/// wrote them, so a profile written by another build imports. A member the file lacks keeps its new-profile
/// value (an older build had fewer). A member name we do not know, in a record that lacks one of ours, is a
/// damaged name (one flipped bit would otherwise silently reset that member), so the file is not a profile;
/// beside all of ours it is a newer build's addition and is ignored. A known member of another type is damage.
/// </summary>
internal static class UserNrbfReader
{
    /// <summary>Far above any real profile (a few kilobytes); anything bigger is not ours.</summary>
    public const int MaxFileBytes = 4 << 20;

    static readonly PayloadOptions Options = new()
    {
        // The deepest name we write is List`1[[Score, ...]]; nothing legitimate nests further.
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
    };

    /// <summary>The profile in <paramref name="data"/>, or null with the reason when it is not a readable User record.</summary>
    public static User Read(byte[] data, out string problem)
    {
        problem = null;
        if (data.Length == 0) problem = "empty file";
        else if (data.Length > MaxFileBytes) problem = "file too large (" + data.Length + " bytes)";
        else if (!NrbfDecoder.StartsWithPayloadHeader(data)) problem = "no object graph header";
        if (problem != null) return null;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            var root = NrbfDecoder.Decode(stream, Options);
            if (root is not ClassRecord record || record.TypeName.Name != nameof(User))
            {
                problem = "the object graph holds " + root.TypeName.FullName + ", not a User";
                return null;
            }
            return ToUser(record, data.Length);
        }
        catch (Exception e) when (!IsBrokenInstallation(e))
        {
            problem = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// A library that cannot be loaded says nothing about the file; it must not get a good profile renamed
    /// aside and replaced, so it goes up to the caller.
    /// </summary>
    static bool IsBrokenInstallation(Exception e) =>
        e is FileNotFoundException or FileLoadException or BadImageFormatException or TypeLoadException or MissingMemberException;

    static readonly string[] UserNames =
    {
        nameof(User.Name), nameof(User.Language), nameof(User.Money), nameof(User.UnlockedGames), nameof(User.Scores),
        nameof(User.puzzleLock), nameof(User.FirstTime), nameof(User.Muted), nameof(User.Advertisment), nameof(User.starsAmount),
    };

    static readonly string[] ScoreNames = { nameof(Score.level), nameof(Score.score), nameof(Score.counter) };

    /// <summary>Throws when the record names a member we do not know while one of ours is missing.</summary>
    static void CheckMemberNames(ClassRecord record, string[] known)
    {
        string unknown = null;
        int present = 0;
        foreach (var name in record.MemberNames)
        {
            if (Array.IndexOf(known, name) >= 0) present++;
            else unknown ??= name;
        }
        if (unknown != null && present < known.Length)
            throw new InvalidDataException("unknown member \"" + unknown + "\" in a " + record.TypeName.Name + " record that lacks one of its own");
    }

    static User ToUser(ClassRecord record, int dataLength)
    {
        CheckMemberNames(record, UserNames);
        var user = new User();
        if (record.HasMember(nameof(User.Name))) user.Name = record.GetString(nameof(User.Name));
        if (record.HasMember(nameof(User.Language))) user.Language = record.GetString(nameof(User.Language));
        if (record.HasMember(nameof(User.Money))) user.Money = record.GetInt32(nameof(User.Money));
        if (record.HasMember(nameof(User.UnlockedGames))) user.UnlockedGames = Int32List(record.GetClassRecord(nameof(User.UnlockedGames)));
        if (record.HasMember(nameof(User.Scores))) user.Scores = ScoreList(record.GetClassRecord(nameof(User.Scores)), dataLength);
        if (record.HasMember(nameof(User.puzzleLock))) user.puzzleLock = BooleanArray(record.GetArrayRecord(nameof(User.puzzleLock)));
        if (record.HasMember(nameof(User.FirstTime))) user.FirstTime = record.GetBoolean(nameof(User.FirstTime));
        if (record.HasMember(nameof(User.Muted))) user.Muted = record.GetBoolean(nameof(User.Muted));
        if (record.HasMember(nameof(User.Advertisment))) user.Advertisment = record.GetBoolean(nameof(User.Advertisment));
        if (record.HasMember(nameof(User.starsAmount))) user.starsAmount = record.GetInt32(nameof(User.starsAmount));
        return user;
    }

    static bool[] BooleanArray(ArrayRecord array) => array == null ? null : ((SZArrayRecord<bool>)array).GetArray();

    static List<int> Int32List(ClassRecord list)
    {
        if (list == null) return null;
        var items = (SZArrayRecord<int>)list.GetArrayRecord("_items");
        int size = ListSize(list, items?.Length ?? 0);
        var result = new List<int>(size);
        if (size > 0) result.AddRange(items.GetArray().AsSpan(0, size));
        return result;
    }

    static List<Score> ScoreList(ClassRecord list, int dataLength)
    {
        if (list == null) return null;
        var items = (SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items");
        int length = items?.Length ?? 0;
        // A run of nulls costs a few bytes however long it is; refuse to allocate for more slots than the file has bytes.
        if (length > dataLength) throw new InvalidDataException("a list of " + length + " entries in a file of " + dataLength + " bytes");
        int size = ListSize(list, length);
        var result = new List<Score>(size);
        if (size == 0) return result;
        var elements = items.GetArray();
        for (int i = 0; i < size; i++) result.Add(ToScore(elements[i]));
        return result;
    }

    static int ListSize(ClassRecord list, int itemsLength)
    {
        int size = list.GetInt32("_size");
        if (size < 0 || size > itemsLength) throw new InvalidDataException("list size " + size + " outside its " + itemsLength + " items");
        return size;
    }

    static Score ToScore(SerializationRecord element)
    {
        if (element == null) return null;
        if (element is not ClassRecord record || record.TypeName.Name != nameof(Score))
            throw new InvalidDataException("a score entry holds " + element.TypeName.FullName);
        CheckMemberNames(record, ScoreNames);
        var score = new Score();
        if (record.HasMember(nameof(Score.level))) score.level = record.GetString(nameof(Score.level));
        if (record.HasMember(nameof(Score.score))) score.score = record.GetInt32(nameof(Score.score));
        if (record.HasMember(nameof(Score.counter))) score.counter = record.GetInt32(nameof(Score.counter));
        return score;
    }
}
