/*
 * Encodes a player profile into bytes that UserNrbfReader can read back. Encode resets a writer
 * kept per thread, and WriteGraph then emits the header, the library and the User record, whose
 * lists and arrays are only references at that point. Each reference also queues its object, and a
 * loop writes queued objects, which may queue more, until none are left. The member tables declare
 * names and types while separate code writes the values, so both must keep the same order.
 */
namespace Brivelton.Game.Profile;

/// <summary>
/// Lays a <see cref="User"/> out as a binary object graph the way the runtime's own serializer does:
/// the User class record first, then every referenced object in the order it was first referenced
/// (generic lists with _items, _size and _version, their arrays, then the Score objects).
/// </summary>
internal sealed class UserNrbfWriter
{
    /// <summary>
    /// Object and library ids are fixed for these two; nextId hands out the rest, starting at 3.
    /// </summary>
    const int RootId = 1, LibraryId = 2;
    const string Int32ListClass =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    static readonly string LibraryName = typeof(User).Assembly.FullName;
    static readonly string ScoreListClass = "System.Collections.Generic.List`1[[Score, " + LibraryName + "]]";

    /// <summary>
    /// WriteGraph must write one value per entry in exactly this order and type, because the values
    /// carry no names of their own. UserNrbfReader looks members up by these names.
    /// </summary>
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

    /// <summary>An object referenced and not yet written: what it is, its id, the value.</summary>
    enum Deferred : byte { Int32List, ScoreList, Int32Items, ScoreItems, BooleanItems, Score }

    readonly record struct Pending(Deferred Kind, int Id, object Value);

    readonly MemoryStream buffer = new();
    readonly NrbfRecordWriter records;
    readonly Queue<Pending> referenced = new();
    int nextId;
    /// <summary>
    /// Id of the first Score record in this graph, which declares the members for the later ones; 0
    /// means none has been written yet.
    /// </summary>
    int scoreMetadataId;

    /// <summary>Each thread's writer, kept so that saving again reuses its buffers.</summary>
    [ThreadStatic, ProcessWide("buffers kept for the next saves")] static UserNrbfWriter reused;

    UserNrbfWriter() => records = new NrbfRecordWriter(buffer);

    /// <summary>
    /// Copies the bytes, so unlike the span from Encode the result survives the next call.
    /// </summary>
    public static byte[] ToBytes(User user) => Encode(user).ToArray();

    /// <summary>The encoded graph in this thread's reused buffer: valid until the thread encodes again.</summary>
    public static ReadOnlySpan<byte> Encode(User user)
    {
        var w = reused ??= new UserNrbfWriter();
        w.buffer.SetLength(0);
        // Entries are left here only when an earlier call threw midway; they would otherwise end
        // up in this graph.
        w.referenced.Clear();
        w.nextId = LibraryId + 1;
        w.scoreMetadataId = 0;
        w.WriteGraph(user);
        // The span views the stream's own array without a copy, cut to the written length since
        // the array is usually longer. ProfileWriter.Queue copies it before returning.
        return w.buffer.GetBuffer().AsSpan(0, (int)w.buffer.Length);
    }

    void WriteGraph(User user)
    {
        records.Header(RootId);
        records.Library(LibraryId, LibraryName);
        records.ClassRecord(RootId, nameof(User), UserMembers, LibraryId);
        // With both strings set, Name takes id 3 and Language 4, then the lists and puzzleLock
        // take 5, 6 and 7. The two item arrays follow as 8 and 9, and the first score is 10.
        StringMember(user.Name);
        StringMember(user.Language);
        records.Int32(user.Money);
        ReferenceMember(user.UnlockedGames, Deferred.Int32List);
        ReferenceMember(user.Scores, Deferred.ScoreList);
        ReferenceMember(user.puzzleLock, Deferred.BooleanItems);
        records.Boolean(user.FirstTime);
        records.Boolean(user.Muted);
        records.Boolean(user.Advertisment);
        records.Int32(user.starsAmount);
        while (referenced.Count > 0) WriteObject(referenced.Dequeue());
        records.End();
    }

    void StringMember(string value)
    {
        // A string is written in place rather than queued, and a null uses up no id.
        if (value == null) records.Null();
        else records.String(nextId++, value);
    }

    /// <summary>Writes a reference now and the object itself once the objects referenced before it are written.</summary>
    void ReferenceMember(object value, Deferred kind)
    {
        if (value == null)
        {
            records.Null();
            return;
        }
        int id = nextId++;
        records.Reference(id);
        referenced.Enqueue(new Pending(kind, id, value));
    }

    void WriteObject(Pending p)
    {
        switch (p.Kind)
        {
            case Deferred.Int32List: WriteInt32List(p.Id, (List<int>)p.Value); break;
            case Deferred.ScoreList: WriteScoreList(p.Id, (List<Score>)p.Value); break;
            case Deferred.Int32Items: records.Int32Array(p.Id, (List<int>)p.Value); break;
            case Deferred.ScoreItems: WriteScoreArray(p.Id, (List<Score>)p.Value); break;
            case Deferred.BooleanItems: records.BooleanArray(p.Id, (bool[])p.Value); break;
            default: WriteScore(p.Id, (Score)p.Value); break;
        }
    }

    void WriteInt32List(int id, List<int> list)
    {
        records.SystemClassRecord(id, Int32ListClass, Int32ListMembers);
        // The list is queued a second time under another kind, now standing for its _items array.
        // That array gets exactly Count elements, so _size matches its length, as the reader's
        // size check requires.
        ReferenceMember(list, Deferred.Int32Items);
        records.Int32(list.Count);
        records.Int32(0);
    }

    void WriteScoreList(int id, List<Score> list)
    {
        records.SystemClassRecord(id, ScoreListClass, ScoreListMembers);
        ReferenceMember(list, Deferred.ScoreItems);
        records.Int32(list.Count);
        records.Int32(0);
    }

    void WriteScoreArray(int id, List<Score> scores)
    {
        records.ClassArray(id, scores.Count, nameof(Score), LibraryId);
        // Each slot holds a reference or a null record; the scores themselves follow after the
        // array, in list order.
        foreach (var score in scores) ReferenceMember(score, Deferred.Score);
    }

    void WriteScore(int id, Score score)
    {
        // Only the first score spells out class and member names. With scores 10 and 11, record 11
        // just points to 10 for its layout, so 10 must come earlier in the stream, which the queue
        // order ensures.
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
