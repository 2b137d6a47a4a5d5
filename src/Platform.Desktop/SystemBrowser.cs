using System.Diagnostics;

namespace Brivelton.Platform.Desktop;

/// <summary>Opens a web address in the user's browser. The address goes to the opener as one argument,
/// never through a shell.</summary>
internal static class SystemBrowser
{
    public static void Open(string url)
    {
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
