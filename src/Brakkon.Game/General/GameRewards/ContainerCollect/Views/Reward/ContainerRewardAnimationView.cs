using System.Globalization;
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models;
using General.GameRewards.Views;
using Tools;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// Opens the box and brings out its rewards: the box falls in and opens (at once, or on a tap when the client option
/// "box_open_by_tap" is set), then each reward rises out of it as its icon with its amount, and the rewards stay
/// in view for a moment (or until a tap) before the background closes the opening. A second tap is recorded as
/// "box_activate_fast_chest".
/// </summary>
public sealed class ContainerRewardAnimationView : BaseAnimationRewardView
{
    public const string BoxOpenByTapKey = "box_open_by_tap";
    public const string BoxActivateFastChestKey = "box_activate_fast_chest";
    public const string ItemName = "RewardItem";
    public const float ItemHeight = 120f;

    private int _taps;

    /// <summary>Parent of the reward lines made for the opening.</summary>
    public Transform? ItemsRoot { get; set; }

    /// <summary>The full-screen tap area; the box listens to it only when it opens by tap.</summary>
    public Button? TapArea { get; set; }

    /// <summary>Game seconds between one reward line and the next.</summary>
    public float ItemDelaySeconds { get; set; } = 0.25f;

    /// <summary>Game seconds the rewards stay in view before the opening closes.</summary>
    public float ShowSeconds { get; set; } = 1.2f;

    /// <summary>The reward lines of the current opening, in order.</summary>
    public IReadOnlyList<RewardModel> ShownRewards { get; private set; } = [];

    public override async Task RunAnim()
    {
        var byTap = GetClientOptionsBool(BoxOpenByTapKey, false);
        _taps = 0;
        TapArea?.OnClick.AddListener(OnTap);
        try
        {
            if (ContainerView is { } box)
            {
                await box.ShowContainer(null);
                if (byTap)
                {
                    await Feature.LoginFlow.Utils.FrameWaits.Until(() => _taps > 0 || IsDestroyed);
                }

                await box.OpenContainer();
            }

            await ShowRewards();
            var shownAt = _taps;
            await (byTap
                ? Feature.LoginFlow.Utils.FrameWaits.Until(() => _taps > shownAt || IsDestroyed)
                : ViewMotion.Wait(ShowSeconds));
            SetClientOptionsBool(BoxActivateFastChestKey, _taps > 1);
        }
        finally
        {
            TapArea?.OnClick.RemoveListener(OnTap);
        }
    }

    /// <summary>The text a reward's amount shows: the short form for coins, spins and dice, plain digits otherwise.</summary>
    public static string AmountText(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var amount = reward.GetLongValue();
        return reward.RewardType is RewardType.Coins or RewardType.Spins or RewardType.Dice
            ? amount.FormatLongNumberShort()
            : amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rewards that come out of the box: everything collected that is not itself a container.</summary>
    private List<RewardModel> RewardsToShow() => [.. RewardModels.Where(m => m is not null && !m.GetIsContainer())];

    private async Task ShowRewards()
    {
        var rewards = RewardsToShow();
        ShownRewards = rewards;
        if (ItemsRoot is null)
        {
            return;
        }

        var top = (rewards.Count - 1) * ItemHeight / 2f;
        for (var i = 0; i < rewards.Count && !IsDestroyed; i++)
        {
            var line = BuildLine(ItemsRoot, rewards[i], i);
            var rest = new Vector3(0f, top - (i * ItemHeight), 0f);
            await ViewMotion.Run(ItemDelaySeconds, t =>
            {
                if (line.Alive())
                {
                    line.LocalPosition = rest - new Vector3(0f, 80f * (1f - t), 0f);
                    line.LocalScale = Vector3.One * (0.5f + (0.5f * ViewMotion.EaseOut(t)));
                }
            });
        }
    }

    private static Transform BuildLine(Transform parent, RewardModel reward, int index)
    {
        var line = Ui.Child(parent, ItemName + index.ToString(CultureInfo.InvariantCulture), Place.Center(420f, ItemHeight - 10f));
        line.Panel("Plate", Place.Fill(), Kit.Sprite("panel"), new Color(1f, 1f, 1f, 0.92f), raycastTarget: false);
        line.Image("Icon", Place.At(TextAnchor.MiddleLeft, 90f, 90f, 20f, 0f), RewardIcons.Of(reward.RewardType));
        line.Label("Amount", Place.At(TextAnchor.MiddleRight, 280f, 90f, -20f, 0f), AmountText(reward), size: 60f, alignment: TextAnchor.MiddleRight,
            color: Palette.GoldLight, title: true);
        return line.Transform;
    }

    private void OnTap() => _taps++;
}
