using ApplicationConstants;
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
/// The game as a player has it, for frame benchmarks: the local server on loopback in a temporary folder, the app
/// started through MonoGame on SDL's offscreen driver at the window's default size without vsync, and a script run to
/// its end to reach the screen measured. Every frame ends by reading one pixel back, which waits for the GPU (Mesa's
/// software rasteriser here) to finish it. One per process, since MonoGame allows one game per process.
/// </summary>
public sealed class BenchGame : IScriptOutputs, IDisposable
{
    /// <summary>The window's default size.</summary>
    public const int Width = 540;

    /// <summary>The window's default size.</summary>
    public const int Height = 960;

    /// <summary>
    /// A new guest's start past the tutorial: the terms, the guest login and the age gate, as a player meets them.
    /// Frames run unpaced, so game time runs ahead of the server's replies: the time-outs are long in game time.
    /// </summary>
    public const string GuestLogin = """
        {"waitFor": "ConfirmButton", "timeout": 1200}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 1200},
        {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 1200}, {"tap": "GuestGreenButton"},
        {"waitFor": "YearField", "timeout": 1200}, {"tap": "YearField"}, {"tap": "Number_2000"}, {"tap": "ConfirmButton"},
        """;

    /// <summary>Until the slot screen has settled: the king's countdown has shown, the HUD's counters have landed.</summary>
    public const string SlotSettled = """{"waitFor": "SpinButton", "timeout": 1200}, {"waitFor": "Marquee", "timeout": 1200}, {"wait": 8}""";

    /// <summary>Auto-spin, armed by holding the spin button.</summary>
    public const string AutoSpin = """{"hold": "SpinButton", "seconds": 1.5}, {"wait": 3}""";

    // Each live-ops file and the list in it that the quiet content leaves empty.
    private static readonly (string File, string List)[] QuietLiveOps =
    [
        ("village-discounts", "discountEvents"), ("bet-boosts", "betEvents"), ("missions", "events"), ("tournaments", "tournaments"),
        ("piggy", "events"), ("trails", "trailEvents"), ("board-events", "events"),
    ];

    private readonly Color[] _pixel = new Color[1];
    private readonly string _folder;
    private readonly LocalServerHandle _server;
    private readonly EngineHost _engine;
    private readonly MonoGameWindowHost _window;
    private readonly GameLaunch _launch;

    private BenchGame(string[] appArguments, string steps, bool quietContent)
    {
        _folder = Directory.CreateTempSubdirectory("brakkon-bench-game-").FullName;
        Application.Configure(new ApplicationOptions { DataDirectory = _folder, Identifier = NetworkConstants.PackageId });
        _server = LocalGameServer.StartAsync(new LocalServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = Path.Combine(_folder, "local-server"),
            ContentDirectory = WriteContent(_folder, quietContent),
            EnableTestHooks = true,
            NewPlayersFinishedTutorial = true,
            Seed = 7,
            StopsOnSignals = false,
        }).GetAwaiter().GetResult();

        var options = new WindowOptions { Width = Width, Height = Height, Offscreen = true, Unpaced = true };
        MonoGameWindowHost.PrepareVideoDriver(options);
        _engine = new EngineHost();
        AudioSettings.SetBackend(new MonoGameAudio());
        _window = new MonoGameWindowHost(_engine, options, new UiFrameSource());
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $"[{steps}]");
        var runner = ScriptAttachment.Attach(_engine, script, _window.Input, this)!;
        Screen.SetSize(Width, Height);
        _launch = new GameLaunch(AppOptions.Parse(["--offscreen", .. appArguments]), receiptKey: null);
        _launch.Start(_engine, Task.FromResult(_server.BaseUrl));
        while (!runner.IsFinished)
        {
            Frame();
        }

        if (runner.Failure is { } failure)
        {
            throw new InvalidOperationException(failure);
        }

        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    /// <summary>The development scene "SlotDev" (a guest on the server, the slot with its HUD), then the steps.</summary>
    public static BenchGame SlotDevScene(string steps) =>
        new(["--scene", "SlotDev"], SlotSettled + (steps.Length > 0 ? ", " + steps : string.Empty), quietContent: false);

    /// <summary>
    /// A real start as a new guest past the tutorial, logged in through the login screens, on content without the
    /// live events and promotions whose popups would cover the slot screen; then the steps, after it has settled.
    /// </summary>
    public static BenchGame AfterGuestLogin(string steps) =>
        new(["--tutorial-done"], GuestLogin + SlotSettled + (steps.Length > 0 ? ", " + steps : string.Empty), quietContent: true);

    /// <summary>One frame, waited for until drawn.</summary>
    public void Frame()
    {
        _window.RunOneFrame();
        _window.GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), _pixel, 0, 1);
    }

    public void Screenshot(string path)
    {
    }

    public void Dispose()
    {
        _window.Dispose();
        _engine.Dispose();
        _launch.Dispose();
        _server.StopNowAsync().GetAwaiter().GetResult();
        Directory.Delete(_folder, recursive: true);
    }

    // No bots, so no spin wins an attack or a raid that would take the screen away; spins for every frame measured.
    private static string WriteContent(string folder, bool quiet)
    {
        var content = Directory.CreateDirectory(Path.Combine(folder, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "bots.json"), "[]");
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 1000000, "dice": 0, "coins": 10000, "shields": 0},
             "village": {"level": 0, "structures": {"crop": "0", "house": "0", "statue": "0", "ship": "0", "farm": "0"}}}
            """);
        if (quiet)
        {
            var liveOps = Directory.CreateDirectory(Path.Combine(content, "liveops")).FullName;
            foreach (var (file, list) in QuietLiveOps)
            {
                File.WriteAllText(Path.Combine(liveOps, file + ".json"), $$"""{"{{list}}": []}""");
            }

            File.WriteAllText(Path.Combine(content, "promotions.json"), """
                {"promotions": [], "storePromotions": [], "timedPromotions": [], "endlessPromotions": [], "timedEndlessPromotions": [],
                 "pickOfferPromotions": [], "timedPickOfferPromotions": [], "themes": [], "assetBundles": []}
                """);
        }

        return content;
    }
}
