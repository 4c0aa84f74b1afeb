using System.Globalization;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views;
using Tools;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Views.Base;

/// <summary>One reward of a set or album head: its kind's icon from the reward icon configuration and its amount.</summary>
public sealed class AlbumRevardItemView : Behaviour
{
    public Image? Icon { get; set; }

    public RichTextLabel? AmountText { get; set; }

    /// <summary>The icons of the reward kinds; the game's installed configuration when unset.</summary>
    public RewardIconConfig? Config { get; set; }

    /// <summary>Shows the reward's icon and amount; a kind the configuration has no icon for is logged and leaves the item as it was.</summary>
    public void SetData(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if ((Config ?? RewardIcons.IconConfig()).GetIconPrefab(reward.RewardType) is not { } icon)
        {
            Logger.LogError("[" + typeof(RewardIconConfig).FullName + "] Check the icon config!", ReportLogTag.Cards);
            return;
        }

        if (Icon is not null)
        {
            Icon.Sprite = icon;
        }

        AmountText?.SetText(reward.RewardType switch
        {
            RewardType.Spins => reward.GetLongValue().ToString(CultureInfo.InvariantCulture),
            RewardType.Coins => reward.GetLongValue().FormatLongNumberShort(),
            _ => "0",
        });
        GameObject.SetActive(true);
    }
}
