namespace Brivelton.Platform.Desktop;

/// <summary>How the window starts and the executable's hooks into its loop.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; set; } = Screen.AuthoredWidth;
    public int Height { get; set; } = Screen.AuthoredHeight;
    public string Title { get; set; } = "Brivelton";
    /// <summary>Start in full screen (true) or in a window (false); null starts as the settings file remembers.</summary>
    public bool? FullScreen { get; set; }
    /// <summary>Where the window's size, place and full-screen choice are remembered between runs; null remembers
    /// nothing (the window opens at <see cref="Width"/> × <see cref="Height"/>, centred).</summary>
    public string WindowSettingsFile { get; set; }
    /// <summary>Wait for the display's refresh between frames (off for benchmarks that measure raw speed).</summary>
    public bool VSync { get; set; } = true;
    /// <summary>Seed of the engine's random generator (null = from the clock).</summary>
    public int? Seed { get; set; }

    /// <summary>Runs once the window, the graphics device and the audio output exist and the engine was reset;
    /// the game boots its first scene here.</summary>
    public Action<DesktopHost> OnStarted { get; set; }

    /// <summary>Runs every frame before the engine steps: scripted input goes into <see cref="DesktopHost.Input"/> here.</summary>
    public Action<DesktopHost> BeforeFrame { get; set; }

    /// <summary>Runs every frame after drawing, while the picture is still in the back buffer
    /// (screenshots, benchmark figures, deciding to quit).</summary>
    public Action<DesktopHost> AfterFrame { get; set; }
}
