using System.Collections;
using Engine.Routines;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using Feature.LoginFlow.Utils;
using General.GameRewards.Models.Grid;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using R3;
using EngineTime = Engine.Loop.Time;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// Shows the chest with its card counter, opens it (on a tap when the client option "box_open_by_tap" is set) and
/// lets the grid's items fly out of it one after another; a tap ends the showing and the items leave. Two taps within
/// <see cref="DoubleTapSeconds"/> record "box_activate_fast_chest" for the next animation.
/// </summary>
public sealed class GridRewardFromContainerView : BaseAnimationRewardView
{
    /// <summary>How long a tap counts toward a double tap.</summary>
    public const float DoubleTapSeconds = 0.6f;

    private int _cardsCount;
    private int _clickCount;
    private float _lastClickTime;
    private Routine? _doubleTapWatcher;

    public int MaxItemCount { get; set; } = 16;

    /// <summary>Game seconds over which the items appear, by item count; 1 when no entry answers the count.</summary>
    public Func<int, float?>? ItemsAppearingDelay { get; set; }

    public GridRewardsHolderView? RewardsHolderView { get; set; }

    /// <summary>The full-screen tap area.</summary>
    public Button? Button { get; set; }

    /// <summary>Taps counted since the last pause longer than the double-tap time.</summary>
    public int ClickCount => _clickCount;

    public override void Init(ContainerCollect.Views.Container.BaseRewardContainerView? containerView, IReadOnlyList<Models.RewardModel>? rewardModels,
        Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        _cardsCount = clientOptions?.GetValueOrDefault(Background.BaseRewardBackgroundView.CardModelsKey) is CardModel[] cards ? cards.Length : 0;
    }

    public override async Task RunAnim()
    {
        var items = GridRewardsModel.GetRewardItemsCollection(RewardModels, MaxItemCount);
        if (RewardsHolderView is not null)
        {
            await RewardsHolderView.SetUpContent(items, GameRewardsConstants.DefaultThemeId, initTooltip: true);
        }

        await ShowAndOpenContainer(_cardsCount, WaitForTap);

        await PlayItemEffects(showing: true);
        await WaitForTap();
        await PlayItemEffects(showing: false);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Button?.OnClick.AddListener(OnTap);
    }

    protected override void RemoveHandlers()
    {
        Button?.OnClick.RemoveListener(OnTap);
        base.RemoveHandlers();
    }

    /// <summary>The watcher runs while the view is enabled, as hiding the view between openings stops its routines.</summary>
    protected override void ViewEnable()
    {
        base.ViewEnable();
        _doubleTapWatcher ??= StartRoutine(WatchDoubleTaps());
    }

    protected override void ViewDisable()
    {
        if (_doubleTapWatcher is not null)
        {
            StopRoutine(_doubleTapWatcher);
            _doubleTapWatcher = null;
        }

        base.ViewDisable();
    }

    private void OnTap()
    {
        _clickCount++;
        _lastClickTime = EngineTime.RealtimeSinceStartup;
        SetClientOptionsBool(ContainerRewardAnimationView.BoxActivateFastChestKey, _clickCount > 1);
    }

    private IEnumerator WatchDoubleTaps()
    {
        _clickCount = 0;
        while (true)
        {
            if (EngineTime.RealtimeSinceStartup - _lastClickTime > DoubleTapSeconds)
            {
                _clickCount = 0;
            }

            yield return null;
        }
    }

    /// <summary>A tap less than the double-tap time old still counts; the chest shakes meanwhile.</summary>
    private async Task WaitForTap()
    {
        ContainerView?.StartShake();
        await FrameWaits.Until(() => _clickCount > 0 || IsDestroyed);
        ContainerView?.StopShake();
    }

    private async Task PlayItemEffects(bool showing)
    {
        if (RewardsHolderView?.Items is not { Count: > 0 } items)
        {
            return;
        }

        var x = ItemsAppearingDelay?.Invoke(items.Count) ?? 1f;
        var step = x / items.Count * (showing ? 1f : 0.5f);
        await Task.WhenAll(items.Select((item, i) => ItemEffect(item, i * step, showing)));
    }

    private static async Task ItemEffect(GeneralRewardDynamicView item, float delay, bool showing)
    {
        await ViewMotion.Wait(delay);
        if (item.GetComponentInParent<GridRewardItemHolderView>(true) is not { } holder)
        {
            return;
        }

        if (holder.CanvasGroup is not null)
        {
            holder.CanvasGroup.Alpha = 1f;
        }

        if ((showing ? holder.ShowingEffect : holder.HidingEffect) is { } effect)
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }
}
