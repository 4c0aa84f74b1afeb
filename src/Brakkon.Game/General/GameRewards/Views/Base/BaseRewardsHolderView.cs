using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.Views.ViewManager.BaseViews;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace General.GameRewards.Views.Base;

/// <summary>A group of reward views: it keeps what the latest set-up was given, and makes one view per reward.</summary>
public abstract class BaseRewardsHolderView : BaseBindView
{
    /// <summary>The suffix the engine gives the name of a copied scene object.</summary>
    public const string CloneObjectName = "(Clone)";

    /// <summary>The background tinted by <see cref="SetBackgroundColor"/>; may be absent.</summary>
    public Image? BackgroundImage { get; set; }

    [Inject]
    public EditorCancelationToken? EditorCancellationToken { get; set; }

    public bool InitTooltip { get; set; }

    /// <summary>The theme used when a reward names none.</summary>
    public string? DefaultThemeId { get; set; }

    public FeatureConfigType FeatureConfig { get; set; }

    public string? SourceName { get; set; }

    public TooltipAnalyticsData? AnalyticData { get; set; }

    /// <summary>Keeps the set-up's values; analytics data are replaced only when given.</summary>
    public virtual Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
        string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false)
    {
        DefaultThemeId = themeId;
        SourceName = sourceName;
        FeatureConfig = featureConfigType;
        InitTooltip = initTooltip;
        if (analyticData is not null)
        {
            AnalyticData = analyticData;
        }

        return Task.CompletedTask;
    }

    public abstract Task<BaseRewardView?> GetRewardView(PendingRewardModel? model);

    public virtual void OnPopupClose()
    {
    }

    public virtual bool AutoShowTooltips() => false;

    public void SetBackgroundColor(Color color)
    {
        if (BackgroundImage is null)
        {
            Logger.LogWarning("Background image is not set in prize '" + GameObject.Name + "'!", ReportLogTag.UI);
            return;
        }

        BackgroundImage.Color = color;
    }

    /// <summary>Destroys every copied reward view below the holder, however deep; the views placed in the scene stay.</summary>
    public void TryClearDuplicatedRewards()
    {
        foreach (var view in GetComponentsInChildren<Feature.Rewards.Views.GeneralRewardView>(true))
        {
            if (view.GameObject.Name.Contains(CloneObjectName, StringComparison.Ordinal))
            {
                Destroy(view.GameObject);
            }
        }
    }
}
