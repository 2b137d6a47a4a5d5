/*
 * Starts the built game as a separate process and checks its exit code, its output and the files
 * it leaves. Wrong is a table of faulty command lines, which one theory runs through
 * Executable.Run; the other tests cover a child's profile, a benchmark without a display and a
 * tour folder that cannot be written. The folder dir holds the files the arguments name and the
 * home given to the process.
 */
namespace Brivelton.Game.Tests.Executable;

/// <summary>Every wrong command line ends at once with one line naming what is wrong, and a failure exit.</summary>
public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of the table works in its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("cmdline-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    string In(string name) => Path.Combine(dir, name);

    /// <summary>
    /// A row holds a description, the arguments and a text that the error line must contain. The
    /// table is static and cannot know the instance's folder, so paths carry the mark {dir}, which
    /// the test replaces before the run.
    /// </summary>
    public static TheoryData<string, string[], string> Wrong => new()
    {
        { "empty data folder", new[] { "--headless", "--quit-after", "1", "--data-dir", "" }, "--data-dir" },
        { "data folder that is a file", new[] { "--headless", "--quit-after", "1", "--data-dir", "{dir}/a-file" }, "--data-dir" },
        { "empty settings", new[] { "--headless", "--quit-after", "1", "--settings", "" }, "--settings" },
        { "missing settings file", new[] { "--headless", "--quit-after", "1", "--settings", "{dir}/none.json" }, "--settings" },
        { "time limit NaN", new[] { "--headless", "--quit-after", "NaN" }, "--quit-after" },
        { "time limit infinite", new[] { "--headless", "--quit-after", "Infinity" }, "--quit-after" },
        { "time limit zero", new[] { "--headless", "--quit-after", "0" }, "--quit-after" },
        { "tour into /proc", new[] { "--tour", "/proc" }, "--tour" },
        { "tour under /proc", new[] { "--tour", "/proc/brivelton-tour" }, "--tour" },
        { "tour onto a file", new[] { "--tour", "{dir}/a-file" }, "--tour" },
        { "empty tour folder", new[] { "--tour", "" }, "--tour" },
        { "unknown language", new[] { "--headless", "--quit-after", "1", "--lang", "xx" }, "--lang" },
        { "empty language", new[] { "--headless", "--quit-after", "1", "--lang", "" }, "--lang" },
        { "language that is a path", new[] { "--headless", "--quit-after", "1", "--lang", "../x" }, "--lang" },
        { "language in capitals", new[] { "--headless", "--quit-after", "1", "--lang", "EN" }, "--lang" },
        { "seed not a number", new[] { "--headless", "--quit-after", "1", "--seed", "abc" }, "--seed" },
        { "seed too large", new[] { "--headless", "--quit-after", "1", "--seed", "99999999999" }, "--seed" },
        { "script with a NaN time", new[] { "--headless", "--script", "{dir}/nan.txt" }, "script line 2" },
        { "script with an infinite point", new[] { "--headless", "--script", "{dir}/inf.txt" }, "script line 1" },
        { "missing script", new[] { "--headless", "--script", "{dir}/none.txt" }, "script" },
        { "option without its value", new[] { "--headless", "--scene" }, "--scene" },
        { "unknown option", new[] { "--fly" }, "--fly" },
        { "child number zero", new[] { "--headless", "--quit-after", "1", "--profile", "0" }, "--profile" },
        { "child number five", new[] { "--headless", "--quit-after", "1", "--profile", "5" }, "--profile" },
        { "child not a number", new[] { "--headless", "--quit-after", "1", "--profile", "two" }, "--profile" },
        { "child not in the family", new[] { "--headless", "--quit-after", "1", "--data-dir", "{dir}/family", "--profile", "3" }, "no child 3" },
    };

    [Theory]
    [MemberData(nameof(Wrong))]
    public void AWrongCommandLineEndsWithOneClearLine(string name, string[] args, string named)
    {
        // The files are written for every row, whichever of them it names. none.json and none.txt
        // are left out on purpose, so that the rows naming them meet a missing file.
        File.WriteAllText(In("a-file"), "not a folder");
        File.WriteAllText(In("nan.txt"), "0 tap 10 10\nNaN tap 20 20\n5 quit\n");
        File.WriteAllText(In("inf.txt"), "0 tap Infinity 10\n");
        WriteFamily(In("family"));
        var run = Executable.Run(args.Select(a => a.Replace("{dir}", dir)), In("home"));
        // Comes before the exit code, because a killed run reports -1 and would pass as a failure
        // exit.
        Assert.False(run.TimedOut, name + ": never exited");
        Assert.NotEqual(0, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, name + ": expected one line, got:\n" + run.Error);
        Assert.Contains(named, lines[0]);
        // .NET begins the lines of a stack trace with this text, so a crash cannot pass for a
        // clear message.
        Assert.DoesNotContain("   at ", run.Out + run.Error);
    }

    /// <summary>A family of children 1 and 2 in <paramref name="data"/>.</summary>
    static void WriteFamily(string data)
    {
        // Only slots 1 and 2 exist: --profile 3 is a valid number but finds no child, while
        // --profile 2 can play.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Family.FileName), "{\"kind\":\"brivelton-family\",\"version\":1,\"children\":"
            + "[{\"slot\":1,\"picture\":\"Marlo\",\"name\":\"\"},{\"slot\":2,\"picture\":\"Ruvo\",\"name\":\"Ana\"}]}");
    }

    [Fact]
    public void AChildOfTheFamilyPlaysFromTheStartInTheirOwnFolder()
    {
        string data = In("data");
        WriteFamily(data);
        var run = Executable.Run(new[] { "--headless", "--quit-after", "9", "--profile", "2", "--data-dir", data }, In("home"));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("playing as child 2 of 2", run.Out);
        Assert.DoesNotContain("   at ", run.Out + run.Error);
        // Child 2 saves under Children/2, whereas child 1's saves would lie directly in the data
        // folder. Both places are checked, to show that the choice of child 2 made no profile for
        // child 1.
        Assert.True(File.Exists(Path.Combine(data, "Children", "2", "Saves", "UserInfoBrivelton.binary")));
        Assert.False(File.Exists(Path.Combine(data, "Saves", "UserInfoBrivelton.binary")), "child 1's profile was made");
    }

    [Fact]
    public void ABenchmarkWithoutADisplayEnds()
    {
        // Without --headless the game tries to open a window, which fails because Executable.Run
        // blanks the display variables. The message is looked for in standard output, not in the
        // error stream.
        var run = Executable.Run(new[] { "--bench", "--data-dir", In("data") }, In("home"));
        Assert.False(run.TimedOut, "never exited");
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("cannot open a window", run.Out);
        Assert.DoesNotContain("   at ", run.Out + run.Error);
    }

    [Fact]
    public void AReadOnlyTourFolderIsRefused()
    {
        // Root writes into a read-only folder anyway, so only another user can see the refusal.
        if (Environment.UserName == "root" || OperatingSystem.IsWindows()) return;
        var ro = Directory.CreateDirectory(In("read-only"));
        ro.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        var run = Executable.Run(new[] { "--tour", ro.FullName }, In("home"));
        // Write permission comes back before the assertions, so the folder is an ordinary one
        // again for Dispose even when one of them fails.
        ro.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("--tour", run.Error);
    }
}
