using Engine.Diagnostics;
using Engine.Drawing;
using Engine.Loop;
using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// The MonoGame game that drives the engine: each update steps the engine host one frame, each draw renders the
/// frame's draw list: whole into the back buffer, or, when only parts of it changed, just those parts over the frame
/// before kept in a render target (<see cref="RetainedFrame"/>); a frame asked for as PNG is drawn whole into a render
/// target, saved and then shown. A frame that shows just what the last drawn one shows is neither drawn nor presented again.
/// </summary>
public sealed class MonoGameWindowHost : Game
{
    private readonly WindowActivity? _activity;
    private readonly EngineHost _engine;
    private readonly WindowOptions _options;
    private readonly IWindowFrameSource _frames;
    private readonly GraphicsDeviceManager _graphics;
    private DrawListRenderer? _renderer;
    private RetainedFrame? _retained;
    private SubBufferPresenter? _presenter;
    private RenderTarget2D? _target;
    private string? _pendingScreenshot;
    private readonly FramePacer _pacer;
    private readonly FramePacer? _idlePacer;
    private bool _steppedBeforeFirstDraw;
    private bool _ranFirstFramesWork;
    private bool _pacingOutsideWork;

    public MonoGameWindowHost(EngineHost engine, WindowOptions options, IWindowFrameSource frames)
    {
        _engine = engine;
        _options = options;
        _frames = frames;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = !options.Offscreen,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Everything is drawn in order without a depth or stencil test; a window without those buffers spares a
            // software rasteriser their clears and writes, and lets it take its fast paths for plain 2D quads.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        // MonoGame clears a discarding back buffer whenever it is set again after a render target; a frame drawn partly
        // into the kept target and copied over the whole back buffer would pay that full clear for nothing.
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsMouseVisible = true;
        // Frames are paced by sleeping to each one's deadline, not by MonoGame's fixed step, which spins the last
        // milliseconds of every frame. Offscreen frames are paced too: they step game time by one frame each, and a
        // frame that outran the clock would let game-time waits expire before real-time work (a server reply) could finish.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1d / Math.Max(1, options.TargetFrameRate));
        // The wait between frames runs what another thread posts as it arrives (a reply's continuation), so a load that
        // goes request by request does not lose the rest of a frame at each step.
        if (options.IdleSpeedUp > 1)
        {
            _pacer = new FramePacer(TargetElapsedTime, RunWorkPostedWhileOutsideWorkRuns);
            _idlePacer = new FramePacer(TargetElapsedTime / options.IdleSpeedUp, engine.RunWorkPostedWithin);
        }
        else
        {
            _pacer = new FramePacer(TargetElapsedTime, engine.RunWorkPostedWithin);
        }
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.TextInput += (_, e) => Input.OnTextInput(e.Character);
        if (!options.Offscreen)
        {
            _activity = new WindowActivity(engine);
            Activated += (_, _) =>
            {
                // Whatever covered the window may have left its pixels stale.
                _retained?.Forget();
                _activity.FocusChanged(true);
            };
            Deactivated += (_, _) => _activity.FocusChanged(false);
        }

        Exiting += (_, _) => _engine.RequestQuit();

        // Begun only now: the native loader holds one lock for a whole load, and MonoGame's set-up above looks up
        // every SDL function, each of which would wait for it; the graphics context is made when the game runs.
        SoftwareGlPreload.Begin();
    }

    /// <summary>Frames shown so far: drawn, or left on screen as they repeated the last one drawn.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Of <see cref="FramesDrawn"/>, those that repeated the last one drawn and were not drawn again.</summary>
    public int FramesRepeated { get; private set; }

    /// <summary>Of <see cref="FramesDrawn"/>, those drawn again only where they changed.</summary>
    public int FramesDrawnPartly => _retained?.PartialFrames ?? 0;

    /// <summary>Raised after each frame is shown (see <see cref="FramesDrawn"/>), with its number (1 for the first).</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>Routes the input source (mouse, touch, keys) into the engine each frame before it steps.</summary>
    public MonoGameInput Input { get; } = new();

    /// <summary>Opens the window with SDL's offscreen driver when asked; call before <see cref="Game.Run()"/>.</summary>
    public static void PrepareVideoDriver(WindowOptions options)
    {
        if (options.Offscreen)
        {
            NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
        }
    }

