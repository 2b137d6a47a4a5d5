using System.Text;

namespace Brivelton.Platform;

/// <summary>
/// A 128-bit hash that is the same in every run and on every machine (FNV-1a), for the keys of caches of the
/// game's own content (art, sounds): spread well enough that two recipes never meet by chance, without the
/// cryptography library. It is not made to withstand someone crafting a collision, so content from outside
/// keeps to keys of its own.
/// </summary>
public static class StableHash
{
    static readonly UInt128 Offset = new(0x6c62272e07bb0142, 0x62b821756295c58d);
    static readonly UInt128 Prime = new(0x0000000001000000, 0x000000000000013B);

    public static UInt128 Of(ReadOnlySpan<byte> data)
    {
        var h = Offset;
        foreach (byte b in data)
        {
            h ^= b;
            h *= Prime;
        }
        return h;
    }

    public static UInt128 Of(string text) => Of(Encoding.UTF8.GetBytes(text));

    /// <summary>The hash's first <paramref name="digits"/> hexadecimal digits (upper case).</summary>
    public static string Hex(UInt128 hash, int digits = 32) => hash.ToString("X32")[..digits];
}
