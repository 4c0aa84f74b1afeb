using Engine.Injection;
using Feature.CardsAndAlbums.Navigation;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>
/// Hands the set and album completions of an exchange to the reward flow: the album pages settle, then everything
/// waiting is force-claimed with the source "joker"; the sequence holds until that claim ends (bounded by the claim's own wait).
/// </summary>
public sealed class JokerCardDoAlbumOrSetCompleteAfterExchangeCommand : Command
{
    public const string ForceClaimSource = "joker";

    [Inject]
    public IPendingRewardManager? PendingRewardManager { get; set; }

    [Inject]
    public CardsAndAlbumsViewNavigationProvider? NavigationProvider { get; set; }

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    public override void Execute()
    {
        JokerCardService?.UpdateHasJokerCard();
        if (PendingRewardManager is null || NavigationProvider is null
            || PendingRewardManager.GetNonCollectedRewards(GameRewardClaimConfigProvider.CollectAllRewardsConfig).Count == 0)
        {
            return;
        }

        Retain();
        _ = HandOverAsync(NavigationProvider);
    }

    private async Task HandOverAsync(CardsAndAlbumsViewNavigationProvider navigation)
    {
        try
        {
            await navigation.PrepareToSetAndAlbumComplete();
            await GameRewardsExtensions.ForceClaimAndWait(ForceClaimSource, GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
        }
        catch (OperationCanceledException)
        {
            Logger.Log($"[{nameof(JokerCardDoAlbumOrSetCompleteAfterExchangeCommand)}] A restart ended the hand-over of the exchange's completions.", ReportLogTag.Cards);
        }

        Release();
    }
}
