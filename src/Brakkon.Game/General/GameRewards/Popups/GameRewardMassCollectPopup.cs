using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views.Dynamic;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace General.GameRewards.Popups;

/// <summary>
/// Lists several pending rewards as reward lines that appear one after another, and takes them all with one claim
/// button: the claim plays the lines' exits together, reports the collect once and closes the popup.
/// </summary>
public sealed class GameRewardMassCollectPopup : BasePopupView
{
    private Task _setUp = Task.CompletedTask;

    public GeneralRewardsLinesDynamicHolderView? LinesHolderView { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>Seconds per line that the delay between the lines' appearing is derived from (a tenth of it).</summary>
    public float ItemAppearingDuration { get; set; } = 0.5f;

    /// <summary>Sets the lines up from the rewards of <see cref="Args"/>; arguments of another kind show no lines.</summary>
    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is Args { RewardModels: { Count: > 0 } rewards } && LinesHolderView is { } holder)
        {
            _setUp = holder.SetUpContent([.. rewards], null, FeatureConfigType.Default, null, null, true);
        }
    }

    /// <summary>Once the lines are set up, they appear one after another.</summary>
    public override async void OnOpened()
    {
        base.OnOpened();
        try
        {
            await _setUp;
            if (LinesHolderView is { } holder && !IsClosing)
            {
                await holder.PlayShowAnimation((int)(ItemAppearingDuration * 100f));
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("[" + nameof(GameRewardMassCollectPopup) + "] the reward lines failed to show: " + exception.Message, ReportLogTag.Rewards);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(OnClaimClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClaimButton?.OnClick.RemoveListener(OnClaimClicked);
    }

    private async void OnClaimClicked()
    {
        if (ClaimButton is { Interactable: false })
        {
            return;
        }

        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        try
        {
            if (LinesHolderView is { } holder)
            {
                await holder.PlayHideAnimation();
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The claim still goes through: a line that failed to hide must not keep the player's rewards.
            Logger.LogError("[" + nameof(GameRewardMassCollectPopup) + "] the reward lines failed to hide: " + exception.Message, ReportLogTag.Rewards);
        }

        (base.Args as Args)?.OnCollectedCallback?.Invoke();
        ClosePopupClick();
    }

    /// <summary>The popup's request: the rewards to list and what runs once the player has claimed them.</summary>
    public new sealed class Args(string sceneName, string? bundleName, Action? callback, IReadOnlyList<PendingRewardModel> rewards, Action? onCollectedCallback)
        : ViewArgs(sceneName, bundleName, callback, "None")
    {
        public IReadOnlyList<PendingRewardModel> RewardModels { get; } = rewards ?? throw new ArgumentNullException(nameof(rewards));

        public string Theme { get; } = string.Empty;

        /// <summary>Runs once, when the claim's exits have played and before the popup closes.</summary>
        public Action? OnCollectedCallback { get; } = onCollectedCallback;
    }
}
