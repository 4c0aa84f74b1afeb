using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;

namespace Brakkon.Benchmarks;

/// <summary>
/// Whole frames of the game as a player has it (see <see cref="BenchGame"/>): the development scene "SlotDev" (the slot
/// with its HUD, bottom menu, swipe row and audio, a guest logged in to the local server), idle, auto-spinning with the
/// server's replies and win texts, and moved to the village and to the store by taps of a script, beside an empty
/// MonoGame frame that clears and presents as the game draws. Each runs in its own process.
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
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

    [GlobalSetup(Target = nameof(SlotIdleFrame))]
    public void SetupIdle() => _game = BenchGame.SlotDevScene(string.Empty);

    [GlobalSetup(Target = nameof(SlotAutoSpinFrame))]
    public void SetupAutoSpin() => _game = BenchGame.SlotDevScene(BenchGame.AutoSpin);

    [GlobalSetup(Target = nameof(VillageFrame))]
    public void SetupVillage() => _game = BenchGame.SlotDevScene("""{"tap": [750, 1785], "timeout": 10}, {"wait": 3}""");

    [GlobalSetup(Target = nameof(StoreFrame))]
    public void SetupStore() => _game = BenchGame.SlotDevScene("""{"tap": "StoreButton", "timeout": 10}, {"wait": 3}""");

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

    /// <summary>A frame of the settled slot screen.</summary>
    [Benchmark]
    public void SlotIdleFrame() => _game!.Frame();

    /// <summary>A frame of the slot screen while auto-spin spins, the server answering and wins showing their texts.</summary>
    [Benchmark]
    public void SlotAutoSpinFrame() => _game!.Frame();

    /// <summary>A frame of the village screen, reached from the slot through the bottom menu.</summary>
    [Benchmark]
    public void VillageFrame() => _game!.Frame();

    /// <summary>A frame of the store, opened from the slot screen.</summary>
    [Benchmark]
    public void StoreFrame() => _game!.Frame();
}
