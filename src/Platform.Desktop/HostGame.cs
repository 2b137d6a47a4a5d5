using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brivelton.Platform.Desktop;

/// <summary>The MonoGame side of the window: a variable-step loop that hands each tick to the host.</summary>
internal sealed class HostGame : Game
{
    readonly DesktopHost host;

    public GraphicsDeviceManager Graphics { get; }

    /// <summary>
    /// The window opens at <paramref name="window"/>'s size and, when it has one, its place, or in full screen at
    /// the desktop's size; a remembered window is first fitted to the display.
    /// </summary>
    public HostGame(DesktopHost host, DesktopHostOptions options, WindowSettings window, bool fullScreen)
    {
        this.host = host;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (options.WindowSettingsFile != null) window.FitInside(mode.Width, mode.Height);
        Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(1, fullScreen ? mode.Width : window.width),
            PreferredBackBufferHeight = Math.Max(1, fullScreen ? mode.Height : window.height),
            IsFullScreen = fullScreen,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = options.VSync,
            // 32-bit indices and large textures.
            GraphicsProfile = GraphicsProfile.HiDef,
            // Full screen is a borderless window at the desktop's resolution.
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        // The game keeps running (music, timers) when the window loses focus.
        InactiveSleepTime = TimeSpan.Zero;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        if (!fullScreen) (startX, startY) = (window.x, window.y);
    }

    /// <summary>Where the window goes once it is shown (set earlier, the first resize would centre it again).</summary>
    readonly int? startX, startY;

    protected override void Initialize()
    {
        base.Initialize();
        if (startX is int x && startY is int y) Window.Position = new Point(x, y);
        host.Started();
    }

    protected override void Update(GameTime gameTime)
    {
        host.Tick((float)gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        host.Render();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        host.Presented();
    }
}
