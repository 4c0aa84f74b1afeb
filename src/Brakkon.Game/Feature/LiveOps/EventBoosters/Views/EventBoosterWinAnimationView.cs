using System.Numerics;
using Effects.Paths;
using Engine.Injection;
using Engine.UI;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using General;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using R3;
using ReactiveEffects;

namespace Feature.LiveOps.EventBoosters.Views;

/// <summary>
/// The reward animation of a won booster: it flies the booster from the box to its icon on the slot screen and then
/// asks the mediator to switch the icon to the booster, once per run.
/// </summary>
public sealed class EventBoosterWinAnimationView : BaseAnimationRewardView
{
    private bool _switchAsked;

    public BaseEffect? ShowEffect { get; set; }

    public AnimatorPath? AnimationPath { get; set; }

    /// <summary>Where the flight starts.</summary>
    public RectTransform? IconHolderRectTransform { get; set; }

    /// <summary>The rectangle in which the flight's target point is computed.</summary>
    public RectTransform? ContentRectTransform { get; set; }

    [Inject]
    public IEventBoostersMediator? EventBoostersMediator { get; set; }

    [Inject]
    public RestartCancellationToken? RestartCancellationToken { get; set; }

    /// <summary>The booster event of the animated reward; none when the first reward carries none.</summary>
    public CommonLiveOpsEvent? BoosterEvent { get; private set; }

    public override async Task RunAnim()
    {
        if (RewardModels is not [CollectedRewardModel { BoosterEvent: { } booster }, ..])
        {
            return;
        }

        BoosterEvent = booster;
        if (EventBoostersMediator?.TryGetIconView(booster, out var icon) == true)
        {
            AimAt(icon);
        }

        _switchAsked = false;
        SetActive(true);
        if (ShowEffect is not null)
        {
            await ShowEffect.PlayAsObservable().LastOrDefaultAsync();
        }

        if (RestartCancellationToken?.IsCanceled != true)
        {
            _ = AskForSwitchAsync();
        }
    }

    /// <summary>The path runs from the icon holder to the icon's point in the content rectangle.</summary>
    private void AimAt(IGMSIconView? icon)
    {
        if (AnimationPath is not { PathNodes.Count: > 0 } path || IconHolderRectTransform is null || ContentRectTransform is null)
        {
            return;
        }

        var nodes = path.PathNodes.ToList();
        nodes[0] = IconHolderRectTransform.LocalPosition;
        var target = icon.GetLocalPositionInRectOnSlotScreen(ContentRectTransform);
        nodes[^1] = new Vector3(target.X, target.Y, 0f);
        path.PathNodes = nodes;
        path.Enabled = true;
    }

    private async Task AskForSwitchAsync()
    {
        if (_switchAsked || EventBoostersMediator is null)
        {
            return;
        }

        _switchAsked = true;
        await EventBoostersMediator.ShowEventBadgeReplacementAsync(BoosterEvent, RestartCancellationToken?.CancellationToken ?? CancellationToken.None);
    }
}
