using System.Globalization;
using Engine.Core;
using Engine.UI;
using Tools;

namespace Board.Upgrade;

/// <summary>One side of the upgrade tooltip (before or after): the view of the reward type shown, with its amount and picture.</summary>
public sealed class UpgradeTooltipState : Behaviour
{
    /// <summary>The reward type of a side without a reward.</summary>
    public const string EmptyType = "empty";

    /// <summary>The home board's pictures, stored when its content loads; shared by both sides.</summary>
    public static IUpgradeTooltipConfiguration? Configuration { get; set; }

    public IReadOnlyList<State> States { get; set; } = [];

    /// <summary>The view shown by the last <see cref="Set"/>; none when nothing fitted.</summary>
    public State? Shown { get; private set; }

    /// <summary>Shows the view of <paramref name="rewardType"/> with the amount and the picture for it; every other view hidden.</summary>
    public void Set(string? rewardType, long amount, string? tileType)
    {
        foreach (var state in States)
        {
            state.View?.SetActive(false);
        }

        Shown = States.FirstOrDefault(state => string.Equals(state.TargetRewardType, rewardType, StringComparison.Ordinal));
        if (Shown is not { } shown)
        {
            return;
        }

        shown.Text?.Text = rewardType == "coins" ? amount.FormatLongNumberShort() : amount.ToString(CultureInfo.InvariantCulture);
        shown.Image?.Sprite = Configuration?.GetSpriteForState(amount, tileType);
        shown.View?.SetActive(true);
    }

    /// <summary>Forgets the loaded pictures, for the next run.</summary>
    internal static void ResetForNewRun() => Configuration = null;

    /// <summary>The view of one reward type.</summary>
    public sealed record State(string TargetRewardType, GameObject? View, Image? Image, TextGraphic? Text);
}
