using ApplicationConstants;
using BenchmarkDotNet.Attributes;
using Brakkon.App;
using Brakkon.App.Scripting;
using Brakkon.LocalServer.Hosting;
using Engine.Audio;
using Engine.Device;
using Engine.Loop;
using Engine.MonoGame.Audio;
using Engine.MonoGame.Hosting;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Brakkon.Benchmarks;

/// <summary>
/// Whole frames of the game as a player has it, through MonoGame on SDL's offscreen driver at the window's default size
/// without vsync: the development scene "SlotDev" (the slot with its HUD, bottom menu, swipe row and audio, a guest
/// logged in to the local server), idle, auto-spinning with the server's replies and win texts, and moved to the village
/// and to the store by taps of a script, beside an empty MonoGame frame that clears and presents as the game draws.
/// Every frame ends by reading one pixel back, which waits for the GPU (Mesa's software rasteriser here) to finish it.
/// Each runs in its own process, since MonoGame allows one game per process.
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks : IScriptOutputs
{
    private const int Width = 540;
    private const int Height = 960;

    // Until the slot screen has settled: the king's countdown has shown, the HUD's counters have landed. Frames run
    // unpaced, so game time runs ahead of the server's replies: the time-outs are long in game time.
    private const string Settle = """{"waitFor": "SpinButton", "timeout": 1200}, {"waitFor": "Marquee", "timeout": 1200}, {"wait": 8}""";

    private readonly Color[] _pixel = new Color[1];
    private Game? _game;
    private EngineHost? _engine;
    private GameLaunch? _launch;
    private LocalServerHandle? _server;
    private string? _folder;

    [GlobalSetup(Target = nameof(EmptyGameFrame))]
    public void SetupEmpty()
    {
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        _game = new EmptyGame(Width, Height);
        Warm();
    }

    [GlobalSetup(Target = nameof(SlotIdleFrame))]
    public void SetupIdle() => Open(string.Empty);

    // Auto-spin is armed by holding the button; the guest has spins enough for every frame the benchmark runs.
    [GlobalSetup(Target = nameof(SlotAutoSpinFrame))]
    public void SetupAutoSpin() => Open("""{"hold": "SpinButton", "seconds": 1.5}, {"wait": 3}""");

    [GlobalSetup(Target = nameof(VillageFrame))]
    public void SetupVillage() => Open("""{"tap": [750, 1785], "timeout": 10}, {"wait": 3}""");

    [GlobalSetup(Target = nameof(StoreFrame))]
    public void SetupStore() => Open("""{"tap": "StoreButton", "timeout": 10}, {"wait": 3}""");

    [GlobalCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        _engine?.Dispose();
        _launch?.Dispose();
        _server?.StopNowAsync().GetAwaiter().GetResult();
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>An empty MonoGame frame: clear the back buffer and present it.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyGameFrame() => Frame();

    /// <summary>A frame of the settled slot screen.</summary>
    [Benchmark]
    public void SlotIdleFrame() => Frame();

    /// <summary>A frame of the slot screen while auto-spin spins, the server answering and wins showing their texts.</summary>
    [Benchmark]
    public void SlotAutoSpinFrame() => Frame();

    /// <summary>A frame of the village screen, reached from the slot through the bottom menu.</summary>
    [Benchmark]
    public void VillageFrame() => Frame();

    /// <summary>A frame of the store, opened from the slot screen.</summary>
    [Benchmark]
    public void StoreFrame() => Frame();

    public void Screenshot(string path)
    {
    }

    private void Frame()
    {
        _game!.RunOneFrame();
        _game.GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), _pixel, 0, 1);
    }

    private void Open(string steps)
    {
        _folder = Directory.CreateTempSubdirectory("brakkon-bench-scene-").FullName;
        Application.Configure(new ApplicationOptions { DataDirectory = _folder, Identifier = NetworkConstants.PackageId });
        _server = LocalGameServer.StartAsync(new LocalServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = Path.Combine(_folder, "local-server"),
            ContentDirectory = WriteContent(_folder),
            EnableTestHooks = true,
            NewPlayersFinishedTutorial = true,
            Seed = 7,
            StopsOnSignals = false,
        }).GetAwaiter().GetResult();

        var options = new WindowOptions { Width = Width, Height = Height, Offscreen = true, Unpaced = true };
        MonoGameWindowHost.PrepareVideoDriver(options);
        _engine = new EngineHost();
        AudioSettings.SetBackend(new MonoGameAudio());
        var window = new MonoGameWindowHost(_engine, options, new UiFrameSource());
        _game = window;
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $"[{Settle}{(steps.Length > 0 ? ", " + steps : string.Empty)}]");
        var runner = ScriptAttachment.Attach(_engine, script, window.Input, this)!;
        Screen.SetSize(Width, Height);
        _launch = new GameLaunch(AppOptions.Parse(["--offscreen", "--scene", "SlotDev"]), receiptKey: null);
        _launch.Start(_engine, Task.FromResult(_server.BaseUrl));
        while (!runner.IsFinished)
        {
            Frame();
        }

        if (runner.Failure is { } failure)
        {
            throw new InvalidOperationException(failure);
        }

        Warm();
    }

    // No bots, so no spin wins an attack or a raid that would take the screen away; spins for every frame measured.
    private static string WriteContent(string folder)
    {
        var content = Directory.CreateDirectory(Path.Combine(folder, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "bots.json"), "[]");
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 1000000, "dice": 0, "coins": 10000, "shields": 0},
             "village": {"level": 0, "structures": {"crop": "0", "house": "0", "statue": "0", "ship": "0", "farm": "0"}}}
            """);
        return content;
    }

    private void Warm()
    {
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }
}