    /// <summary>Saves the next drawn frame as a PNG file.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice);
        _retained = new RetainedFrame(GraphicsDevice, _renderer);
        _presenter = _options.Offscreen ? null : SubBufferPresenter.ForCurrentContext();
        _retained.BackBufferKeeps = _presenter is not null;
        // A reset device's targets hold nothing to draw over.
        GraphicsDevice.DeviceReset += (_, _) => _retained.Forget();
        EngineLog.Log($"Graphics: {GraphicsDevice.Adapter.Description}, {Width}x{Height}{(_options.Offscreen ? " offscreen" : string.Empty)}");
    }

    protected override void Update(GameTime gameTime)
    {
        // What the first frame posted for the next (the game's composition, on a start) runs as soon as that frame is
        // shown rather than at the second frame's deadline, which it would only wait for and then overrun.
        if (FramesDrawn == 1 && !_ranFirstFramesWork)
        {
            _ranFirstFramesWork = true;
            _engine.RunPostedWork();
        }

        // MonoGame updates once more before the first draw; nothing has been shown yet to pace against, so the first
        // frame is drawn at once and the schedule starts when it is shown.
        if (!_options.Unpaced && FramesDrawn > 0)
        {
            PacerOfThisFrame().WaitForNextFrame();
        }

        // MonoGame updates once before its loop and once more in the loop's first tick before the first draw: a second
        // step there would run the work the first one posted for after the first frame ahead of that frame.
        if (!_options.Offscreen && (FramesDrawn > 0 || !_steppedBeforeFirstDraw))
        {
            _steppedBeforeFirstDraw = true;
            _activity?.MinimisedChanged(SdlWindowState.IsMinimised(Window.Handle));
            StepEngine(gameTime.ElapsedGameTime);
            if (RepeatsLastFrame())
            {
                // The window still shows this very frame: drawing and presenting it again would only repeat the work.
                SuppressDraw();
                FrameShown();
            }
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        // Offscreen runs are for tests and tools: every drawn frame is exactly one engine step of one frame time,
        // so frame N always shows game time N / rate, however slowly frames render or however MonoGame paces updates.
        if (_options.Offscreen)
        {
            StepEngine(TargetElapsedTime);
        }

        var width = Width;
        var height = Height;
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            DrawCaptured(path, width, height);
            _retained!.Forget();
        }
        else if (!_options.Offscreen || !RepeatsLastFrame())
        {
            // A window's frame that repeats the last one never gets here: its update suppressed the draw.
            _retained!.Draw(_frames.GetDrawList(), _frames.Background, width, height);
        }

        FrameShown();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        if (_presenter is null)
        {
            base.EndDraw();
            return;
        }

        var (width, height) = (Width, Height);
        if (_presenter.MustSwap(width, height))
        {
            base.EndDraw();
            if (!_presenter.Swapped(width, height))
            {
                _retained!.Forget();
            }
        }
        else if (!_presenter.Present(_retained!.Shown, width, height))
        {
            _retained.Forget();
        }
    }

    /// <summary>
    /// Whether disposing closes the window, its graphics context and SDL (the default). A runner the process ends with
    /// leaves them to the process's end, which frees them too, and its exit is that much sooner.
    /// </summary>
    public bool ReleasesWindowOnDispose { get; set; } = true;

    protected override void Dispose(bool disposing)
    {
        if (!ReleasesWindowOnDispose)
        {
            return;
        }

        if (disposing)
        {
            _retained?.Dispose();
            _renderer?.Dispose();
            _target?.Dispose();
        }

        base.Dispose(disposing);
    }

    private FramePacer PacerOfThisFrame()
    {
        if (_idlePacer is null)
        {
            return _pacer;
        }

        var outside = _engine.OutsideWorkCount > 0;
        if (outside != _pacingOutsideWork)
        {
            // A new schedule from now: work just begun gets a whole frame of real time before game time moves on.
            _pacingOutsideWork = outside;
            (outside ? _pacer : _idlePacer).Start();
        }

        return outside ? _pacer : _idlePacer;
    }

    // The wait of a frame paced for outside work ends early once that work has posted back and none is left.
    private bool RunWorkPostedWhileOutsideWorkRuns(TimeSpan timeout) => _engine.RunWorkPostedWithin(timeout) && _engine.OutsideWorkCount > 0;

    private bool RepeatsLastFrame()
    {
        if (_pendingScreenshot is not null || !_retained!.Repeats(_frames.GetDrawList(), _frames.Background, Width, Height))
        {
            return false;
        }

        FramesRepeated++;
        return true;
    }

    private void FrameShown()
    {
        FramesDrawn++;
        if (FramesDrawn == 1)
        {
            _pacer.Start();
            _idlePacer?.Start();
        }

        FrameDrawn?.Invoke(FramesDrawn);
    }

    /// <summary>Draws the frame whole into a render target, saves it and shows it.</summary>
    private void DrawCaptured(string path, int width, int height)
    {
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }

        GraphicsDevice.SetRenderTarget(_target);
        var background = _frames.Background;
        GraphicsDevice.Clear(new Color(background.R, background.G, background.B, background.A));
        _renderer!.Render(_frames.GetDrawList(), width, height);
        FrameCapture.SavePng(_target, path);
        GraphicsDevice.SetRenderTarget(null);
        _retained!.Show(_target);
    }

    private void StepEngine(TimeSpan delta)
    {
        _frames.SetScreenSize(Width, Height);
        Input.Sample(Window.ClientBounds.Size, IsActive || _options.Offscreen);
        _engine.Step(delta);
        if (_engine.IsQuitRequested)
        {
            Exit();
        }
    }

    private int Width => Math.Max(1, GraphicsDevice.PresentationParameters.BackBufferWidth);

    private int Height => Math.Max(1, GraphicsDevice.PresentationParameters.BackBufferHeight);
}
