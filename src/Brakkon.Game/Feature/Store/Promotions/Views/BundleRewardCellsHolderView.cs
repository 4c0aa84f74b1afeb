using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using General.GameRewards.Views.Base;
using General.GameRewards.Views.Dynamic;
using Tools;

namespace Feature.Store.Promotions.Views;

/// <summary>
/// A bundle's rewards holder laid out in its view: one cell per reward, in order, showing its icon and amount, the
/// unused cells hidden; each cell is also the position of the reward's pooled view, which draws nothing there.
/// </summary>
public sealed class BundleRewardCellsHolderView : CustomRewardDynamicHolderView
{
    public List<Cell> Cells { get; } = [];

    /// <summary>Gives the icon of a reward type; set by the template builder.</summary>
    public Func<string, Sprite>? IconOf { get; set; }

    public override Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
        string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false)
    {
        var models = rewards ?? [];
        for (var i = 0; i < Cells.Count; i++)
        {
            var cell = Cells[i];
            var model = i < models.Count ? models[i] : null;
            cell.Root.SetActive(model is not null);
            if (model is null)
            {
                continue;
            }

            if (IconOf is not null)
            {
                cell.Icon.Sprite = IconOf(model.GetRewardType());
            }

            cell.Amount.Text = AmountText(model);
        }

        return base.SetUpContent(rewards, themeId, featureConfigType, sourceName, analyticData, initTooltip);
    }

    /// <summary>The cell draws the reward's picture and amount, so the pooled view placed in it keeps only its tooltip.</summary>
    public override async Task<BaseRewardView?> GetRewardView(PendingRewardModel? model)
    {
        var view = await base.GetRewardView(model);
        (view as GeneralRewardDynamicView)?.HideDrawing();
        return view;
    }

    private static string AmountText(RewardModel model)
    {
        var amount = model.GetLongValue();
        if (amount <= 0)
        {
            return string.Empty;
        }

        return model.GetTypeOrSubType() == GameRewardsConstants.Coins ? amount.FormatLongNumberShort() : amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One cell: its root, icon and amount label.</summary>
    public sealed record Cell(GameObject Root, Image Icon, RichTextLabel Amount);
}
