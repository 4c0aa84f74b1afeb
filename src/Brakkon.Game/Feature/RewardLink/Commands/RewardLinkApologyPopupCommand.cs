using Engine.Injection;
using General.Views.ViewManager.Commands;
using Tools;

namespace Feature.RewardLink.Commands;

/// <summary>
/// One of the apology popups of a link that pays nothing: it shows only for its own verdict, with the rewards
/// title, and ends once the popup has closed.
/// </summary>
public abstract class RewardLinkApologyPopupCommand : BaseGenericPopupShowCommand
{
    [Inject]
    public RewardLinkClaimResponseModel ResponseModel { get; set; } = null!;

    public override string Title => Localized(RewardLinkConstants.RewardsPopupTitleLocalizationKey, RewardLinkConstants.DefaultTitleText);

    protected abstract RewardLinkStatus HandledStatus { get; }

    protected static string Localized(string key, string fallback) => new SorvString(key, fallback).ToString() ?? fallback;

    protected override Task ExecuteAsync() =>
        ResponseModel.RewardLinks?.RewardLinkStatus == HandledStatus ? ShowGenericPopup() : Task.CompletedTask;
}
