using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brivelton.Platform.Desktop;

/// <summary>The MonoGame side of the window: a variable-step loop that hands each tick to the host.</summary>
internal sealed class HostGame : Game
{
    readonly DesktopHost host;

    public GraphicsDeviceManager Graphics { get; }

    public HostGame(DesktopHost host, DesktopHostOptions options)
    {
        this.host = host;
        Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(1, options.Width),
            PreferredBackBufferHeight = Math.Max(1, options.Height),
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
    }

    protected override void Initialize()
    {
        base.Initialize();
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
