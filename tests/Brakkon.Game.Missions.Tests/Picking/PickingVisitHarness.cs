using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Network;
using Brakkon.Testing;
using Data;
using Feature.GMS.Models;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using PickingGame;
using PickingGame.GMS;
using PickingGame.Resources;
using PickingGame.Signals;
using PickingGame.Views;
using SlotMachine;

namespace Brakkon.Game.Tests.Picking;

/// <summary>A started game whose running picking event has its bundles loaded, with the means to enter it from a spin's completion and to tap its chests.</summary>
internal sealed class PickingVisitHarness : IAsyncDisposable
{
    private readonly LogCapture _logs = new();
    private readonly HashSet<object> _closing = [];

    private PickingVisitHarness(LoginHarness game)
    {
        Game = game;
        Binder.GetInstance<PickingGameSessionEndedSignal>().AddListener(() => SessionsEnded++);
        SlotMachineManager.OnSpinComplete += OnSpinComplete;
    }

    public LoginHarness Game { get; }

    public Engine.Injection.IInjectionBinder Binder => Game.Binder;

    public GMSPickingEventService Picking => Binder.GetInstance<GMSPickingEventService>();

    public PickingGameManager Manager => Binder.GetInstance<PickingGameManager>();

    public IPickingViewContext Views => Binder.GetInstance<IPickingViewContext>();

    public INavigationManager Navigation => Binder.GetInstance<INavigationManager>();

    public int SessionsEnded { get; private set; }

    /// <summary>The picking popups the player closed, by their view's name, in order.</summary>
    public List<string> ClosedPopups { get; } = [];

    public int SpinCompletions { get; private set; }

    public string UserPath => "/api/v1/users/" + UserData.UserID;

    public PickingLevelView? Level => Views.GetView<IPickingLevelHolderView>()?.CurrentLevel as PickingLevelView;

    public PickingPickCurrencyView? Counter => Views.GetView<IPickingPickCurrencyView>() as PickingPickCurrencyView;

    public PickingProgressBarView? Bar => Views.GetView<IPickingProgressBarView>() as PickingProgressBarView;

    /// <summary>The game with the picking event of those levels and pick rewards, its bundles loaded and <paramref name="picks"/> picks held on the server.</summary>
    public static Task<PickingVisitHarness> StartAsync(int[] levels, int picks, string[]? rewards = null, bool repeat = false) =>
        StartWithAsync(c => PickingEventContent.Write(c, levels: levels, rewards: rewards, repeat: repeat), PickingEventContent.EventId, picks);

    /// <summary>The game with the shipped sample picking event running, its pick table cut to the entries named <paramref name="rewards"/>, and <paramref name="picks"/> picks held.</summary>
    public static Task<PickingVisitHarness> StartSampleAsync(int picks, params string[] rewards) =>
        StartWithAsync(c => PickingEventContent.WriteSample(c, rewards), PickingEventContent.SampleEventId, picks);

    private static async Task<PickingVisitHarness> StartWithAsync(Action<string> writeContent, string eventId, int picks)
    {
        var game = await LoginHarness.StartAsync(writeContent: writeContent);
        var harness = new PickingVisitHarness(game);
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        game.RunUntil(() => harness.Picking.ActiveEvent is not null && harness.Picking.GetIconViews(eventId) is { Count: > 0 }, "the picking icon");
        var provider = Assert.IsType<PickingBundlesResourceProvider>(harness.Binder.GetInstance<IPickingGameResourceProvider>());
        game.RunUntil(() => provider.Store.Values.All(c => c is { IsLoading: false, Asset: not null }), "the three picking bundles");
        var state = await game.Server.GetStateAsync(UserData.UserID);
        state["picking"] = new JsonObject { ["picks"] = picks };
        await game.Server.SetStateAsync(UserData.UserID, state);
        game.Host.RunOnLoop(() => NetworkServices.InstallPopup(close => close()));
        return harness;
    }

    /// <summary>Analytics events of that name tracked since the harness started.</summary>
    public List<Dictionary<string, string>> Analytics(string name) => Support.AnalyticsLog.Events(_logs.All(), name);

    public IReadOnlyList<string> LogLines => _logs.All();

    /// <summary>A spin completes after its picking mission was claimed, as the mission service leaves it: a visit due and the event's picking action locked.</summary>
    public void CompleteSpinWithVisitDue()
    {
        Game.Host.RunOnLoop(() =>
        {
            Picking.CanEnterPickingGame = true;
            Picking.LockEvent(GmsActionType.Picking);
            Binder.GetInstance<SlotMachineSpinCompleteSignal>().Dispatch(new SlotMachineSpinCompleteContext());
        });
    }

    /// <summary>Runs until the picking screen takes taps: in the picking game, its level laid out and no sequence holding the views.</summary>
    public void RunUntilPickable(string what) =>
        RunUntil(() => Navigation.CurrentGameState == GameState.PickingGame && Level is { VisibleSockets.Count: > 0 } && !Views.IsViewLocked, what);

    /// <summary>Steps until the condition holds, closing each picking popup that opens meanwhile as the player would.</summary>
    public void RunUntil(Func<bool> condition, string what) =>
        Game.RunUntil(() =>
        {
            CloseOpenPopups();
            return condition();
        }, what);

    /// <summary>Taps the chest of that item index, as the player's click on its place.</summary>
    public void Tap(int item) => Game.Host.RunOnLoop(() => Level!.VisibleSockets[item].OnPointerClick(null!));

    public void RunUntilVisitEnded(int visits = 1) =>
        Game.RunUntilOnGameClock(() =>
        {
            CloseOpenPopups();
            return SessionsEnded >= visits && !Views.IsViewLocked;
        }, "the end of the visit");

    public async Task<List<string>> SentAsync()
    {
        var user = UserPath;
        return [.. (await Game.Server.RequestsAsync(user)).Select(r => r!["method"]!.GetValue<string>() + " " + r["path"]!.GetValue<string>()[user.Length..])];
    }

    public async ValueTask DisposeAsync()
    {
        SlotMachineManager.OnSpinComplete -= OnSpinComplete;
        _logs.Dispose();
        await Game.DisposeAsync();
    }

    private void OnSpinComplete() => SpinCompletions++;

    private void CloseOpenPopups()
    {
        foreach (var view in Engine.Core.EngineObject.FindObjectsOfType<General.Views.ViewManager.BaseViews.BaseBindView>(false))
        {
            var (opened, close) = view switch
            {
                PickingInfoPopupView info => (info.IsOpened, (Action)info.Close),
                PickingGoSpinPopupView goSpin => (goSpin.IsOpened, goSpin.Close),
                PickingGrandPrizePopupView grandPrize => (grandPrize.IsOpened, grandPrize.Close),
                PickingCollectIdolRewardView idol => (idol.IsOpened, idol.CollectButtonClicked),
                _ => (false, null),
            };
            if (!opened)
            {
                _closing.Remove(view);
                continue;
            }

            if (_closing.Add(view))
            {
                // The found idol's collect tap is part of a pick, not a popup the player closes.
                if (view is not PickingCollectIdolRewardView)
                {
                    ClosedPopups.Add(view.GetType().Name);
                }
            }

            Game.Host.RunOnLoop(close!);
        }
    }
}
