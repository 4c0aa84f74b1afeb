using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.EmptyGame;

/// <summary>
/// The anchor the app's start is measured against: a MonoGame game that does nothing but clear its 540x960 back buffer
/// and present it, as the game draws straight into the back buffer, and exit after the frames asked for.
/// </summary>
public sealed class EmptyGame : Game
{
    private readonly int _frames;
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

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (++_drawn >= _frames)
        {
            Exit();
        }
    }
}
