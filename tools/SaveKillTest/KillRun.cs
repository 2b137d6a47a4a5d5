using System.Diagnostics;
using Brivelton.Game.Profile;

namespace Brivelton.SaveKillTest;

/// <summary>The parent: starts the child, kills it at a random moment, checks the file, and again.</summary>
sealed class KillRun
{
    readonly string folder;
    readonly string path;
    readonly int kills;
    readonly Random random = new();
    int lastSaved;
    int loadsOk, failures, killedMidSave, saves;
    double savingSeconds;

    public KillRun(string folder, int kills)
    {
        this.folder = folder;
        this.kills = kills;
        path = Path.Combine(folder, Program.FileName);
    }

    public int Run()
    {
        Console.WriteLine("kill test in " + folder);
        int expected = 0;
        for (int i = 0; i < kills; i++) expected = KillOnce(i, expected);
        foreach (string aside in Directory.GetFiles(folder, "*" + UserSaveFile.DamagedInfix + "*"))
            Fail("a profile was found damaged and kept aside: " + aside);
        Console.WriteLine($"saves: {saves} in {savingSeconds:F1} s ({saves / Math.Max(savingSeconds, 1e-9):F0} per second)");
        Console.WriteLine($"kills during a save (temporary file left): {killedMidSave}");
        Console.WriteLine($"kill test: {kills} kills, {loadsOk} loads ok, {failures} failures");
        if (failures == 0) Directory.Delete(folder, recursive: true);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>One child life; returns the state the file holds afterwards (the next child goes on from it).</summary>
    int KillOnce(int round, int stateBefore)
    {
        Volatile.Write(ref lastSaved, stateBefore);
        using var child = Process.Start(ChildStart());
        child.OutputDataReceived += (_, line) => Heard(line.Data);
        child.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        // Kill while saving, not while starting: wait for the first save, then a random while.
        while (Volatile.Read(ref lastSaved) == stateBefore && !child.HasExited && clock.Elapsed.TotalSeconds < 20) Thread.Sleep(1);
        Thread.Sleep(random.Next(0, 25));
        child.Kill();
        child.WaitForExit();
        savingSeconds += clock.Elapsed.TotalSeconds;
        int acknowledged = Volatile.Read(ref lastSaved);
        saves += acknowledged - stateBefore;
        if (File.Exists(path + UserSaveFile.TempSuffix)) killedMidSave++;
        return Check(round, acknowledged);
    }

    /// <summary>
    /// The file must be, byte for byte, the last state the child reported saved or the one it was saving
    /// (its rename may have happened before it could report it).
    /// </summary>
    int Check(int round, int acknowledged)
    {
        var user = UserSaveFile.Load(path);
        if (user == null)
        {
            Fail($"round {round}: no readable profile after the kill (last saved state {acknowledged})");
            return acknowledged;
        }
        int state = user.starsAmount;
        bool expectedState = state == acknowledged || state == acknowledged + 1;
        bool whole = UserNrbfWriter.ToBytes(user).AsSpan().SequenceEqual(UserNrbfWriter.ToBytes(ProfileStates.State(state)));
        if (expectedState && whole) loadsOk++;
        else Fail($"round {round}: file holds state {state} ({(whole ? "whole" : "not matching it")}), last saved state {acknowledged}");
        return state;
    }

    void Heard(string line)
    {
        if (line == null) return;
        if (line.StartsWith("saved ", StringComparison.Ordinal)) Volatile.Write(ref lastSaved, int.Parse(line.AsSpan(6)));
        else if (line.StartsWith("[error]", StringComparison.Ordinal)) Fail("child: " + line);
    }

    void Fail(string message)
    {
        Interlocked.Increment(ref failures);
        Console.WriteLine("FAIL " + message);
    }

    ProcessStartInfo ChildStart()
    {
        var start = new ProcessStartInfo { FileName = Environment.ProcessPath, RedirectStandardOutput = true, UseShellExecute = false };
        // Started as "dotnet app.dll": start the child the same way.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(folder);
        return start;
    }
}
