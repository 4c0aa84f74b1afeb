using Engine.Injection;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using General.GameRewards.Configuration;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// Stand-in of the village rush prize grid: it keeps the prize views its items start from, plays nothing and hides
/// once the popup's claim request has answered; its rewards never expire.
/// </summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class VillageRushGridRewardView : BaseAnimationRewardView
{
    private readonly List<(GmsRewardItemView? View, GenericAssetInfo? Asset)> _origins = [];

    [Inject]
    public GMSVillageRushPrizesAnimationFinishedSignal? PrizesAnimationFinishedSignal { get; set; }

    /// <summary>Dispatched when every reward of the grid has expired.</summary>
    public Signal AllRewardsExpiredSignal { get; } = new();

    public IReadOnlyList<(GmsRewardItemView? View, GenericAssetInfo? Asset)> Origins => _origins;

    public void SetOrigins(IReadOnlyList<(GmsRewardItemView? View, GenericAssetInfo? Asset)>? origins)
    {
        _origins.Clear();
        _origins.AddRange(origins ?? []);
    }

    public override Task RunAnim()
    {
        SetActive(true);
        return Task.CompletedTask;
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        PrizesAnimationFinishedSignal?.AddListener(OnPrizesAnimationFinished);
    }

    protected override void RemoveHandlers()
    {
        PrizesAnimationFinishedSignal?.RemoveListener(OnPrizesAnimationFinished);
        base.RemoveHandlers();
    }

    private void OnPrizesAnimationFinished() => SetActive(false);
}
