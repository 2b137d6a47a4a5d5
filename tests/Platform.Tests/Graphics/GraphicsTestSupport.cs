/*
 * Helpers for the graphics tests: the path of the fixture folder, a recorder of log lines and a
 * measure of the painted part of a texture. LogCapture listens from its construction until
 * Dispose, so it belongs in a using statement around the code whose messages are wanted.
 */
using System.Runtime.CompilerServices;

namespace Brivelton.Platform.Tests.Graphics;

internal static class Fixtures
{
    public static string Folder { get; } = FolderOf();

    public static string File(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// The compiler fills in the path of this source file, so the fixtures are found beside the
    /// source and not in the build output. Callers must leave the argument out.
    /// </summary>
    static string FolderOf([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "fixtures");
}

/// <summary>Keeps the log lines written while it is open.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel level, string text)> lines = new();

    public LogCapture() => Log.AddSink(Add);

    void Add(LogLevel level, string text)
    {
        // The lock lets lines arrive from another thread while Lines is reading the list.
        lock (lines) lines.Add((level, text));
    }

    public List<string> Lines(LogLevel level, string containing)
    {
        lock (lines) return lines.Where(l => l.level == level && l.text.Contains(containing)).Select(l => l.text).ToList();
    }

    public void Dispose() => Log.RemoveSink(Add);
}

/// <summary>The rectangle of pixels with any alpha in a texture, and how many there are.</summary>
internal readonly record struct PaintedArea(int x0, int y0, int x1, int y1, int count)
{
    public static PaintedArea Of(Texture2D t)
    {
        // The bounds start inside out, so the first painted pixel sets all four. A fully clear
        // texture returns them unchanged with a count of 0, so check the count before using the
        // centre.
        int x0 = t.width, y0 = t.height, x1 = -1, y1 = -1, count = 0;
        for (int y = 0; y < t.height; y++)
        for (int x = 0; x < t.width; x++)
        {
            // Pixels are stored row by row in four bytes, the last being alpha.
            if (t.pixels[(y * t.width + x) * 4 + 3] == 0) continue;
            count++;
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
            y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
        }
        return new PaintedArea(x0, y0, x1, y1, count);
    }

    /// <summary>
    /// Both bounds are inclusive pixel indices, so columns 0 to 3 have their centre at 1.5.
    /// </summary>
    public float centerX => (x0 + x1) / 2f;
    public float centerY => (y0 + y1) / 2f;
}
