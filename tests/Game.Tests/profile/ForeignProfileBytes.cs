using System.Text;

namespace Brivelton.Game.Tests.Profile;

/// <summary>
/// Assembles, record by record, the profile file another build of the game writes: its own library name,
/// lists with spare capacity (an int array padded with zeros, a Score array padded with a run of nulls) and
/// the second Score reusing the first one's metadata. Kept apart from the game's writer on purpose.
/// </summary>
public sealed class ForeignProfileBytes
{
    public string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public string RootClass = "User";
    /// <summary>False: an older build that did not have the member yet.</summary>
    public bool WithAdvertisment = true;
    /// <summary>True: a newer build with one more member.</summary>
    public bool WithExtraMember;
    /// <summary>True: "Money" holds a text instead of an int.</summary>
    public bool MoneyAsText;
    public int PuzzleFlags = 40;
    /// <summary>Declared length of the Score array; the slots after the two entries are one run of nulls.</summary>
    public int ScoreSlots = 4;
    /// <summary>Declared length of the int array; four values are written whatever it says.</summary>
    public int IntSlots = 4;
    public int IntListSize = 2;

    const string IntList = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    string ScoreList => "System.Collections.Generic.List`1[[Score, " + Library + "]]";

    readonly MemoryStream bytes = new();
    BinaryWriter w;

    /// <summary>The profile the bytes hold, as the game should read it.</summary>
    public User Expected()
    {
        var user = new User
        {
            Name = "Pat",
            Language = "es",
            Money = 3,
            UnlockedGames = new List<int> { 7, 2 },
            Scores = new List<Score> { new("Memory", 1, 3), new("Tracing", 2, 1) },
            FirstTime = false,
            Muted = true,
            Advertisment = !WithAdvertisment,
            starsAmount = 1234,
        };
        user.puzzleLock[0] = true;
        if (PuzzleFlags <= User.PuzzleCount) user.puzzleLock[PuzzleFlags - 1] = true;
        return user;
    }

    public byte[] Build()
    {
        w = new BinaryWriter(bytes, Encoding.UTF8);
        // header: record 0, root object 1, header id -1, version 1.0
        Byte(0); Int(1); Int(-1); Int(1); Int(0);
        // library 2
        Byte(12); Int(2); Text(Library);

        var members = new List<(string name, byte type, Action info, Action value)>
        {
            ("Name", 1, null, () => StringRecord(3, "Pat")),
            ("Language", 1, null, () => StringRecord(4, "es")),
            MoneyAsText ? ("Money", 1, null, () => StringRecord(15, "3")) : ("Money", 0, () => Byte(8), () => Int(3)),
            ("UnlockedGames", 3, () => Text(IntList), () => Reference(5)),
            ("Scores", 3, () => Text(ScoreList), () => Reference(6)),
            ("puzzleLock", 7, () => Byte(1), () => Reference(7)),
            ("FirstTime", 0, () => Byte(1), () => Byte(0)),
            ("Muted", 0, () => Byte(1), () => Byte(1)),
        };
        if (WithAdvertisment) members.Add(("Advertisment", 0, () => Byte(1), () => Byte(0)));
        members.Add(("starsAmount", 0, () => Byte(8), () => Int(1234)));
        if (WithExtraMember) members.Add(("Email", 1, null, () => StringRecord(14, "pat@example.org")));

        // ClassWithMembersAndTypes: id, name, member count, names, binary types, additional infos, library
        Byte(5); Int(1); Text(RootClass); Int(members.Count);
        members.ForEach(m => Text(m.name));
        members.ForEach(m => Byte(m.type));
        members.ForEach(m => m.info?.Invoke());
        Int(2);
        members.ForEach(m => m.value());

        // 5: List<int> (SystemClassWithMembersAndTypes) with capacity 4 holding 7, 2
        Byte(4); Int(5); Text(IntList); Int(3); Text("_items"); Text("_size"); Text("_version");
        Byte(7); Byte(0); Byte(0); Byte(8); Byte(8); Byte(8);
        Reference(8); Int(IntListSize); Int(2);
        // 6: List<Score> with capacity 4 holding two entries
        Byte(4); Int(6); Text(ScoreList); Int(3); Text("_items"); Text("_size"); Text("_version");
        Byte(4); Byte(0); Byte(0); Text("Score[]"); Int(2); Byte(8); Byte(8);
        Reference(9); Int(2); Int(5);
        // 7: bool[] (ArraySinglePrimitive, Boolean)
        Byte(15); Int(7); Int(PuzzleFlags); Byte(1);
        for (int i = 0; i < PuzzleFlags; i++) Byte(i == 0 || i == PuzzleFlags - 1 ? (byte)1 : (byte)0);
        // 8: int[4] (ArraySinglePrimitive, Int32)
        Byte(15); Int(8); Int(IntSlots); Byte(8); Int(7); Int(2); Int(0); Int(0);
        // 9: Score[4] (BinaryArray, single, rank 1, class Score in library 2): two references, then the nulls
        Byte(7); Int(9); Byte(0); Int(1); Int(ScoreSlots); Byte(4); Text("Score"); Int(2);
        Reference(10); Reference(11);
        if (ScoreSlots - 2 < 256) { Byte(13); Byte((byte)(ScoreSlots - 2)); } // ObjectNullMultiple256
        else { Byte(14); Int(ScoreSlots - 2); } // ObjectNullMultiple
        // 10: Score with its metadata
        Byte(5); Int(10); Text("Score"); Int(3); Text("level"); Text("score"); Text("counter");
        Byte(1); Byte(0); Byte(0); Byte(8); Byte(8); Int(2);
        StringRecord(12, "Memory"); Int(1); Int(3);
        // 11: Score reusing the metadata of 10 (ClassWithId)
        Byte(1); Int(11); Int(10);
        StringRecord(13, "Tracing"); Int(2); Int(1);
        // message end
        Byte(11);
        w.Flush();
        return bytes.ToArray();
    }

    void Byte(byte value) => w.Write(value);
    void Int(int value) => w.Write(value);
    void Text(string value) => w.Write(value);
    void Reference(int id) { Byte(9); Int(id); }
    void StringRecord(int id, string value) { Byte(6); Int(id); Text(value); }
}
