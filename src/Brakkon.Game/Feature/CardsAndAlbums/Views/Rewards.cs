/*
 * Joins the payable rewards with plus signs: with the fallback words, 5 spins and then 2 of a
 * reward named gems give "5 spins + 2 gems", while null or no positive amount gives an empty
 * string.
 */
using System.Globalization;
using General.GameRewards.Models;
using Tools;

namespace Feature.CardsAndAlbums.Views;

/// <summary>A completion's rewards in words: "{coins} coins + {spins} spins".</summary>
public static class Rewards
{
    public static string Describe(IEnumerable<RewardModel>? rewards)
    {
        var parts = new List<string>();
        foreach (var reward in rewards ?? [])
        {
            var amount = reward.GetLongValue();
            if (amount <= 0)
            {
                continue;
            }

            // Only coins are shortened; other amounts are written in full, and a name without its
            // own case is shown raw, with no text lookup.
            parts.Add(reward.Name switch
            {
                "coins" => amount.FormatLongNumberShort() + " " + Text("cards_reward_coins", "coins"),
                "spins" => amount.ToString(CultureInfo.InvariantCulture) + " " + Text("cards_reward_spins", "spins"),
                _ => amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Name,
            });
        }

        return string.Join(" + ", parts);
    }

    private static string Text(string key, string fallback) => General.Game.Texts.GetValue(key, fallback) ?? fallback;
}
