using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Loop;
using Engine.MonoGame.Hosting;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Brakkon.Benchmarks;

/// <summary>
/// Whole frames through MonoGame on SDL's offscreen driver at the window's default size, without vsync: an empty game
/// (clear and present) as the anchor, the steady slot screen drawn by the real window host and renderer, and the slot
/// screen with its clip animations playing (the HUD's counter bumps, the spin button's idle loop) and the reels turning.
/// Every frame ends by reading one pixel back, which waits for the GPU (here Mesa's software rasteriser) to finish it,
/// so a frame's drawing is counted in that frame. Each runs in its own process, since MonoGame allows one game per
/// process.
/// </summary>
[MemoryDiagnoser]
public class RenderedFrameBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;

    private Game? _game;
    private EngineHost? _engine;
    private (Animator Animator, int[] States)[] _clips = [];
    private readonly Color[] _pixel = new Color[1];
    private int _frame;

    [GlobalSetup(Target = nameof(EmptyGameFrame))]
    public void SetupEmpty()
    {
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        _game = new EmptyGame(Width, Height);
        Warm();
    }

    [GlobalSetup(Target = nameof(SteadySlotScreenFrame))]
    public void SetupSteady()
    {
        OpenSlotScreen();
        Warm();
    }

    [GlobalSetup(Target = nameof(SlotScreenFrameWithClipsRunning))]
    public void SetupAnimated()
    {
        var slot = OpenSlotScreen();
        slot.SlotBar1!.ActivateSpin();
        slot.SlotBar2!.ActivateSpin();
        slot.SlotBar3!.ActivateSpin();
        // Only animators with a layer of clips: the slot has animators whose controllers hold no layers.
        _clips = [.. Engine.Core.EngineObject.FindObjectsOfType<Animator>()
            .Select(a => (a, a.Controller is { Layers.Count: > 0 } controller ? controller.Layers[0].States.Where(s => s.Clip is not null).Select(s => s.NameHash).ToArray() : []))
            .Where(c => c.Item2.Length > 0)];
        Warm();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        _engine?.Dispose();
    }

    /// <summary>An empty MonoGame frame: clear the back buffer and present it.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyGameFrame() => Frame();

    /// <summary>One frame of the slot screen at rest: engine step, draw-list build, drawing and present.</summary>
    [Benchmark]
    public void SteadySlotScreenFrame() => Frame();

    /// <summary>One frame of the slot screen with the reels turning and, every 20 frames, each animator's next clip started.</summary>
    [Benchmark]
    public void SlotScreenFrameWithClipsRunning()
    {
        if (++_frame % 20 == 0)
        {
            foreach (var (animator, states) in _clips)
            {
                animator.Play(states[_frame / 20 % states.Length], 0, 0f);
            }
        }

        Frame();
    }

    private void Frame()
    {
        _game!.RunOneFrame();
        _game.GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), _pixel, 0, 1);
    }

    private SlotMachine.SlotMachineManager OpenSlotScreen()
    {
        var options = new WindowOptions { Width = Width, Height = Height, Offscreen = true, Unpaced = true };
        MonoGameWindowHost.PrepareVideoDriver(options);
        _engine = new EngineHost();
        // Frames run back to back, as the empty game's do, instead of paced to the frame rate.
        var window = new MonoGameWindowHost(_engine, options, new BenchFrameSource());
        _game = window;
        Screen.SetSize(Width, Height);
        return SlotScreenScene.Build();
    }

    private void Warm()
    {
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }
}
