using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.EmptyGame;

/// <summary>
/// The anchor the app's start is measured against: a MonoGame game that does nothing but draw a cleared 540x960 frame
/// into a render target, copy it to the back buffer, and exit after the frames asked for.
/// </summary>
public sealed class EmptyGame : Game
{
    private readonly int _frames;
    private RenderTarget2D? _target;
    private SpriteBatch? _present;
    private int _drawn;

    public EmptyGame(int frames)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        _target = new RenderTarget2D(GraphicsDevice, 540, 960, false, SurfaceFormat.Color, DepthFormat.None);
        _present = new SpriteBatch(GraphicsDevice);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.SetRenderTarget(_target);
        GraphicsDevice.Clear(Color.CornflowerBlue);
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Color.Black);
        _present!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        _present.Draw(_target, GraphicsDevice.Viewport.Bounds, Color.White);
        _present.End();
        base.Draw(gameTime);
        if (++_drawn >= _frames)
        {
            Exit();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _target?.Dispose();
            _present?.Dispose();
        }

        base.Dispose(disposing);
    }
}
