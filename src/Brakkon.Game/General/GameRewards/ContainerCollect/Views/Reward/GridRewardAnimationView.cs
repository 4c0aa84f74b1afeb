using Audio;
using Engine.Audio;
using Engine.Injection;
using Engine.UI;
using Feature.GMS.Views;
using Feature.LoginFlow.Utils;
using General.GameRewards.Models.Grid;
using General.GameRewards.Views.Dynamic;
using Sorvane.Audio;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// Shows a container's rewards as a grid that fills item by item, plays the opening sound and waits for the claim
/// button, or for every shown reward to expire; then it may fade out.
/// </summary>
public sealed class GridRewardAnimationView : BaseAnimationRewardView
{
    private int _clickCount;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public int MaxItemCount { get; set; } = 16;

    /// <summary>Game seconds over which all items appear.</summary>
    public float ItemAppearingDuration { get; set; } = 1f;

    public Button? ClaimButton { get; set; }

    public AudioClip? OpenAudioClip { get; set; }

    public GridRewardsHolderView? RewardsHolderView { get; set; }

    public bool FadeOutEnabled { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public float FadeOutSpeed { get; set; } = 3f;

    public override async Task RunAnim()
    {
        SetActive(true);
        RewardsHolderView?.AllRewardsExpiredSignal.AddListener(OnAllRewardsExpired);
        try
        {
            var items = GridRewardsModel.GetRewardItemsCollection(RewardModels, MaxItemCount);
            if (RewardsHolderView is not null)
            {
                await RewardsHolderView.SetUpContent(items, GameRewardsConstants.DefaultThemeId, initTooltip: true);
            }

            await ShowItems();
            AudioManager?.Play(OpenAudioClip, AudioGroup.Sfx);
            _clickCount = 0;
            ClaimButton?.OnClick.AddListener(OnClick);
            await FrameWaits.Until(() => _clickCount > 0 || IsDestroyed);
        }
        finally
        {
            ClaimButton?.OnClick.RemoveAllListeners();
            RewardsHolderView?.AllRewardsExpiredSignal.RemoveListener(OnAllRewardsExpired);
        }

        if (FadeOutEnabled && CanvasGroup is { } group)
        {
            _ = ViewMotion.Run(FadeOutSpeed > 0f ? 1f / FadeOutSpeed : 0f, t =>
            {
                if (!IsDestroyed)
                {
                    group.Alpha = 1f - t;
                }
            });
        }
    }

    /// <summary>The animated items of the grid appear one a step; items of other kinds are neither shown here nor waited for.</summary>
    private async Task ShowItems()
    {
        if (RewardsHolderView?.Items is not { Count: > 0 } items)
        {
            return;
        }

        var step = ItemAppearingDuration / items.Count;
        foreach (var item in items)
        {
            if (item is GmsRewardAnimatedItemView animated && item.GetType() == typeof(GmsRewardAnimatedItemView))
            {
                animated.Show();
                await ViewMotion.Wait(step);
            }
        }
    }

    private void OnClick() => _clickCount++;

    private void OnAllRewardsExpired() => _clickCount++;
}
