namespace Brivelton;

/// <summary>Runs the game in the window.</summary>
public static class DesktopRun
{
    public static int Run(CommandLine options, ScriptPlayer script)
    {
        Console.Error.WriteLine("Brivelton: the window is not available in this build yet; use --headless");
        return 1;
    }
}
