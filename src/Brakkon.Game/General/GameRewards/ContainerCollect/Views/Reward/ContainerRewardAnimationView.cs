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
/// Opens the box and brings out its rewards. With sub-animations it splits the rewards between them by type and plays
/// them one after another, handing each the double-tap flag the one before it recorded under "box_activate_fast_chest";
/// the rest goes to the default animation. Without any it plays the plain opening: the box falls in and opens (at once,
/// or on a tap when the client option "box_open_by_tap" is set), then each reward rises out of it as its icon with its
/// amount, and the rewards stay in view for a moment (or until a tap). Two taps within
/// <see cref="DoubleTapSeconds"/> are recorded as "box_activate_fast_chest".
/// </summary>
public sealed class ContainerRewardAnimationView : BaseAnimationRewardView
{
    public const string BoxOpenByTapKey = "box_open_by_tap";
    public const string BoxActivateFastChestKey = "box_activate_fast_chest";
    public const string ItemName = "RewardItem";
    public const float ItemHeight = 120f;

    /// <summary>How long a tap counts toward a double tap.</summary>
    public const float DoubleTapSeconds = 0.6f;

    private int _taps;
    private int _quickTaps;
    private float _lastTapTime = float.NegativeInfinity;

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

    /// <summary>The plain opening's rewards are out and stay in view.</summary>
    public bool IsHoldingRewards { get; private set; }

    /// <summary>The sub-animations, played in order on the rewards each takes.</summary>
    public List<RewardAnimationConfig> RewardAnimations { get; } = [];

    /// <summary>Plays the rewards no sub-animation took.</summary>
    public BaseAnimationRewardView? DefaultRewardAnimationView { get; set; }

    public override void Init(Container.BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        foreach (var entry in RewardAnimations)
        {
            entry.RewardAnimationView?.SetActive(false);
        }

        DefaultRewardAnimationView?.SetActive(false);
    }

    public override Task RunAnim() => RewardAnimations.Count == 0 && DefaultRewardAnimationView is null ? RunPlainOpening() : RunSequence();

    /// <summary>The rewards, in order, that the entry takes: once per matching type-or-sub-type, and once more for a reward with a sub-type when it takes containers.</summary>
    public static List<RewardModel> GetSupportedRewards(IEnumerable<RewardModel> rewards, RewardAnimationConfig config)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(config);
        var supported = new List<RewardModel>();
        foreach (var reward in rewards)
        {
            var type = reward.GetTypeOrSubType();
            supported.AddRange(config.SupportedRewardTypes.Where(t => t == type).Select(_ => reward));
            if (config.SupportContainers && reward.GetSubType().Length > 0)
            {
                supported.Add(reward);
            }
        }

        return supported;
    }

    private async Task RunSequence()
    {
        var left = RewardModels.ToList();
        var fastChest = false;
        foreach (var entry in RewardAnimations)
        {
            var supported = GetSupportedRewards(left, entry);
            if (supported.Count == 0 || entry.RewardAnimationView is not { } view)
            {
                continue;
            }

            var options = view.ClientOptions is { } own ? new Dictionary<string, object?>(own, StringComparer.Ordinal) : new Dictionary<string, object?>(StringComparer.Ordinal);
            options[BoxActivateFastChestKey] = fastChest;
            view.Init(ContainerView, supported, options);
            view.SetActive(true);
            left.RemoveAll(supported.Contains);
            await view.RunAnim();
            view.SetActive(false);
            fastChest = view.GetClientOptionsBool(BoxActivateFastChestKey, false);
        }

        if (left.Count > 0 && DefaultRewardAnimationView is { } fallback)
        {
            fallback.Init(ContainerView, left, null);
            fallback.SetActive(true);
            await fallback.RunAnim();
        }
    }

    private async Task RunPlainOpening()
    {
        var byTap = GetClientOptionsBool(BoxOpenByTapKey, false);
        _taps = 0;
        _quickTaps = 0;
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
            IsHoldingRewards = true;
            await (byTap
                ? Feature.LoginFlow.Utils.FrameWaits.Until(() => _taps > shownAt || IsDestroyed)
                : ViewMotion.Wait(ShowSeconds));
        }
        finally
        {
            IsHoldingRewards = false;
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

    /// <summary>A tap within the double-tap time of the one before counts on; a later one starts again at one.</summary>
    private void OnTap()
    {
        _taps++;
        var now = Engine.Loop.Time.RealtimeSinceStartup;
        _quickTaps = now - _lastTapTime <= DoubleTapSeconds ? _quickTaps + 1 : 1;
        _lastTapTime = now;
        SetClientOptionsBool(BoxActivateFastChestKey, _quickTaps > 1);
    }
}
