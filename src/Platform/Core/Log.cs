namespace Brivelton.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log. Lines go to standard output as "[info] text" and to the log file;
/// hosts and tests may add sinks (the headless host keeps every line for assertions). Logging never throws:
/// a log file or an output that refuses a line (a full disk, a closed pipe) is given up with one warning on
/// standard error, and its later lines are dropped.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    [ProcessWide("the log file of the process, opened by the command line")]
    static StreamWriter file;
    static readonly List<Action<LogLevel, string>> sinks = new();

    [ProcessWide("how the process was started decides it")]
    public static bool ToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };

    static bool consoleBroken;

    public static void Write(LogLevel level, string text)
    {
        text ??= "";
        lock (gate)
        {
            if (ToConsole && !consoleBroken)
            {
                try { Console.Out.WriteLine(Prefix(level) + text); }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    consoleBroken = true;
                    WarnOnStandardError("standard output refuses log lines (" + e.Message + "); they are dropped");
                }
            }
            if (file != null)
            {
                try { file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + Prefix(level) + text); }
                catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
                {
                    DropFile();
                    WarnOnStandardError("the log file refuses lines (" + e.Message + "); further lines are not written to it");
                }
            }
            for (int i = 0; i < sinks.Count; i++) sinks[i](level, text);
        }
    }

    static void WarnOnStandardError(string text)
    {
        try { Console.Error.WriteLine("[warning] " + text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
        }
    }

    /// <summary>Forgets the file; its unwritten buffer is lost, which is what a refused line means.</summary>
    static void DropFile()
    {
        var f = file;
        file = null;
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // The buffer it could not flush is the line already given up.
        }
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    /// <summary>Appends every following line to <paramref name="path"/> (one file per data folder). A link placed
    /// at the path is not followed: the file is then not written.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            DropFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(NoFollowFile.OpenAppend(path)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                WarnOnStandardError("cannot open log file " + path + ": " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate) DropFile();
    }

    /// <summary>Test hook: lines go to standard output again after it was given up.</summary>
    internal static void ResetConsole() { lock (gate) consoleBroken = false; }
}
