using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;

namespace Brakkon.Benchmarks;

/// <summary>
/// Whole frames of the slot screen a new guest reaches through the login screens of a real start (see
/// <see cref="BenchGame"/>): at rest, and auto-spinning with the server's replies (the reels turning, the HUD's
/// counters and the win texts playing their clips), beside an empty MonoGame frame. Each runs in its own process.
/// </summary>
[MemoryDiagnoser]
public class RenderedFrameBenchmarks
{
    private readonly Color[] _pixel = new Color[1];
    private EmptyGame? _empty;
    private BenchGame? _game;

    [GlobalSetup(Target = nameof(EmptyGameFrame))]
    public void SetupEmpty()
    {
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        _empty = new EmptyGame(BenchGame.Width, BenchGame.Height);
        for (var i = 0; i < 120; i++)
        {
            EmptyGameFrame();
        }
    }

    [GlobalSetup(Target = nameof(SteadySlotScreenFrame))]
    public void SetupSteady() => _game = BenchGame.AfterGuestLogin(string.Empty);

    [GlobalSetup(Target = nameof(SlotScreenFrameWithClipsRunning))]
    public void SetupAnimated() => _game = BenchGame.AfterGuestLogin(BenchGame.AutoSpin);

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty?.Dispose();
        _game?.Dispose();
    }

    /// <summary>An empty MonoGame frame: clear the back buffer and present it.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyGameFrame()
    {
        _empty!.RunOneFrame();
        _empty.GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), _pixel, 0, 1);
    }

    /// <summary>One frame of the settled slot screen after a real login.</summary>
    [Benchmark]
    public void SteadySlotScreenFrame() => _game!.Frame();

    /// <summary>One frame of the slot screen after a real login while auto-spin spins.</summary>
    [Benchmark]
    public void SlotScreenFrameWithClipsRunning() => _game!.Frame();
}
