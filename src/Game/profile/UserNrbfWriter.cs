namespace Brivelton.Game.Profile;

/// <summary>
/// Lays a <see cref="User"/> out as a binary object graph the way the runtime's own serializer does:
/// the User class record first, then every referenced object in the order it was first referenced
/// (generic lists with _items, _size and _version, their arrays, then the Score objects).
/// </summary>
internal sealed class UserNrbfWriter
{
    const int RootId = 1, LibraryId = 2;
    const string Int32ListClass =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    static readonly string LibraryName = typeof(User).Assembly.FullName;
    static readonly string ScoreListClass = "System.Collections.Generic.List`1[[Score, " + LibraryName + "]]";

    static readonly NrbfMember[] UserMembers =
    {
        NrbfMember.Text(nameof(User.Name)),
        NrbfMember.Text(nameof(User.Language)),
        NrbfMember.Of(nameof(User.Money), NrbfPrimitive.Int32),
        NrbfMember.SystemClass(nameof(User.UnlockedGames), Int32ListClass),
        NrbfMember.SystemClass(nameof(User.Scores), ScoreListClass),
        NrbfMember.ArrayOf(nameof(User.puzzleLock), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(User.FirstTime), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(User.Muted), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(User.Advertisment), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(User.starsAmount), NrbfPrimitive.Int32),
    };

    static readonly NrbfMember[] Int32ListMembers =
    {
        NrbfMember.ArrayOf("_items", NrbfPrimitive.Int32),
        NrbfMember.Of("_size", NrbfPrimitive.Int32),
        NrbfMember.Of("_version", NrbfPrimitive.Int32),
    };

    static readonly NrbfMember[] ScoreListMembers =
    {
        NrbfMember.Class("_items", "Score[]", LibraryId),
        NrbfMember.Of("_size", NrbfPrimitive.Int32),
        NrbfMember.Of("_version", NrbfPrimitive.Int32),
    };

    static readonly NrbfMember[] ScoreMembers =
    {
        NrbfMember.Text(nameof(Score.level)),
        NrbfMember.Of(nameof(Score.score), NrbfPrimitive.Int32),
        NrbfMember.Of(nameof(Score.counter), NrbfPrimitive.Int32),
    };

    readonly NrbfRecordWriter records;
    readonly Queue<Action> referenced = new();
    int nextId = LibraryId + 1;
    int scoreMetadataId;

    UserNrbfWriter(Stream stream) => records = new NrbfRecordWriter(stream);

    public static void Write(User user, Stream stream) => new UserNrbfWriter(stream).WriteGraph(user);

    public static byte[] ToBytes(User user)
    {
        using var buffer = new MemoryStream();
        Write(user, buffer);
        return buffer.ToArray();
    }

    void WriteGraph(User user)
    {
        records.Header(RootId);
        records.Library(LibraryId, LibraryName);
        records.ClassRecord(RootId, nameof(User), UserMembers, LibraryId);
        StringMember(user.Name);
        StringMember(user.Language);
        records.Int32(user.Money);
        ReferenceMember(user.UnlockedGames, WriteInt32List);
        ReferenceMember(user.Scores, WriteScoreList);
        ReferenceMember(user.puzzleLock, records.BooleanArray);
        records.Boolean(user.FirstTime);
        records.Boolean(user.Muted);
        records.Boolean(user.Advertisment);
        records.Int32(user.starsAmount);
        while (referenced.Count > 0) referenced.Dequeue()();
        records.End();
    }

    void StringMember(string value)
    {
        if (value == null) records.Null();
        else records.String(nextId++, value);
    }

    /// <summary>Writes a reference now and the object itself once the objects referenced before it are written.</summary>
    void ReferenceMember<T>(T value, Action<int, T> writeObject) where T : class
    {
        if (value == null)
        {
            records.Null();
            return;
        }
        int id = nextId++;
        records.Reference(id);
        referenced.Enqueue(() => writeObject(id, value));
    }

    void WriteInt32List(int id, List<int> list)
    {
        records.SystemClassRecord(id, Int32ListClass, Int32ListMembers);
        ReferenceMember(list, records.Int32Array);
        records.Int32(list.Count);
        records.Int32(0);
    }

    void WriteScoreList(int id, List<Score> list)
    {
        records.SystemClassRecord(id, ScoreListClass, ScoreListMembers);
        ReferenceMember(list, WriteScoreArray);
        records.Int32(list.Count);
        records.Int32(0);
    }

    void WriteScoreArray(int id, List<Score> scores)
    {
        records.ClassArray(id, scores.Count, nameof(Score), LibraryId);
        foreach (var score in scores) ReferenceMember(score, WriteScore);
    }

    void WriteScore(int id, Score score)
    {
        if (scoreMetadataId == 0)
        {
            scoreMetadataId = id;
            records.ClassRecord(id, nameof(Score), ScoreMembers, LibraryId);
        }
        else
        {
            records.ClassWithIdRecord(id, scoreMetadataId);
        }
        StringMember(score.level);
        records.Int32(score.score);
        records.Int32(score.counter);
    }
}
