using System.Collections;
using System.Numerics;
using Board.Director;
using Board.Models;
using Board.Tiles;
using Board.Views;
using Engine.Routines;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;

namespace Board.Handlers;

/// <summary>
/// A landing on a box tile: the box's themed "win" view shows over the board for its animation time (unless the new
/// chest opening takes the box), then the box is claimed. An expired box, which the server answers without a pending
/// reward, wins nothing.
/// </summary>
public sealed class GenericBoxBoardRewardEventHandler : BoardWinHandler
{
    public const string DefaultEventType = "genericBox";
    public const string ClaimSource = nameof(GenericBoardRewardEventHandler);
    public const string WinSource = RewardStylesContent.BoardBoxWinSource;
    public const float AfterClaimPause = 0.3f;

    /// <summary>How long a win waits for its box view before the box is claimed without it.</summary>
    public const float MaxViewWaitSeconds = 5f;

    private BoardLootDirector? _lootDirector;
    private IGenericRewardPrizesProvider? _rewardPrizesProvider;
    private IRewardsConfigurationsProvider? _rewardsConfigurationsProvider;

    /// <summary>The roll event type taken, compared with the event's type.</summary>
    public string TargetRewardType { get; set; } = DefaultEventType;

    /// <summary>The win view shown by the last win; none before one or when it could not be had.</summary>
    public BoardGenericBoxRewardView? LastView { get; private set; }

    protected override void OnEnable()
    {
        _lootDirector = GetComponentInParent<BoardLootDirector>();
        _rewardPrizesProvider = Boards.Get<IGenericRewardPrizesProvider>();
        _rewardsConfigurationsProvider = Boards.Get<IRewardsConfigurationsProvider>();
        base.OnEnable();
    }

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(TargetRewardType))
        {
            var rewardObject = GenericRewardEvents.Read(rollEvent);
            if (rewardObject.PendingRewards is not [var id, ..] || roll.PlayerState?.PendingRewards?.FirstOrDefault(p => p.Id == id)?.Value is not [{ } model, ..])
            {
                // An expired box, or one the reply does not hold: the tile's view shows what became of it.
                continue;
            }

            screenplay.MainWin = new BoardScreenplay.Win(TargetRewardType, ShowReward(roll, model), 0);
            Mark(screenplay);
            TrackReward(roll, rewardObject);
        }
    }

    public void TrackReward(BoardRoll roll, RewardObject rewardObject) => GenericRewardEvents.Track(_lootDirector, roll, rewardObject);

    /// <summary>The style of the box: by its type or sub-type in its theme, "DefaultTheme_LG" when it names none.</summary>
    public static RewardConfigurationData? Configuration(IRewardsConfigurationsProvider? provider, RewardModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return provider?.GetConfiguration(model.GetTypeOrSubType(), BoardGenericBoxContainer.ThemeId(model));
    }

    private IEnumerator ShowReward(BoardRoll roll, PendingRewardModel model)
    {
        var configuration = Configuration(_rewardsConfigurationsProvider, model);
        var newFlow = Boards.Get<GameRewardsFeatureConfigurationManager>() is { } features && model.GetIsContainer() && features.CanUseNewChestLoader(null)
            && configuration is { IsSupportNewCollectFlow: true };
        if (!newFlow && configuration is not null && _rewardPrizesProvider is { } provider)
        {
            var asset = configuration.GetUIBundleAndPrefabNames(FeatureConfigType.Board, WinSource);
            GeneralRewardDynamicView? view = null;
            var gaveUp = false;
            var loading = Load();
            var waitEnds = Engine.Loop.Time.GameTimeAsDouble + MaxViewWaitSeconds;
            yield return new WaitUntil(() => loading.IsCompleted || Engine.Loop.Time.GameTimeAsDouble >= waitEnds);
            gaveUp = !loading.IsCompleted;
            LastView = view as BoardGenericBoxRewardView;
            if (LastView is not null)
            {
                if (model.GetSubType() == GameRewardsConstants.MostWantedCard)
                {
                    LastView.SetData(model);
                }

                LastView.Transform.SetParent(Transform, worldPositionStays: false);
                LastView.Transform.LocalScale = Vector3.One;
                LastView.Transform.LocalPosition = Vector3.Zero;
                LastView.GameObject.SetActive(true);
                yield return new WaitForSeconds(LastView.AnimationTime);
            }
            else
            {
                Logger.LogError("[" + nameof(GenericBoxBoardRewardEventHandler) + "] No box win view " + asset.AssetPrefabName + " in " + asset.AssetBundleName + "; the box is claimed without it",
                    ReportLogTag.Board);
            }

            if (view is not null)
            {
                provider.ReturnToPool(asset.AssetPrefabName, view);
            }

            async Task Load()
            {
                view = await provider.GetRewardDynamicView(asset);
                if (gaveUp && view is not null)
                {
                    // Too late for its win: the view goes back unseen.
                    provider.ReturnToPool(asset.AssetPrefabName, view);
                }
            }
        }

        yield return BoardBoundedWait.Claim(roll.PlayerState?.PendingRewards ?? [], ClaimSource, nameof(GenericBoxBoardRewardEventHandler));
        yield return new WaitForSeconds(AfterClaimPause);
    }
}
