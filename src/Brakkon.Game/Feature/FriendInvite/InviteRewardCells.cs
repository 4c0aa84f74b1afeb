using System.Globalization;
using Engine.Authoring;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Views;
using GUI.Texts;
using Tools;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.FriendInvite;

/// <summary>The row of reward cells showing what a friend who joins pays, in the invite and the friend-joined popups.</summary>
public static class InviteRewardCells
{
    public const int Count = 3;

    /// <summary>
    /// Builds the row of <see cref="Count"/> cells, <paramref name="offsetY"/> from the centre of <paramref name="window"/>,
    /// and adds them to <paramref name="cells"/>.
    /// </summary>
    public static void Build(UiNode window, float width, float offsetY, List<GenericPopupRewardModelsItem.Cell> cells)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(cells);
        var rewards = window.HorizontalLayout("Rewards", Place.Center(width, 190f, 0f, offsetY), spacing: 30f);
        for (var i = 0; i < Count; i++)
        {
            var cell = rewards.Panel("Reward" + i, Place.InLayout(220f, 190f), Kit.Sprite("rounded_rect"), Palette.VioletDark).Size(220f, 190f);
            var icon = cell.Image("Icon", Place.Center(110f, 110f, 0f, 30f), Kit.Sprite(RewardIcons.Fallback));
            var amount = cell.Label("Amount", Place.Center(210f, 60f, 0f, -60f), string.Empty, 48f, color: Palette.GoldLight, title: true, autoSize: true);
            cells.Add(new GenericPopupRewardModelsItem.Cell(cell.GameObject, icon.Get<Image>(), amount.GameObject.AddComponent<TextMeshProUGUILocalized>()));
        }
    }

    /// <summary>Shows the rewards one a cell, in order: its icon and "+amount", coins short; the cells left over hide.</summary>
    public static void Show(IReadOnlyList<GenericPopupRewardModelsItem.Cell> cells, IReadOnlyList<RewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(rewards);
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var reward = i < rewards.Count ? rewards[i] : null;
            cell.Root.SetActive(reward is not null);
            if (reward is null)
            {
                continue;
            }

            cell.Icon.Sprite = RewardIcons.Of(reward.GetRewardType());
            var amount = reward.GetLongValue();
            cell.Amount.Text = amount <= 0 ? string.Empty
                : "+" + (reward.GetTypeOrSubType() == GameRewardsConstants.Coins ? amount.FormatLongNumberShort() : amount.ToString(CultureInfo.InvariantCulture));
        }
    }
}
