using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Models;
using GUI.Texts;
using Tools;

/// <summary>
/// The reward contents of a generic popup: one cell per reward model, its icon and amount, the unused cells hidden.
/// The icon comes from <see cref="IconOf"/>, so a kind it does not know still shows with the general reward icon.
/// </summary>
public sealed class GenericPopupRewardModelsItem : GenericPopupContnetItem
{
    public List<Cell> Cells { get; } = [];

    /// <summary>Gives the icon of a reward type; set by the scene builder.</summary>
    public Func<string, Sprite>? IconOf { get; set; }

    public override void SetUpContent(GenericPopupArguments arguments)
    {
        base.SetUpContent(arguments);
        var models = arguments.RewardModels ?? [];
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

            cell.Amount.Text = AmountText(model, model.GetTypeOrSubType());
        }
    }

    private static string AmountText(RewardModel model, string kind)
    {
        var amount = model.GetLongValue();
        if (amount <= 0)
        {
            return string.Empty;
        }

        return "+" + (kind == GameRewardsConstants.Coins ? amount.FormatLongNumberShort() : amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One cell: its root, icon and amount label.</summary>
    public sealed record Cell(GameObject Root, Image Icon, IText Amount);
}
