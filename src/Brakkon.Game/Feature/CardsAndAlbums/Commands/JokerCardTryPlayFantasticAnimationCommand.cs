using System.Text.Json;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Feature.CardsAndAlbums.JokerCards;
using Feature.LoginFlow.Utils;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using GUI;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>
/// Plays the joker's win animation once the player is back on the slot machine after winning a joker on the board,
/// then clears the board's flag and lets the HUD cards button jump once. Holds its sequence while it plays; a restart
/// ends the wait.
/// </summary>
public sealed class JokerCardTryPlayFantasticAnimationCommand : Command
{
    public const string CollectId = nameof(JokerCardTryPlayFantasticAnimationCommand);

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public PendingRewardCollectSignal? CollectSignal { get; set; }

    [Inject]
    public PendingRewardCollectFinishedSignal? CollectFinishedSignal { get; set; }

    [Inject]
    public RestartCancellationToken? RestartCancellationToken { get; set; }

    /// <summary>Game seconds the joker's collect may take before the sequence goes on without it.</summary>
    public const float CollectBoundSeconds = 30f;

    public override void Execute()
    {
        if (JokerCardService is not { HasJoker.Value: true, HasJokerFromBoard: true } service || ApplicationStateManager?.CurrentGameState != GameState.SlotMachine
            || CollectSignal is null || CollectFinishedSignal is null)
        {
            return;
        }

        Retain();
        _ = PlayAsync(service, CollectSignal, CollectFinishedSignal);
    }

    private async Task PlayAsync(IJokerCardService service, PendingRewardCollectSignal collect, PendingRewardCollectFinishedSignal collectFinished)
    {
        var ended = false;
        void OnFinished(string id) => ended |= id == CollectId;
        collectFinished.AddListener(OnFinished);
        try
        {
            var reward = new CollectedRewardModel(GameRewardsConstants.JokerCard, JsonSerializer.SerializeToElement(GameRewardsConstants.JokerCard), null);
            collect.Dispatch(CardsAndAlbumsExtensions.CreateJokerCollectModel(reward, CollectId, CollectId, new Dictionary<string, string>(StringComparer.Ordinal)));
            // The collect reports its end only from its last step; a collect that fails before it must not hold the sequences this command is in.
            var restart = RestartCancellationToken?.CancellationToken ?? CancellationToken.None;
            using (var bound = CancellationTokenSource.CreateLinkedTokenSource(restart))
            {
                var timeout = GameDelay.Delay(CollectBoundSeconds, EngineTimeProvider.Kind.Scaled, bound.Token);
                await FrameWaits.Until(() => ended || timeout.IsCompleted, restart);
                bound.Cancel();
            }

            if (!ended)
            {
                Logger.LogWarning($"[{nameof(JokerCardTryPlayFantasticAnimationCommand)}] The joker's collect did not end within {CollectBoundSeconds} s; the sequence goes on without it.", ReportLogTag.Cards);
            }

            service.UnflagWinJokerInBoard();
            if (GameUi?.GetCardsAndAlbumsBottomMenuElement() is { } button)
            {
                await button.PlayJokerSingleJump();
            }
        }
        catch (OperationCanceledException)
        {
            Logger.Log($"[{nameof(JokerCardTryPlayFantasticAnimationCommand)}] A restart ended the joker's win animation.", ReportLogTag.Cards);
        }
        finally
        {
            collectFinished.RemoveListener(OnFinished);
        }

        Release();
    }
}
