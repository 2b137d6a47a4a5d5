/*
 * Runs the game's built DLL through the dotnet command for the tests of this namespace. Dll()
 * climbs from the test's own folder to the one holding the solution file and builds the path from
 * there; Run() starts the process, collects both output streams and returns them with the exit
 * code in a Result.
 */
using System.Diagnostics;

namespace Brivelton.Game.Tests.Executable;

/// <summary>Runs the built game executable (beside this test build, same configuration) and captures what it says.</summary>
public static class Executable
{
    /// <summary>
    /// ExitCode is -1 when TimedOut is true, so look at TimedOut first.
    /// </summary>
    public sealed record Result(int ExitCode, string Out, string Error, bool TimedOut);

    static string Dll()
    {
        var baseDir = AppContext.BaseDirectory;
        string config = baseDir.Contains(Path.DirectorySeparatorChar + "Release" + Path.DirectorySeparatorChar) ? "Release" : "Debug";
        for (var d = new DirectoryInfo(baseDir); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Brivelton.sln")))
                return Path.Combine(d.FullName, "src", "Brivelton", "bin", config, "net10.0", "Brivelton.dll");
        throw new InvalidOperationException("no Brivelton.sln above " + baseDir);
    }

    /// <summary>Runs it with no display and a home of its own; a run longer than <paramref name="seconds"/> is killed.</summary>
    public static Result Run(IEnumerable<string> args, string home, double seconds = 60)
    {
        var dll = Dll();
        Assert.True(File.Exists(dll), "build the solution first: " + dll);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = "";
        start.Environment["WAYLAND_DISPLAY"] = "";
        start.Environment["HOME"] = home;
        // Set beside HOME because values inherited from the tests' own environment would otherwise
        // win over the new home.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        using var p = Process.Start(start)!;
        // Both streams are read while the process runs; if a pipe filled up unread, the game would
        // block on writing and not exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit(TimeSpan.FromSeconds(seconds));
        if (!exited) p.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end, so this does.
        p.WaitForExit();
        return new Result(exited ? p.ExitCode : -1, stdout.Result, stderr.Result, !exited);
    }
}
