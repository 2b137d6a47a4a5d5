using System.Security.Cryptography;
using System.Text;

namespace Brivelton.Platform;

/// <summary>
/// Maps a name that came from outside (an app id in a downloaded list) to a file name that always stays
/// inside its folder. Plain names (letters, digits, '-', '_', '.') that are not reserved keep their spelling;
/// anything else — separators, "..", rooted paths, device names, control characters, very long names — is
/// rewritten to the safe characters plus a short hash of the original, so two different names never meet.
/// </summary>
public static class CacheFileName
{
    public const int MaxLength = 80;

    static readonly HashSet<string> reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    public static string For(string name)
    {
        name ??= "";
        if (IsPlain(name)) return name;
        var sb = new StringBuilder(MaxLength);
        foreach (char c in name)
        {
            if (sb.Length >= MaxLength - 17) break;
            sb.Append(IsSafeChar(c) && c != '.' ? c : '_');
        }
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)), 0, 8).ToLowerInvariant();
        return (sb.Length == 0 ? "" : sb + "-") + hash;
    }

    /// <summary>The full path of <paramref name="name"/>'s file in <paramref name="folder"/>, or null if it could leave it.</summary>
    public static string PathIn(string folder, string name)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, For(name)));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) && Path.GetDirectoryName(full) == root.TrimEnd(Path.DirectorySeparatorChar) ? full : null;
    }

    static bool IsPlain(string name)
    {
        if (name.Length == 0 || name.Length > MaxLength || name[0] == '.' || name[^1] == '.') return false;
        foreach (char c in name) if (!IsSafeChar(c)) return false;
        var stem = name.Split('.')[0];
        return !reserved.Contains(stem);
    }

    static bool IsSafeChar(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_' or '.';
}
