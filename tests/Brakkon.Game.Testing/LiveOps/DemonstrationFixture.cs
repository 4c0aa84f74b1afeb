using Brakkon.Game.Tests.Support;
using Data;
using Engine.Core;
using Feature.LiveOps;
using Feature.LoginFlow;
using Feature.Tutorial;
using General.Signals;
using ServerData;
using Sorvane.ActionRoutines;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>A demonstration manager over a headless host, its data updates going to a local server as the guest.</summary>
internal sealed class DemonstrationFixture : IAsyncDisposable
{
    private DemonstrationFixture(GameHarness game)
    {
        Game = game;
        Locker = new LiveOpsEventDemonstrationLocker(Restart);
        DataUpdateSystem = new DataUpdateSystem(ConfigReceived, State, new EditorCancelationToken());
        Manager = new LiveOpsEventDemonstrationManager(Locker, State, Views, Tutorial, DataUpdateSystem, ProfileLoaded, Restart);
        Swipe = new GameObject("Swipe").AddComponent<SwipeManager>();
    }

    public GameHarness Game { get; }

    public TestApplicationState State { get; } = new();

    public RecordingViewManager Views { get; } = new();

    public IdleTutorial Tutorial { get; } = new();

    public ProfileLoadedSignal ProfileLoaded { get; } = new();

    public ConfigReceivedSignal ConfigReceived { get; } = new();

    public ApplicationPrepareToRestartSignal Restart { get; } = new();

    public LiveOpsEventDemonstrationLocker Locker { get; }

    public DataUpdateSystem DataUpdateSystem { get; }

    public LiveOpsEventDemonstrationManager Manager { get; }

    public SwipeManager Swipe { get; }

    public string ConfigPath => "/api/v1/users/" + Game.Session.UserId + "/config";

    public static async Task<DemonstrationFixture> StartAsync()
    {
        var game = await GameHarness.StartAsync();
        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;
        return new DemonstrationFixture(game);
    }

    /// <summary>
    /// Subscribes on the host's loop, as the game does: the demonstration loop a first subscriber starts then waits in
    /// frames, not on the test's context beside them.
    /// </summary>
    public void Subscribe(ILiveOpsEventDemonstrator demonstrator) => Game.Host.RunOnLoop(() => Manager.Subscribe(demonstrator));

    /// <summary>Unsubscribes on the host's loop; the last one stops the loop.</summary>
    public void Unsubscribe(ILiveOpsEventDemonstrator demonstrator) => Game.Host.RunOnLoop(() => Manager.Unsubscribe(demonstrator));

    public async Task<int> ConfigRequestsAsync() =>
        (await Game.Server.RequestsAsync(ConfigPath)).Count(r => r!["method"]!.GetValue<string>() == "GET");

    public ValueTask DisposeAsync() => Game.DisposeAsync();

    /// <summary>A tutorial that is over unless a test says it runs.</summary>
    internal sealed class IdleTutorial : ITutorialManager
    {
        public bool IsActive { get; set; }

        public void SwipeEnded()
        {
        }
    }
}
