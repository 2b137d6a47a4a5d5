/*
 * Drives ScriptPlayer and Session frame by frame on a headless host in the test's own process.
 * Each test writes a one-line script to a temporary folder, loads it and applies it before
 * host.Step, so that the frame sees the input.
 */
namespace Brivelton.Game.Tests.Executable;

/// <summary>A run's script and time limit count real frame time, so a paused game (an advert holding the time scale at 0) never holds them up.</summary>
[Collection("Engine")]
public class SessionTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("session-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void ScriptAndTimeLimitArriveWhileTheGameIsPaused()
    {
        using var host = new HeadlessHost();
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, "0.5 key Escape\n");
        var script = ScriptPlayer.Load(file, out var error);
        Assert.Null(error);
        var options = CommandLine.Parse(new[] { "--headless", "--quit-after", "2" }, out error);
        var session = new Session(options, script, null);
        Time.timeScale = 0f;
        int frames = 0;
        // The cap of 600 frames turns a time limit that does not come into a failed assertion
        // instead of an endless loop.
        while (!session.ShouldQuit && frames < 600)
        {
            session.BeforeFrame(host.Input);
            host.Step();
            session.AfterFrame();
            frames++;
        }
        Assert.True(session.ShouldQuit, "the time limit never came");
        Assert.True(script.Finished, "the script stood still");
        // Two seconds at 60 frames a second are 120 frames, give or take 10. Time.time staying at
        // 0 shows that game time stood still meanwhile.
        Assert.InRange(frames, 110, 130);
        Assert.Equal(0, Time.time);
    }

    [Fact]
    public void AScriptTypesTextThatTheGameReadsForOneFrame()
    {
        using var host = new HeadlessHost();
        var file = Path.Combine(dir, "typing.txt");
        // The underscore is read as a space: Ana_Lee arrives as "Ana Lee".
        File.WriteAllText(file, "0.1 type Ana_Lee\n");
        var script = ScriptPlayer.Load(file, out var error);
        Assert.Null(error);
        var seen = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            script.Apply(Time.unscaledTime, host.Input);
            host.Step();
            seen.Add(Input.inputString);
        }
        // One non-empty entry in 20 frames means that the whole text came in a single frame and
        // was gone in the next.
        Assert.Equal(new[] { "Ana Lee" }, seen.Where(s => s.Length > 0));
    }
}
