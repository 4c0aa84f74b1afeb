using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Feature.LiveOps;
using Feature.LoginFlow;
using Feature.Tournaments;
using Feature.Tournaments.Commands;
using Feature.Tournaments.Popups;
using Feature.Tournaments.Signals;
using General.ApplicationState;
using Brakkon.Testing.Content;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>
/// The slot screen over a guest on a local server whose only live-ops family is one tournament, "cup", of the shape
/// the test gives; the server's clock is manual. The tournaments reach the service through the features start's command.
/// </summary>
internal sealed class TournamentRoad : IAsyncDisposable
{
    public const string Id = "cup";

    private readonly TempFolder _content;

    private TournamentRoad(SlotHarness slot, TempFolder content, ManualTimeProvider serverTime)
    {
        Slot = slot;
        _content = content;
        ServerTime = serverTime;
        App.Binder.GetInstance<TournamentCollectRewardsFinishedSignal>().AddListener(Collected.Add);
        App.Binder.GetInstance<TournamentsForceTournamentOffSignal>().AddListener(ForcedOff.Add);
    }

    public SlotHarness Slot { get; }

    public AppCoreHarness App => Slot.App;

    public ManualTimeProvider ServerTime { get; }

    public List<string> Collected { get; } = [];

    public List<string> ForcedOff { get; } = [];

    public TournamentsLiveOpsService Service => App.Binder.GetInstance<TournamentsLiveOpsService>();

    public TournamentController? Controller => Service.Find(Id);

    public LiveOpsEventDemonstrationLocker Locker => App.Binder.GetInstance<LiveOpsEventDemonstrationLocker>();

    public TournamentPopup? Popup => EngineObject.FindObjectOfType<TournamentPopup>() is { Args: not null, IsClosing: false } popup ? popup : null;

    public string UserPath => "/api/v1/users/" + App.UserId;

    public string TournamentPath(string what) => UserPath + "/tournaments/" + Id + "/" + what;

