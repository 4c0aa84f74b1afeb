/*
 * Fills an image to the share of completed levels, writes the same two numbers as text, and shows
 * the grand prize's rewards beside the bar. Progress is set at once or through a tween held in a
 * field, and both ways complete an earlier tween before they touch the fill. For a level change
 * the whole view moves under another holder, then back to the parent it remembered when it was
 * enabled. Absent parts are skipped, so the rest still works without them.
 */
using System.Globalization;
using System.Numerics;
using Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Dynamic;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>The completed levels as a filled bar with its "{0}/{1}" text, and the grand prize beside it.</summary>
public sealed class PickingProgressBarView : BasePickingGameView<IPickingProgressBarView>, IPickingProgressBarView
{
    public const string TextFormat = "{0}/{1}";
    public const string RewardsTheme = "DefaultTheme_LG";
    public const string RewardsSourceName = General.GameRewards.GameRewardsConstants.UiPrefabNameSourceNameWithStringFormat;
    public const string TooltipSource = "picking_screen";

    private const float PopSeconds = 0.4f;

    /// <summary>
    /// The parent found at enabling, to which the view returns after a level change; while it is
    /// null the return does nothing.
    /// </summary>
    private Transform? _originHolder;
    private Tween? _fillTween;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public Image? ProgressImage { get; set; }

    public RichTextLabel? FillAmountText { get; set; }

    public float PointFillDuration { get; set; } = 0.5f;

    public AudioClip? BarFillAudioClip { get; set; }

    public GeneralRewardsDynamicHolderView? RewardsDynamicHolderView { get; set; }

    /// <summary>Where the bar stands during a level change.</summary>
    public Transform? NextLevelHolder { get; set; }

    /// <summary>The grand prize's first reward written out, so it reads even where the theme has no view for it.</summary>
    public RichTextLabel? GrandPrizeAmountText { get; set; }

    /// <summary>What the grand prize's pop scales.</summary>
    public Transform? GrandPrizeHolder { get; set; }

    public async Task SetProgressAsync(int current, int maximum)
    {
        // An earlier fill is brought to its end first, so that two tweens do not drive the same
        // image.
        _fillTween?.Complete();
        AudioManager?.Play(BarFillAudioClip, AudioGroup.Sfx);
        if (ProgressImage is { } image)
        {
            var tween = image.FillAmount(Fraction(current, maximum), PointFillDuration);
            _fillTween = tween;
            await tween.AwaitCompletion();
        }

        // The text waits for the fill to end, so the new numbers appear with the full step;
        // without an image they change at once.
        SetText(current, maximum);
    }

    public void SetProgressImmediately(int current, int maximum)
    {
        // A fill still running would overwrite the value set below.
        _fillTween?.Complete();
        if (ProgressImage is { } image)
        {
            image.FillAmount = Fraction(current, maximum);
        }

        SetText(current, maximum);
    }

    public async Task SetGrandPrizeViewAsync(IReadOnlyList<PendingRewardModel>? rewards)
    {
        // A null or empty list leaves the prize shown before untouched.
        if (rewards is not { Count: > 0 })
        {
            return;
        }

        if (GrandPrizeAmountText is { } amount)
        {
            amount.Text = Tools.GameUtils.ConvertNumberToString((double)rewards[0].GetLongValue());
        }

        if (RewardsDynamicHolderView is not { } holder)
        {
            return;
        }

        holder.ReturnItemsToPool();
        var analytics = new TooltipAnalyticsData("none", FeatureConfigType.Default, null) { Source = TooltipSource };
        await holder.SetUpContent(rewards, RewardsTheme, FeatureConfigType.Default, RewardsSourceName, analytics, initTooltip: true);
    }

    public void PlayNextLevelAnimation()
    {
        if (NextLevelHolder is { } holder)
        {
            // The local position is kept, not the world one, so the bar jumps to its place
            // relative to the holder.
            Transform.SetParent(holder, worldPositionStays: false);
        }
    }

    public void ResetNextLevelAnimation()
    {
        if (_originHolder is { IsDestroyed: false } origin)
        {
            Transform.SetParent(origin, worldPositionStays: false);
        }
    }

    public async Task PlayGrandPrizePopTweenAsync()
    {
        if (GrandPrizeHolder is not { } prize)
        {
            return;
        }

        await prize.PunchScale(new Vector3(0.35f), PopSeconds, vibrato: 3).AwaitCompletion();
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        // Enabling can happen while the view stands under the level change holder; remembering
        // that parent would make the reset lead nowhere.
        if (!ReferenceEquals(Transform.Parent, NextLevelHolder))
        {
            _originHolder = Transform.Parent;
        }
    }

    /// <summary>
    /// The cast comes before the division, so 3 of 4 gives 0.75 and not 0. Without a positive
    /// maximum the bar is empty, and 5 of 4 is cut to 1, though the text still reads "5/4".
    /// </summary>
    private static float Fraction(int current, int maximum) => maximum <= 0 ? 0f : Math.Clamp((float)current / maximum, 0f, 1f);

    private void SetText(int current, int maximum)
    {
        if (FillAmountText is { } text)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, TextFormat, current, maximum);
        }
    }
}
