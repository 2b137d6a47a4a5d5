using System.Globalization;

/// <summary>Keeps a copy of a file under a dated name beside it, for a grown-up or a developer to look at later.</summary>
public static class FileAside
{
    /// <summary>Copies <paramref name="path"/> to path + infix + "yyyyMMdd-HHmmss" (with "-2", "-3"… when taken);
    /// the copy's name, or null with the reason in <paramref name="problem"/>.</summary>
    public static string Copy(string path, string infix, out string problem)
    {
        problem = null;
        string stem = path + infix + Application.localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 1000; n++)
        {
            string aside = n == 1 ? stem : stem + "-" + n;
            if (File.Exists(aside)) continue;
            try
            {
                File.Copy(path, aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the check and the copy; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }
        problem = "no free name";
        return null;
    }

    /// <summary>Copies the profile's file (once every pending save is on disk) aside before it is replaced; false with
    /// the reason when it cannot. No file yet is nothing to keep (<paramref name="keptAs"/> stays null).</summary>
    public static bool KeepProfile(string infix, out string keptAs, out string problem)
    {
        keptAs = problem = null;
        ManagerUser.FlushSaves();
        if (!File.Exists(ManagerUser.FilePath)) return true;
        keptAs = Copy(ManagerUser.FilePath, infix, out var reason);
        if (keptAs != null) return true;
        problem = "the current file could not be kept aside (" + reason + ")";
        return false;
    }
}
