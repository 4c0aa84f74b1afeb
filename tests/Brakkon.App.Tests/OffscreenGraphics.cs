using Engine.MonoGame.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>
/// One MonoGame graphics device in this process, on SDL's offscreen driver, for tests that draw through the renderer's
/// own classes; made when a test first asks for it, so a machine without OpenGL skips those tests before any is made.
/// </summary>
public sealed class OffscreenGraphics : IDisposable
{
    private readonly Lazy<DeviceGame> _game = new(Start);

    public GraphicsDevice Device => _game.Value.GraphicsDevice;

    public void Dispose()
    {
        if (_game.IsValueCreated)
        {
            _game.Value.Dispose();
        }
    }

    // SDL reads its driver once, as it starts; the apps other tests start take this process's environment, so it is put back.
    private static DeviceGame Start()
    {
        var driver = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        MonoGameWindowHost.PrepareVideoDriver(new WindowOptions { Offscreen = true });
        try
        {
            var game = new DeviceGame();
            game.RunOneFrame();
            return game;
        }
        finally
        {
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", driver);
        }
    }

    private sealed class DeviceGame : Game
    {
        public DeviceGame()
        {
            var graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, GraphicsProfile = GraphicsProfile.HiDef };
            // As the game's window has it: setting the back buffer again after a render target keeps its pixels.
            graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        }
    }
}
