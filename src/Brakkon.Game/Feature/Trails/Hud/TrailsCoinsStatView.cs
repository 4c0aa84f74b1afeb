using Data.PlayerData;
using General.Views.HudView.TopHud;
using GUI;
using Tools;

namespace Feature.Trails.Hud;

/// <summary>The player's coins on the trails scene's top bar: a change counts up over the coins counter's time for its size, written with group separators.</summary>
public sealed class TrailsCoinsStatView : TrailsBaseStatView
{
    public override StatKind StatKind => StatKind.Coins;

    public override float GetDuration(long previous, long target) => CoinsStatAnimationHelper.GetCoinsAnimationDuration(Math.Abs(target - previous));

    public override void SetAmountToText(long amount) => WriteAmount(StatText, amount, "N0", NumberFormatSource.FullForm);
}
