using System.Diagnostics;
using Brakkon.App.Scripting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.EmptyGame;

/// <summary>
/// The anchor the app is measured against: a MonoGame game that does nothing but clear its 540x960 back buffer and
/// present it, as the game draws straight into the back buffer, and exit after the frames asked for. Paced, it waits
/// for each frame's deadline as the game's host does (sleeping, with MonoGame's fixed step off) and can write the
/// CPU time of its frames after the first ones, as the game's cpu script step does (the same reading).
/// </summary>
public sealed class EmptyGame : Game
{
    private readonly EmptyGameOptions _options;
    private readonly long _interval = Stopwatch.Frequency / 60;
    private long _deadline = -1;
    private int _drawn;
    private CpuSample _cpuBefore;
    private long _wallBefore;

    public EmptyGame(EmptyGameOptions options)
    {
        _options = options;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = options.Paced && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") != "offscreen",
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_options.Paced)
        {
            WaitForDeadline();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        _drawn++;
        if (_options.CpuFile is not null && _drawn == _options.CpuFrom)
        {
            _cpuBefore = CpuSample.Take();
            _wallBefore = Stopwatch.GetTimestamp();
        }

        if (_drawn >= _options.Frames)
        {
            WriteCpu();
            Exit();
        }
    }

    // The game host's pacing: sleep to a deadline that moves on by one interval a frame; a frame late by more than an
    // interval starts the schedule again from now.
    private void WaitForDeadline()
    {
        var now = Stopwatch.GetTimestamp();
        if (_deadline < 0 || now - _deadline > _interval)
        {
            _deadline = now + _interval;
            return;
        }

        if (_deadline > now)
        {
            Thread.Sleep(TimeSpan.FromSeconds((_deadline - now) / (double)Stopwatch.Frequency));
        }

        _deadline += _interval;
    }

    private void WriteCpu()
    {
        if (_options.CpuFile is not { } file)
        {
            return;
        }

        var used = CpuSample.Take() - _cpuBefore;
        File.WriteAllText(file, used.Line(Stopwatch.GetElapsedTime(_wallBefore), _drawn - _options.CpuFrom));
    }
}
