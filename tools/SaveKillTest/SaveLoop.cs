using Brivelton.Game.Profile;

namespace Brivelton.SaveKillTest;

/// <summary>The child: goes on from the state in the file and saves the following states until it is killed.</summary>
static class SaveLoop
{
    public static int Run(string path)
    {
        int n = UserSaveFile.Load(path)?.starsAmount ?? 0;
        while (true)
        {
            n++;
            if (!UserSaveFile.Save(ProfileStates.State(n), path)) return 1;
            Console.Out.WriteLine("saved " + n);
        }
    }
}
