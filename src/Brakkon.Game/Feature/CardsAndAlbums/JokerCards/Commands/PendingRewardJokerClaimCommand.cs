using System.Text.Json;
using Engine.Injection;
using Feature.CardsAndAlbums.Models;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using GUI;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>
/// Claims a reward carrying joker boosters: the chest shows each joker as one more card among the cards it pays, at a
/// random place, and after the animation every booster the server paid becomes a joker of the service (under the
/// collected entry's id), then the HUD cards button jumps once.
/// </summary>
public sealed class PendingRewardJokerClaimCommand : PendingRewardBaseBoosterClaimCommand
{
    public const string BoosterName = "booster";

    public PendingRewardJokerClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
        GameRewardClaimConfigModel? claimConfigModel = null)
        : base(pendingReward, source, additionalAnalytics, claimConfigModel) => ShouldUpdateOnClaimFinish = true;

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    /// <summary>
    /// The collected list with the jokers among the cards: one joker card per booster appended to the first cards
    /// reward's names, all shuffled, and the boosters dropped; unchanged without a cards reward that holds cards.
    /// </summary>
    public static List<CollectedRewardModel> WithJokersAmongCards(IReadOnlyList<CollectedRewardModel> collected, Random random)
    {
        ArgumentNullException.ThrowIfNull(collected);
        ArgumentNullException.ThrowIfNull(random);
        var list = collected.ToList();
        var cards = list.FirstOrDefault(reward => IsOfKind(reward, GameRewardsConstants.Cards));
        var boosters = list.Count(reward => IsOfKind(reward, BoosterName));
        var names = cards?.Value is null ? [] : RewardModel.GetCards(cards.Value, GameRewardsConstants.Cards);
        if (cards is null || names.Length == 0)
        {
            return list;
        }

        string[] shown = [.. names, .. Enumerable.Repeat(new JokerCardModel().Name, boosters)];
        random.Shuffle(shown);
        cards.Value = JsonSerializer.SerializeToElement(shown);
        list.RemoveAll(reward => reward.Name == BoosterName);
        return list;
    }

    /// <summary>The joker records of the reply's collected boosters whose value is an object, each under its entry's id.</summary>
    public static List<CardEventModel> JokersOf(ClaimRewardResponseModel? response)
    {
        var jokers = new List<CardEventModel>();
        foreach (var reward in response?.Collect?.Reward?.CollectedRewards ?? [])
        {
            if (reward?.Name != BoosterName || reward.Value is not JsonElement { ValueKind: JsonValueKind.Object } value)
            {
                continue;
            }

            try
            {
                if (value.Deserialize<CardEventModel>() is { } joker)
                {
                    joker.SetIdFromCollectedModel(reward.Id);
                    jokers.Add(joker);
                }
            }
            catch (JsonException e)
            {
                Logger.LogWarning($"[{nameof(PendingRewardJokerClaimCommand)}] The booster [{reward.Id}] does not read as a joker and is skipped: {e.Message}", ReportLogTag.Cards);
            }
        }

        return jokers;
    }

    protected override bool CanHandleBoosterType(string boosterType) =>
        boosterType is GameRewardsConstants.JokerCardBoosterType or GameRewardsConstants.JokerCard;

    protected override PendingRewardCollectFlowDefaultModel CreatePendingRewardCollectFlowDefaultModel(IReadOnlyList<CollectedRewardModel> collected,
        ClaimRewardResponseModel? response, bool mayUseNewCollectView, bool claimBasicRewardsFromContainer) =>
        base.CreatePendingRewardCollectFlowDefaultModel(WithJokersAmongCards(collected, Random.Shared), response, mayUseNewCollectView, false);

    protected override async Task DoPostExecute(ClaimRewardResponseModel response)
    {
        foreach (var joker in JokersOf(response))
        {
            _ = JokerCardService?.AddJoker(joker, isSilent: false);
        }

        if (GameUi?.GetCardsAndAlbumsBottomMenuElement() is { } button)
        {
            await button.PlayJokerSingleJump();
        }

        await base.DoPostExecute(response);
    }

    private static bool IsOfKind(CollectedRewardModel? reward, string kind) =>
        reward is not null && (reward.Name == kind || reward.GetTypeOrSubType() == kind || reward.GetSubType() == kind);
}
