/*
 * Trades the first joker for the chosen card with one server request, then loads the new player
 * state with a second. Execute retains the command and starts RunAsync, which turns the outcome of
 * ExchangeAsync into Release, Fail or FailWith. ExchangeAsync takes the joker out of the service
 * and sends the request; after a claim, CheckClaimed compares the reply and RefreshStateAsync
 * applies the state. Its accepted flag decides whether the joker goes back.
 */
using Brakkon.Network;
using Data;
using Data.PlayerData;
using Engine.Injection;
using Feature.CardsAndAlbums.JokerCards.Network;
using Feature.CardsAndAlbums.Models;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Loading;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>
/// Spends the first joker on the chosen card with the server, then refreshes the state and announces the set and album
/// completions it created. The joker leaves the list only when the server took it: a refusal or no reply puts it back
/// first and fails the sequence, so no animation or completion follows.
/// </summary>
public sealed class JokerCardMakeExchangeRequestCommand : Command
{
    public const string Source = nameof(JokerCardMakeExchangeRequestCommand);

    [Inject]
    public CardModel Card { get; set; } = null!;

    [Inject]
    public IJokerCardService JokerCardService { get; set; } = null!;

    [Inject]
    public PendingRewardReceivedNewSignal? PendingRewardReceivedNewSignal { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    public override void Execute()
    {
        if (JokerCardService is not { HasJoker.Value: true } || Card is null)
        {
            Logger.LogWarning($"[{nameof(JokerCardMakeExchangeRequestCommand)}] No joker or no card to spend it on: nothing is sent.", ReportLogTag.Cards);
            Fail();
            return;
        }

        Retain();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            if (await ExchangeAsync())
            {
                Release();
            }
            else
            {
                Fail();
            }
        }
        catch (Exception e)
        {
            FailWith(e);
        }
    }

    private async Task<bool> ExchangeAsync()
    {
        // The joker leaves the list before the request is sent, so a second exchange cannot pick
        // it while the reply is pending. Null is still possible after the check in Execute,
        // because the list may change before the dequeue gets its turn.
        var joker = await JokerCardService.DequeueJokerCard();
        if (joker is null)
        {
            Logger.LogWarning($"[{nameof(JokerCardMakeExchangeRequestCommand)}] The joker was gone before the exchange: nothing is sent.", ReportLogTag.Cards);
            return false;
        }

        // Starts false so that an exception from the request takes the same path in the finally
        // block as a refusal.
        var accepted = false;
        LoadingScreen?.ShowLoading();
        try
        {
            var response = await new UseJokerCardRequest(UserData.UserID, Card.Name, joker.Id).SendOnSuccessAsync<JokerCardUseJokerResponseModel>();
            // A reply without Claimed counts as a refusal. The flag is set before the check and
            // the refresh, so an exception in either still fails the command through RunAsync but
            // does not hand back a joker the server has spent.
            accepted = response?.Claimed is not null;
            if (accepted)
            {
                CheckClaimed(response!.Claimed!, joker);
                await RefreshStateAsync(response.Claimed!);
            }
        }
        finally
        {
            if (!accepted)
            {
                Logger.LogWarning($"[{nameof(JokerCardMakeExchangeRequestCommand)}] The server did not take joker [{joker.Id}] for card [{Card.Name}]: the player keeps it.",
                    ReportLogTag.Cards);
                // Awaited before UpdateHasJokerCard below, so the flag and the badge count include
                // the returned joker.
                await JokerCardService.ReturnJokerCard(joker);
            }

            LoadingScreen?.HideLoading();
            JokerCardService.UpdateHasJokerCard();
        }

        return accepted;
    }

    // The server took the joker, so the exchange goes on whatever the reply lists; an odd list is only logged.
    private void CheckClaimed(JokerCardClaimModel claimed, IJokerCardController joker)
    {
        // Matches only a list of one non-null entry whose id equals the card name, case included.
        // For card "A", the list ["A"] passes, while ["a"], ["A", "B"], an empty list and null are
        // logged.
        if (claimed.Cards is not [{ } only] || !string.Equals(only.Id, Card.Name, StringComparison.Ordinal))
        {
            Logger.LogWarning($"[{nameof(JokerCardMakeExchangeRequestCommand)}] The claim of joker [{joker.Id}] does not list exactly the card [{Card.Name}]: "
                + string.Join(", ", claimed.Cards?.Select(card => card.Id) ?? []), ReportLogTag.Cards);
        }
    }

    private async Task RefreshStateAsync(JokerCardClaimModel claimed)
    {
        // A missing state returns normally, so the exchange still counts as accepted and the
        // command is released.
        var state = await new StateRequest().SendOnSuccessAsync<StateModel>();
        if (state is null)
        {
            Logger.LogWarning($"[{nameof(JokerCardMakeExchangeRequestCommand)}] The state after the exchange did not arrive; its completions wait for the next state.", ReportLogTag.Cards);
            return;
        }

        global::PlayerData.UpdateData(state);
        // The claim's own list only decides whether to announce; what is dispatched is the whole
        // pending list of the fresh state. UpdateData has run by then, so listeners find the
        // player data already updated.
        if (claimed.PendingRewards is { Count: > 0 } && state.PendingRewards is { Count: > 0 } pending)
        {
            PendingRewardReceivedNewSignal?.Dispatch((IReadOnlyList<PendingReward>)pending, Source);
        }
    }
}
