namespace Brivelton.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log. Lines go to standard output as "[info] text" and to the log file;
/// hosts and tests may add sinks (the headless host keeps every line for assertions).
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

    public static void Write(LogLevel level, string text)
    {
        text ??= "";
        lock (gate)
        {
            if (ToConsole) Console.Out.WriteLine(Prefix(level) + text);
            file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + Prefix(level) + text);
            for (int i = 0; i < sinks.Count; i++) sinks[i](level, text);
        }
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    /// <summary>Appends every following line to <paramref name="path"/> (one file per data folder).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                if (ToConsole) Console.Out.WriteLine("[warning] cannot open log file " + path + ": " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }
}
