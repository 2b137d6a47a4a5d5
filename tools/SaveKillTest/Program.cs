namespace Brivelton.SaveKillTest;

/// <summary>
/// Kill test of the profile file: a child process saves profiles in a loop and is killed (SIGKILL) at random
/// moments; after every kill the file must hold, whole, one of the last two profiles the child was saving.
/// Usage: SaveKillTest [KILLS [DIR]]; the child is this program run as SaveKillTest --child DIR.
/// </summary>
static class Program
{
    public const string FileName = "UserInfoBrivelton.binary";

    static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--child") return SaveLoop.Run(Path.Combine(args[1], FileName));
        int kills = args.Length > 0 ? int.Parse(args[0]) : 200;
        string folder = args.Length > 1 ? Directory.CreateDirectory(args[1]).FullName : Directory.CreateTempSubdirectory("savekill-").FullName;
        return new KillRun(folder, kills).Run();
    }
}
