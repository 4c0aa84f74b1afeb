/*
 * Reduces a reward list to one spins and one coins amount and sets the labels and visibility from
 * them; a null list counts as empty, so everything is hidden.
 */
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models;
using Tools;

namespace Feature.CardsAndAlbums.Popups.Completion;

/// <summary>The prizes of a completion: its coins and spins, each shown only when above 0, and the plus between them.</summary>
public sealed class CompletionPrizes : Behaviour
{
    public GameObject? Spins { get; set; }

    public RichTextLabel? SpinsCount { get; set; }

    public GameObject? Coins { get; set; }

    public RichTextLabel? CoinsCount { get; set; }

    public GameObject? Plus { get; set; }

    public void Show(IEnumerable<RewardModel>? rewards)
    {
        var list = rewards?.ToList() ?? [];
        // Only the first entry of a name counts: "spins" rewards of 10 and 5 show 10, not 15.
        var spins = list.FirstOrDefault(reward => reward.Name == "spins")?.GetLongValue() ?? 0;
        var coins = list.FirstOrDefault(reward => reward.Name == "coins")?.GetLongValue() ?? 0;
        Spins?.SetActive(spins > 0);
        Coins?.SetActive(coins > 0);
        Plus?.SetActive(spins > 0 && coins > 0);
        // Capped before the cast, so 3,000,000,000 shows as 2,147,483,647 instead of wrapping
        // negative.
        SpinsCount?.SetText(NumberTexts.Of((int)Math.Min(int.MaxValue, spins)));
        CoinsCount?.SetText(coins.FormatLongNumberShort());
    }
}
