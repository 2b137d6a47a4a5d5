using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Brivelton.Platform;

/// <summary>
/// Rasterized art on disk (by default under the cache folder's art/), one file per (file content, scale, part).
/// Each file is a short header and a zlib body whose checksum catches damage; any file that cannot be
/// read back whole counts as a miss and is simply made again. Files are written to a temporary name and
/// renamed into place, so a crash never leaves a half-written entry under a real name.
/// </summary>
internal static class SvgArtCache
{
    /// <summary>Bumped whenever the rasterizer's output or this layout changes, retiring old entries.</summary>
    internal const int FormatVersion = 2;

    const byte PartKind = 1, InfoKind = 2;
    static readonly byte[] magic = "BRVA"u8.ToArray();
    [ProcessWide("a cache that cannot be written is said once a process")]
    static int writeWarned;

    static string Folder => SvgRasterizer.CacheFolder ?? Path.Combine(Application.temporaryCachePath, "art");

    public static string ContentHash(byte[] content) => StableHash.Hex(StableHash.Of(content));

    public static string PartKey(string contentHash, float scale, string groupId) =>
        Hash(contentHash + "|" + scale.ToString("R", CultureInfo.InvariantCulture) + "|" + (groupId == null ? "" : "#" + groupId) + "|" + FormatVersion);

    public static string InfoKey(string contentHash) => Hash(contentHash + "|info|" + FormatVersion);

    static string Hash(string text) => StableHash.Hex(StableHash.Of(text));

    static string FileFor(string key) => Path.Combine(Folder, key + ".art");

    public static SvgPart TryLoadPart(string key, string name) => TryRead(key, PartKind, r =>
    {
        int w = r.ReadInt32(), h = r.ReadInt32();
        var part = new SvgPart { x = r.ReadSingle(), y = r.ReadSingle(), width = r.ReadSingle(), height = r.ReadSingle() };
        if (w <= 0 || h <= 0 || w > SvgRasterizer.MaxTextureSize || h > SvgRasterizer.MaxTextureSize) throw new InvalidDataException("bad size");
        var pixels = new byte[w * h * 4];
        r.BaseStream.ReadExactly(pixels);
        part.texture = new Texture2D(w, h, pixels, name);
        return part;
    });

    public static void StorePart(string key, SvgPart part) => Write(key, PartKind, w =>
    {
        var t = part.texture;
        w.Write(t.width); w.Write(t.height);
        w.Write(part.x); w.Write(part.y); w.Write(part.width); w.Write(part.height);
        w.Write(t.pixels);
    });

    public static SvgInfo TryLoadInfo(string key) => TryRead(key, InfoKind, r =>
    {
        var info = new SvgInfo { width = r.ReadSingle(), height = r.ReadSingle() };
        int n = r.ReadInt32();
        if (n < 0 || n > 100_000) throw new InvalidDataException("bad count");
        var ids = new string[n];
        for (int i = 0; i < n; i++) ids[i] = r.ReadString();
        info.groupIds = ids;
        return info;
    });

    public static void StoreInfo(string key, SvgInfo info) => Write(key, InfoKind, w =>
    {
        w.Write(info.width); w.Write(info.height);
        w.Write(info.groupIds.Count);
        foreach (var id in info.groupIds) w.Write(id);
    });

    static T TryRead<T>(string key, byte kind, Func<BinaryReader, T> readBody) where T : class
    {
        var file = FileFor(key);
        try
        {
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[9];
            fs.ReadExactly(header);
            if (!header[..4].SequenceEqual(magic) || header[4] != kind || BinaryPrimitives.ReadInt32LittleEndian(header[5..]) != FormatVersion) return null;
            using var z = new ZLibStream(fs, CompressionMode.Decompress);
            using var r = new BinaryReader(z);
            var result = readBody(r);
            // Reading past the end makes zlib check the body's checksum.
            if (z.ReadByte() != -1) return null;
            return result;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static void Write(string key, byte kind, Action<BinaryWriter> writeBody)
    {
        var file = FileFor(key);
        var temp = file + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> header = stackalloc byte[9];
                magic.CopyTo(header);
                header[4] = kind;
                BinaryPrimitives.WriteInt32LittleEndian(header[5..], FormatVersion);
                fs.Write(header);
                using var z = new ZLibStream(fs, CompressionLevel.Fastest);
                using var w = new BinaryWriter(z);
                writeBody(w);
            }
            File.Move(temp, file, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* the temporary file may never have been made */ }
            if (Interlocked.Exchange(ref writeWarned, 1) == 0) Log.Warning("cannot write the art cache in " + Folder + ": " + e.Message);
        }
    }
}
