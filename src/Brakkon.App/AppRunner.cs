using ApplicationConstants;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Loop;
using Platform.Billing;

namespace Brakkon.App;

/// <summary>Sets up the data folder, logging and the game server, then runs the game headless or in the window.</summary>
public sealed class AppRunner(AppOptions options)
{
    private QuitSignals? _signals;

    public int Run()
    {
        // The last run's compiling is played back first, then what the first frame needs and no host is needed for
        // begins at once, on a thread of its own.
        var dataDir = DataFolder.Resolve(options.DataDir);
        StartCompileProfile.Begin(dataDir);
        StartAside.Begin();
        using var signals = new QuitSignals();
        _signals = signals;
        Application.Configure(new ApplicationOptions { DataDirectory = dataDir, SystemLanguage = options.Language, Identifier = NetworkConstants.PackageId, LaunchUri = options.LaunchUri });
        using var log = new LogFile(dataDir);
        log.Install();
        // The default font is loaded on a worker while the server and the window are set up, and a sample text laid out
        // with it; what the load logs reaches the log file.
        _ = LayoutWarmUp.StartAside();
        EngineLog.Log($"Brakkon {Application.Version} ({Application.BuildNumber}), data in {dataDir}");

        // The local server starts on a worker as the window shows its first frame, so it does not compete with making
        // the window and its graphics context, yet reads its content beside the game's composition; the app start waits for it.
        // One receipt key per data folder: the desktop store signs with it and the embedded server verifies with it.
        var receiptKey = ReceiptKeyFile.ReadOrCreate(Path.Combine(dataDir, "platform", DesktopPlayBilling.KeyFileName));
        // A development scene scripts the spin outcome it shows through the server's test hooks, and shows its screen
        // to a player past the tutorial.
        using var embedded = options.Server is null
            ? EmbeddedServer.Prepare(dataDir, options.Content, options.SimulatedBilling || options.Dev, receiptKey, options.Seed, testHooks: options.Scene is not null,
                tutorialDone: options.TutorialDone || options.Scene is not null, facebookConflicts: options.FacebookConflicts,
                framesTime: options.Offscreen && options.Fast)
            : null;
        var server = options.Server is { } given ? Task.FromResult(given) : embedded!.Ready;
        EngineLog.Log(options.Server is null ? "Game server: the local one, starting" : $"Game server: {options.Server}");
        // Declared after the server, the platform closes before the server stops.
        using var launch = new GameLaunch(options, receiptKey);
        void StartGame(EngineHost host)
        {
            _signals?.Attach(host);
            launch.Start(host, server);
        }

        int exitCode;
        if (options.Headless)
        {
            // Started once the host exists, as its outside work.
            exitCode = new HeadlessRunner(options, host =>
            {
                embedded?.Start();
                StartGame(host);
            }).Run();
        }
        else
        {
            exitCode = new WindowRunner(options, StartGame, () => embedded?.Start()).Run();
        }

        // A local server that could not start fails the run, naming why.
        if (server.IsFaulted)
        {
            server.GetAwaiter().GetResult();
        }

        return exitCode;
    }
}
