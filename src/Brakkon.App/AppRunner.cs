using Engine.Device;
using Engine.Diagnostics;

namespace Brakkon.App;

/// <summary>Sets up the data folder, logging and the game server, then runs the game headless or in the window.</summary>
public sealed class AppRunner(AppOptions options)
{
    public int Run()
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        Application.Configure(new ApplicationOptions { DataDirectory = dataDir, SystemLanguage = options.Language });
        using var log = new LogFile(dataDir);
        log.Install();
        EngineLog.Log($"Brakkon {Application.Version} ({Application.BuildNumber}), data in {dataDir}");

        using var embedded = options.Server is null ? EmbeddedServer.Start(dataDir) : null;
        var server = options.Server ?? embedded!.BaseUrl;
        EngineLog.Log($"Game server: {server}");
        GameStart.Configure(server);

        return options.Headless ? new HeadlessRunner(options).Run() : new WindowRunner(options).Run();
    }
}
