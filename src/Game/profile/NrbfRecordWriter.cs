namespace Brivelton.Game.Profile;

/// <summary>Kinds of member a class record declares (the binary type byte of its member type info).</summary>
internal enum NrbfMemberKind : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
    PrimitiveArray = 7,
}

/// <summary>The primitive type codes the profile uses.</summary>
internal enum NrbfPrimitive : byte
{
    Boolean = 1,
    Int32 = 8,
}

/// <summary>One declared member of a class record: its name, kind and the extra type information the kind needs.</summary>
internal readonly record struct NrbfMember(string Name, NrbfMemberKind Kind, NrbfPrimitive Primitive = 0, string ClassName = null, int LibraryId = 0)
{
    public static NrbfMember Of(string name, NrbfPrimitive primitive) => new(name, NrbfMemberKind.Primitive, primitive);
    public static NrbfMember Text(string name) => new(name, NrbfMemberKind.String);
    public static NrbfMember ArrayOf(string name, NrbfPrimitive primitive) => new(name, NrbfMemberKind.PrimitiveArray, primitive);
    public static NrbfMember SystemClass(string name, string className) => new(name, NrbfMemberKind.SystemClass, ClassName: className);
    public static NrbfMember Class(string name, string className, int libraryId) => new(name, NrbfMemberKind.Class, ClassName: className, LibraryId: libraryId);
}

/// <summary>
/// Writes the records of a binary object graph (little-endian, strings as 7-bit length prefixed UTF-8).
/// It knows the record layouts only; which objects go where is the caller's business.
/// </summary>
internal sealed class NrbfRecordWriter
{
    const byte ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5, BinaryObjectString = 6,
        BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12, ArraySinglePrimitive = 15;

    readonly BinaryWriter output;

    public NrbfRecordWriter(Stream stream) => output = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);

    public void Header(int rootId)
    {
        output.Write((byte)0);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
    }

    public void Library(int libraryId, string name)
    {
        output.Write(BinaryLibrary);
        output.Write(libraryId);
        output.Write(name);
    }

    public void ClassRecord(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        output.Write(ClassWithMembersAndTypes);
        ClassInfoAndTypes(objectId, className, members);
        output.Write(libraryId);
    }

    public void SystemClassRecord(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        output.Write(SystemClassWithMembersAndTypes);
        ClassInfoAndTypes(objectId, className, members);
    }

    /// <summary>A further object of a class whose members were declared by the record <paramref name="metadataId"/>.</summary>
    public void ClassWithIdRecord(int objectId, int metadataId)
    {
        output.Write(ClassWithId);
        output.Write(objectId);
        output.Write(metadataId);
    }

    public void String(int objectId, string value)
    {
        output.Write(BinaryObjectString);
        output.Write(objectId);
        output.Write(value);
    }

    public void Reference(int objectId)
    {
        output.Write(MemberReference);
        output.Write(objectId);
    }

    public void Null() => output.Write(ObjectNull);

    public void Int32(int value) => output.Write(value);

    public void Boolean(bool value) => output.Write(value);

    public void Int32Array(int objectId, IReadOnlyList<int> values)
    {
        PrimitiveArrayStart(objectId, values.Count, NrbfPrimitive.Int32);
        for (int i = 0; i < values.Count; i++) output.Write(values[i]);
    }

    public void BooleanArray(int objectId, IReadOnlyList<bool> values)
    {
        PrimitiveArrayStart(objectId, values.Count, NrbfPrimitive.Boolean);
        for (int i = 0; i < values.Count; i++) output.Write(values[i]);
    }

    /// <summary>Starts a one-dimensional array of class instances; its <paramref name="length"/> element records follow.</summary>
    public void ClassArray(int objectId, int length, string elementClass, int libraryId)
    {
        output.Write(BinaryArray);
        output.Write(objectId);
        output.Write((byte)0); // single-dimensional, zero based
        output.Write(1);
        output.Write(length);
        output.Write((byte)NrbfMemberKind.Class);
        output.Write(elementClass);
        output.Write(libraryId);
    }

    public void End()
    {
        output.Write(MessageEnd);
        output.Flush();
    }

    void PrimitiveArrayStart(int objectId, int length, NrbfPrimitive type)
    {
        output.Write(ArraySinglePrimitive);
        output.Write(objectId);
        output.Write(length);
        output.Write((byte)type);
    }

    void ClassInfoAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        output.Write(objectId);
        output.Write(className);
        output.Write(members.Count);
        // Indexed loops: an enumerator of the list would be allocated at every save.
        for (int i = 0; i < members.Count; i++) output.Write(members[i].Name);
        for (int i = 0; i < members.Count; i++) output.Write((byte)members[i].Kind);
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            switch (member.Kind)
            {
                case NrbfMemberKind.Primitive:
                case NrbfMemberKind.PrimitiveArray:
                    output.Write((byte)member.Primitive);
                    break;
                case NrbfMemberKind.SystemClass:
                    output.Write(member.ClassName);
                    break;
                case NrbfMemberKind.Class:
                    output.Write(member.ClassName);
                    output.Write(member.LibraryId);
                    break;
            }
        }
    }
}
