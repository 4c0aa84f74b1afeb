using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.Benchmarks;

/// <summary>The anchor: a MonoGame game of the window's size that clears its back buffer and presents it.</summary>
public sealed class EmptyGame : Game
{
    public EmptyGame(int width, int height)
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
    }
}