    /// <summary>A tournament "cup" from a minute ago to an hour ahead: 10 points a spin at bet 1, joined at 20, the shipped sample bundles, a red-dot popup.</summary>
    public static JsonObject Tournament(Action<JsonObject>? change = null)
    {
        var tournament = new JsonObject
        {
            ["Id"] = Id,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["tournamentJoinThreshold"] = 20,
            ["showPopupEveryLaunch"] = "red_dot",
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
            ["botPoints"] = new JsonArray(5000, 15),
            ["rewards"] = new JsonArray(
                new JsonObject { ["rank"] = 10, ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 700 }, new JsonObject { ["name"] = "spins", ["value"] = 7 }) }),
            ["clientAssetsParameters"] = new JsonArray(new JsonObject { ["name"] = "sceneName", ["value"] = TournamentPopupScenes.PopupSceneName }),
            ["clientOptions"] = new JsonArray(),
            ["clientAssets"] = new JsonArray(
                new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_sample_tournament_popup" },
                new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_sample_tournament_icon" }),
        };
        change?.Invoke(tournament);
        return tournament;
    }

    public static Task<TournamentRoad> StartAsync(params JsonObject[] tournaments) => StartAsync(0, tournaments);

    /// <summary>With <paramref name="bots"/> above 0, the content's bots are that many plain ones ("bot-1", ...), so a leaderboard can hold more places.</summary>
    public static async Task<TournamentRoad> StartAsync(int bots, params JsonObject[] tournaments)
    {
        var content = new TempFolder("brakkon-tournaments");
        if (bots > 0)
        {
            var list = new JsonArray();
            for (var i = 1; i <= bots; i++)
            {
                list.Add(new JsonObject
                {
                    ["id"] = "bot-" + i, ["name"] = "Bot " + i, ["image"] = "1", ["raidAmount"] = 1000,
                    ["village"] = new JsonObject
                    {
                        ["level"] = 0, ["structures"] = new JsonObject { ["crop"] = "100", ["house"] = "100", ["statue"] = "100", ["ship"] = "100", ["farm"] = "100" },
                    },
                });
            }

            File.WriteAllText(content.File("bots.json"), list.ToJsonString());
        }

        var liveOps = Path.Combine(QuietLiveOps.WriteTo(content.Path, LiveOpsFamilies.VillageDiscounts | LiveOpsFamilies.BetBoosts | LiveOpsFamilies.Trails | LiveOpsFamilies.Missions), "liveops");
        File.WriteAllText(Path.Combine(liveOps, "tournaments.json"), new JsonObject { ["tournaments"] = new JsonArray(tournaments) }.ToJsonString());
        var serverTime = new ManualTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_900_000_000_000));
        var slot = await SlotHarness.StartAsync(spins: 500, configure: o => o with { ContentDirectory = content.Path, TimeProvider = serverTime });
        var states = slot.App.Binder.GetInstance<ApplicationStateManager>();
        states.IsGameStarted = true;
        states.IsAppLoadedSequenceFinished = true;
        slot.App.Binder.GetInstance<GameLoadingProgressProvider>().SetStateRecived();

        // The leaderboard rows and the result windows load their prizes through the reward configuration, which the main load leaves ready.
        var configurations = slot.App.Binder.GetInstance<General.GameRewards.Providers.IRewardsConfigurationsProvider>();
        await slot.App.RunAsync(async () =>
        {
            await configurations.PreloadDefaults();
            await configurations.MakeInitialiseFromServer();
        });
        slot.App.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(Tools.ResourcesManagement.Models.EDownloadPriority.Low));
        slot.App.MarkRewardsPreloaded();
        Rewards.RewardViewBundle.ReadyForViews(slot.App.Binder);

        // The application-loaded signal, which the harness does not dispatch, registers the service so.
        slot.App.Binder.GetInstance<ServerData.IDataUpdateSystem>().Register(TournamentConstants.DataKey, slot.App.Binder.GetInstance<TournamentsLiveOpsService>());

        // Plain coin wins, so no raid or attack comes between a spin and its completion.
        await slot.App.Server.ScriptSpinsAsync(slot.App.UserId, [.. Enumerable.Repeat("GOLD", 50)]);
        return new TournamentRoad(slot, content, serverTime);
    }

    /// <summary>The features start's tournament step, then frames until the tournaments are reported initialised.</summary>
    public async Task InitialiseAsync()
    {
        var loading = App.Binder.GetInstance<GameLoadingProgressProvider>();
        App.Host.RunOnLoop(() => ((TournamentInitCommand)App.Binder.Injector.Instantiate(typeof(TournamentInitCommand))).Execute());
        await App.RunUntilAsync(() => loading.IsTournamentsInited, 20);
    }

    /// <summary>One demonstration of the tournaments service, as the demonstration manager runs it; completes when it has shown everything.</summary>
    public Task ShowAsync()
    {
        Task? show = null;
        App.Host.Post(() => show = Service.ShowCurrentEvents(LiveOpsEventDemonstrationManager.PassSource, null));
        App.Host.Step();
        return show!;
    }

    public async Task ShowAndWaitAsync()
    {
        var show = ShowAsync();
        App.RunUntilOnGameClock(() => show.IsCompleted);
        await show;
    }

    public async Task<List<JsonNode>> RequestsAsync(string path, string method) =>
        [.. (await App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path && r["method"]!.GetValue<string>() == method)];

    /// <summary>Frames until the server has seen at least <paramref name="count"/> such requests; fails after 200 tries of a few frames each.</summary>
    public async Task WaitForRequestsAsync(string path, string method, int count)
    {
        for (var i = 0; i < 200; i++)
        {
            if ((await RequestsAsync(path, method)).Count >= count)
            {
                return;
            }

            App.Host.Step(3);
        }

        Assert.Fail("The server did not see " + count + " " + method + " " + path);
    }

    /// <summary>A spin at bet 1 the client does not see: only the server counts its points.</summary>
    public async Task SpinOnServerAsync()
    {
        using var client = App.Server.CreateClient(App.Game.Session.WebToken);
        using var body = new StringContent("{\"bet\":1,\"autoSpin\":false}", System.Text.Encoding.UTF8, "application/json");
        (await client.PostAsync(UserPath.TrimStart('/') + "/spin", body)).EnsureSuccessStatusCode();
    }

    /// <summary>A press of the spin button, then frames until the tournament popup opens during the spin's completion.</summary>
    public async Task<TournamentPopup> SpinUntilPopupAsync()
    {
        App.Host.RunOnLoop(() =>
        {
            Slot.Slot.OnSpinBtnClicked();
            Slot.Slot.OnSpinBtnReleased();
        });
        await App.RunUntilAsync(() => Popup is not null, 30);
        return Popup!;
    }

    /// <summary>Closes the popup on the loop and waits until it has gone.</summary>
    public async Task CloseAsync(TournamentPopup popup)
    {
        App.Host.RunOnLoop(popup.ClosePopupClick);
        await App.RunUntilAsync(() => !popup.Alive() || Popup is null, 10);
    }

    /// <summary>Leaves an ended tournament's leaderboard and frames until its result window shows.</summary>
    public TournamentBaseView LeaveFinalLeaderboard(TournamentPopup popup)
    {
        App.Host.RunOnLoop(popup.ClosePopupClick);
        App.RunUntilOnGameClock(() => popup.ShownWindow is TournamentWinView or TournamentLooseView || !popup.GameObject.ActiveSelf);
        return popup.ShownWindow!;
    }

    /// <summary>Frames until the win window idles after coming in, then taps its collect and frames until the popup has gone.</summary>
    public void CollectWin(TournamentPopup popup, TournamentWinView win)
    {
        App.RunUntilOnGameClock(() => win.WinAnimator!.GetCurrentAnimatorStateInfo(0) is var state && state.IsName(TournamentWinView.IdleState) && state.NormalizedTime >= 1f);
        App.Host.RunOnLoop(() => win.CollectButton!.OnClick.Invoke());
        App.RunUntilOnGameClock(() => !popup.GameObject.ActiveSelf);
    }

    /// <summary>A spin through the slot screen that opens no popup.</summary>
    public void SpinQuietly() => Slot.SpinOnce();

    /// <summary>Activates and shows the tournament, as the first demonstration on the slot does.</summary>
    public async Task TrackAsync()
    {
        await InitialiseAsync();
        await ShowAndWaitAsync();
        Assert.Equal([Id], Service.TrackedIds);
    }

    public Task UpdateDataAsync() => App.RunAsync(() => App.Binder.GetInstance<ServerData.IDataUpdateSystem>().UpdateData());

    /// <summary>The paths of the tournament requests in the order the server saw them.</summary>
    public async Task<List<string>> TournamentRequestsAsync() =>
        [.. (await App.Server.RequestsAsync(UserPath + "/tournaments")).OfType<JsonNode>()
            .Select(r => r["method"]!.GetValue<string>() + " " + r["path"]!.GetValue<string>()[(UserPath.Length + "/tournaments".Length)..])];

    /// <summary>Moves the server's clock and lets the client learn the new server time from a state reply.</summary>
    public async Task AdvanceServerTimeAsync(TimeSpan by)
    {
        ServerTime.Advance(by);
        await App.RunAsync(async () => global::PlayerData.UpdateData(await new global::Data.PlayerData.StateRequest().SendAsync<global::Brakkon.Network.StateModel>()));
    }

    public async ValueTask DisposeAsync()
    {
        await Slot.DisposeAsync();
        _content.Dispose();
    }
}
