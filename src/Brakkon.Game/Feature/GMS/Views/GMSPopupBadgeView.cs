/*
 * Switches a prebuilt badge between its reward contents. SetRewardType first clears the groups and
 * the chest picture, then turns on the one that matches the type string, so it can be called
 * repeatedly on the same badge. The references are filled in from outside and may be null, in
 * which case that part is skipped. Awake sets the header separately.
 */
using Engine.Core;
using Engine.UI;
using Sorvane.Localization;
using Tools;
using Tools.UI.Graphics;

namespace Feature.GMS.Views;

/// <summary>The grand prize badge of a mission event popup: the prize's amount in its group, or the chest's picture.</summary>
public sealed class GMSPopupBadgeView : Behaviour
{
    public const string HeaderKey = "event_grand_prize";
    public const string HeaderDefault = "GRAND PRIZE:";
    public const string Coins = "coins";
    public const string Spins = "spins";
    public const string Dice = "dice";

    /// <summary>
    /// The position of a name here is the index passed to ChestPictures, so both must keep the same
    /// order.
    /// </summary>
    private static readonly string[] Chests = ["chest_raccoon", "chest_owl", "chest_lion"];

    public GameObject? CoinsGroup { get; set; }

    public TextGraphic? CoinsText { get; set; }

    public GameObject? SpinsGroup { get; set; }

    public TextGraphic? SpinsText { get; set; }

    public GameObject? DiceGroup { get; set; }

    public TextGraphic? DiceText { get; set; }

    /// <summary>The pictures of the raccoon, owl and lion chests, in that order.</summary>
    public MultiObjectComponent? ChestPictures { get; set; }

    public TextGraphic? HeaderText { get; set; }

    /// <summary>Shows one reward type; a null or unknown type shows an empty badge.</summary>
    public void SetRewardType(string? rewardType, long amount)
    {
        // Clearing everything first keeps the previous type's content from staying under the new
        // one.
        CoinsGroup?.SetActive(false);
        SpinsGroup?.SetActive(false);
        DiceGroup?.SetActive(false);
        ChestPictures?.SetValue(-1);
        switch (rewardType)
        {
            case Coins:
                // Coins are shortened for display, while spins and dice below print their full
                // digits in the invariant culture.
                Show(CoinsGroup, CoinsText, amount.FormatLongNumberShort2DigitsAfterCommaRound());
                break;
            case Spins:
                Show(SpinsGroup, SpinsText, amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case Dice:
                Show(DiceGroup, DiceText, amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            // IndexOf gives -1 for a name not in Chests, which fails the test and falls to
            // default; "chest_lion" gives 2. The amount is not used for chests.
            case not null when Array.IndexOf(Chests, rewardType) is var chest and >= 0:
                ChestPictures?.SetValue(chest);
                break;
            default:
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (HeaderText is not null)
        {
            // The constant is used again after ?? so that a null lookup result still leaves a
            // header.
            HeaderText.Text = LocalizedStringsData.GetLocalizedText(HeaderKey, HeaderDefault) ?? HeaderDefault;
        }
    }

    private static void Show(GameObject? group, TextGraphic? text, string amount)
    {
        group?.SetActive(true);
        if (text is not null)
        {
            text.Text = amount;
        }
    }
}
