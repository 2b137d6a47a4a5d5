/*
 * Puts the log in front of a full disk, a refusing console, a symbolic link and a pipe without a
 * reader, and checks that logging carries on with one warning at most. Console.Error is swapped
 * for a StringWriter in the constructor so that warnings can be counted; Dispose closes the log
 * file, puts both console writers back, resets the log's console state and then deletes the
 * folder. The last tests cover the choice of home folder.
 */
namespace Brivelton.Platform.Tests;

/// <summary>The log must never take the game down, whatever its file or output does.</summary>
[Collection("Engine")]
public class LogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("logtest-").FullName;
    readonly TextWriter stdout = Console.Out, stderr = Console.Error;
    readonly StringWriter errors = new();

    public LogTests() => Console.SetError(errors);

    public void Dispose()
    {
        Log.CloseFile();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        Log.ResetConsole();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Splitting on the part gives one piece more than there are matches: two warnings make three
    /// pieces, so the result is 2.
    /// </summary>
    static int Count(string text, string part) => text.Split(part).Length - 1;

    [Fact]
    public void AFullDiskDropsLinesWithOneWarning()
    {
        if (!File.Exists("/dev/full")) return; // needs a device that is always full
        Log.OpenFile("/dev/full");
        // The device takes a line into its buffer and refuses it at the flush.
        for (int i = 0; i < 50; i++) Log.Error("payout line " + i);
        // Fifty refused lines must produce a single warning, not one each.
        Assert.Equal(1, Count(errors.ToString(), "[warning]"));
        Assert.Contains("log file", errors.ToString());
    }

    sealed class RefusingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void WriteLine(string value) => throw new IOException("No space left on device");
    }

    [Fact]
    public void AnOutputThatRefusesLinesIsGivenUpOnce()
    {
        // Swapped in for this test only; Dispose restores the real output.
        Console.SetOut(new RefusingWriter());
        var heard = new List<string>();
        Action<LogLevel, string> sink = (_, t) => heard.Add(t);
        Log.AddSink(sink);
        try
        {
            for (int i = 0; i < 10; i++) Log.Info("line " + i);
        }
        finally { Log.RemoveSink(sink); }
        // Sinks still receive all ten lines although the console refuses them.
        Assert.Equal(10, heard.Count);
        Assert.Equal(1, Count(errors.ToString(), "[warning]"));
    }

    [Fact]
    public void ALinkAtTheLogPathIsNotFollowed()
    {
        var target = Path.Combine(dir, "victim.txt");
        File.WriteAllText(target, "keep");
        var path = Path.Combine(dir, "logs", "brivelton.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The link sits exactly where the log would be created, so following it would write into
        // victim.txt.
        File.CreateSymbolicLink(path, target);
        Log.OpenFile(path);
        Log.Info("must not reach the target");
        Log.CloseFile();
        Assert.Equal("keep", File.ReadAllText(target));
        Assert.Contains("cannot open log file", errors.ToString());
    }

    [Fact]
    public async Task APipeWithoutReaderAtTheLogPathDoesNotHang()
    {
        if (!OperatingSystem.IsLinux()) return; // named pipes made with mkfifo
        var path = Path.Combine(dir, "fifo.log");
        using (var mk = System.Diagnostics.Process.Start("mkfifo", path)) mk.WaitForExit();
        // Opening a pipe for writing normally blocks until someone reads it, so the call runs on
        // another thread.
        var open = Task.Run(() => Log.OpenFile(path));
        // If the open hangs, the ten-second delay finishes first and the check fails instead of
        // blocking the whole run.
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))));
        Log.Info("nobody reads this");
    }

    [Fact]
    public void AnOrdinaryLogFileGetsEveryLine()
    {
        var path = Path.Combine(dir, "logs", "brivelton.log");
        Log.OpenFile(path);
        Log.Info("first");
        // Opening the same path again must keep what is there: "first" is still in the file at the
        // end.
        Log.OpenFile(path);
        Log.Warning("second");
        Log.CloseFile();
        var text = File.ReadAllText(path);
        Assert.Contains("[info] first", text);
        Assert.Contains("[warning] second", text);
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// Null, empty, relative and non-existing homes all have to end in a rooted path below the
    /// temporary folder.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData("/no/such/home/folder")]
    public void WithoutAUsableHomeDataGoesUnderTheTemporaryFolder(string home)
    {
        var folder = Application.HomeFolder(home);
        Assert.StartsWith(Path.GetTempPath(), folder);
        Assert.True(Path.IsPathRooted(folder));
    }

    /// <summary>
    /// The test's own folder exists and is absolute, so it comes back unchanged.
    /// </summary>
    [Fact]
    public void AUsableHomeIsKept() => Assert.Equal(dir, Application.HomeFolder(dir));
}
