using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.Events;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Core;
using Engine.Scenes;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Feature.UserProfile.Core;
using General.ApplicationState;
using ServerData;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.Board;

/// <summary>
/// The slot screen over a guest who may play the board (village 3, some dice), the profile's dynamic bundles registered
/// as the login does, and the board configuration loaded from the local server.
/// </summary>
internal sealed class BoardHarness : IAsyncDisposable
{
    private BoardHarness(SlotHarness slot)
    {
        Slot = slot;
    }

    public SlotHarness Slot { get; }

    public Testing.Server.LocalServerFixture Server => Slot.App.Server;

    public Engine.Loop.HeadlessHost Host => Slot.App.Host;

    public string UserId => Slot.App.UserId;

    public LogCapture Logs => Slot.Logs;

    public string UserPath => "/api/v1/users/" + UserId;

    public global::Board.Views.Board? Board => Boards.BoardContext?.Board;

    /// <param name="loadBoards">False leaves the board configuration to the test.</param>
    public static async Task<BoardHarness> StartAsync(int dice = 5, int village = 2, bool loadBoards = true,
        Func<LocalServer.Hosting.LocalServerOptions, LocalServer.Hosting.LocalServerOptions>? configure = null)
    {
        var slot = await SlotHarness.StartAsync(configure: configure);
        var harness = new BoardHarness(slot);
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        state["village"]!["level"] = village;
        state["currencies"]!["dice"] = dice;
        await slot.App.SetStateAsync(state);
        var served = (await slot.App.Server.GetStateAsync(slot.App.UserId)).Deserialize<StateModel>();
        slot.App.Host.RunOnLoop(() => global::PlayerData.UpdateData(served));
        await harness.RegisterProfileBundlesAsync();
        if (loadBoards)
        {
            Assert.True(await slot.App.RunAsync(() => Boards.LoadBoards(null)), "The board configuration did not load");
        }

        return harness;
    }

    /// <summary>Enters the board with the slot screen's entry and steps until the board has run its loaded sequence.</summary>
    public void EnterBoard()
    {
        Host.RunOnLoop(Boards.SwitchToBoard);
        WaitFor(() => Board is { IsLoaded: true } && !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the board did not open");
    }

    /// <summary>The board's roll button, placed from the shared bundle.</summary>
    public global::Board.Views.BoardRollButton RollButton =>
        Board?.RollButton ?? GameObject.FindObjectOfType<global::Board.Views.BoardRollButton>() ?? throw new InvalidOperationException("The board has no roll button");

    /// <summary>Taps the board's roll button (a press and a release in one frame) and steps until the roll and its claim have played.</summary>
    public global::Board.Views.BoardRollButton PressRoll()
    {
        var button = RollButton;
        var before = button.RollsSent;
        Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
        Assert.Equal(before + 1, button.RollsSent);
        WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the roll did not end");
        return button;
    }

    public void WaitFor(Func<bool> condition, string failure, double seconds = 30) => Assert.True(Host.RunUntilRealtime(condition, seconds), failure);

    /// <summary>As <see cref="WaitFor(Func{bool}, string, double)"/>, the failure told as it stands when the wait gives up (the log's last lines).</summary>
    public void WaitFor(Func<bool> condition, Func<string> failure, double seconds = 30)
    {
        if (!Host.RunUntilRealtime(condition, seconds))
        {
            Assert.Fail(failure());
        }
    }

    /// <summary>
    /// Steps frames until the condition holds within <paramref name="gameSeconds"/> of the game's clock, for waits on
    /// the game's own pauses (a missing bundle's retries): frames run back to back while nothing is out, and the
    /// real-time bound counts only the waits on requests, reads and pool work.
    /// </summary>
    public void WaitOnGameClock(Func<bool> condition, string failure, double gameSeconds = 300) =>
        Assert.True(GameClockRun.Until(Host, condition, gameSeconds, until => WaitFor(until, failure + " (its requests, reads or pool work did not end)")), failure);

    /// <summary>Steps frames until the server has recorded a request on the path; false after the timeout.</summary>
    public async Task<bool> WaitForRequestAsync(string path, int rounds = 100)
    {
        for (var round = 0; round < rounds; round++)
        {
            if ((await RequestsAsync(path)).Count > 0)
            {
                return true;
            }

            Host.RunUntilRealtime(() => false, 0.1);
        }

        return false;
    }

    /// <summary>The requests the server recorded on exactly this path, oldest first.</summary>
    public async Task<List<JsonObject>> RequestsAsync(string path) =>
        [.. (await Server.RequestsAsync(path)).OfType<JsonObject>().Where(r => r["path"]!.GetValue<string>() == path)];

    /// <summary>Feeds the board events from the configuration's data updates, as the game's load does, and marks the application loaded.</summary>
    public void FollowBoardEvents()
    {
        var binder = Slot.App.Binder;
        Host.RunOnLoop(() =>
        {
            binder.GetInstance<IDataUpdateSystem>().Register(new BoardDataUpdater(binder.GetInstance<BoardEventSystem>()));
            (binder.GetInstance<IApplicationStateManager>() as ApplicationStateManager)?.SetApplicationLoaded();
        });
    }

    /// <summary>Asks the configuration again, as the game's periodic update does.</summary>
    public Task UpdateConfigAsync() => Slot.App.RunAsync(() => Slot.App.Binder.GetInstance<IDataUpdateSystem>().UpdateData());

    public ValueTask DisposeAsync() => Slot.DisposeAsync();

    /// <summary>The profile's dynamic content registered in the bundle cache, as the login's profile step does.</summary>
    private async Task RegisterProfileBundlesAsync()
    {
        var provider = Slot.App.Binder.GetInstance<UserProfileProvider>();
        await Slot.App.RunAsync(async () => await provider.LoadAndParseFallbackProfileAsync() is not null);
        Host.RunOnLoop(() => new ParseProfileDynamicContentCommand
        {
            ProfileProvider = provider,
            BundleContentCache = Slot.App.Binder.GetInstance<IBundleContentCache>(),
        }.Execute());
    }
}
