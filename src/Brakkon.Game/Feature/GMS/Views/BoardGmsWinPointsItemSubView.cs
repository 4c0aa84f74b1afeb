/*
 * Builds one table of English fallback titles, shared by the lines through a static field, and
 * fills a line from an action. The amount is written first, then the inherited title writer
 * receives the action's name and that table, so a name must match a key exactly, case and prefix
 * included.
 */
using System.Collections.Frozen;
using System.Globalization;
using Feature.GMS.Models;
using Tools.Logs;

namespace Feature.GMS.Views;

/// <summary>A win-points line of the board popups: the action's name is its title key, with board titles as defaults.</summary>
public class BoardGmsWinPointsItemSubView : SlotWinPointsItemSubView
{
    private const string Prefix = "boardgms_action_";

    /// <summary>The board titles a line shows when the texts have none for its key.</summary>
    public static readonly FrozenDictionary<string, string> BoardDefaultTitles = BuildBoardTitles();

    /// <summary>
    /// False means the action was null: the error is logged and neither amount nor title is
    /// written, so earlier content stays.
    /// </summary>
    public override bool InitialiseView(GMSAction? action)
    {
        if (action is null)
        {
            Logger.LogError("[BoardGmsWinPointsItemSubView] Parameter 'GMSAction' is null!", ReportLogTag.GMS);
            return false;
        }

        WriteAmount(action);
        WriteTitle(action.Name ?? string.Empty, BoardDefaultTitles);
        return true;
    }

    private static FrozenDictionary<string, string> BuildBoardTitles()
    {
        // Invariant digits keep the keys identical under any device culture.
        static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        var titles = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [Prefix + "coins"] = "Land on coins",
            [Prefix + "spins"] = "Land on spins",
            [Prefix + "lap"] = "Pass start tile",
            [Prefix + "double"] = "Get a double",
            [Prefix + "odd"] = "Odd",
            [Prefix + "even"] = "Even",
            [Prefix + "airdrop"] = "Collect an airdrop",
            [Prefix + "chest"] = "Collect a chest",
            [Prefix + "switch"] = "Land on the switch",
            [Prefix + "const"] = "Land on a golden tile",
        };
        for (var n = 1; n <= 6; n++)
        {
            titles[Prefix + "single_dice_" + N(n)] = "Single " + N(n) + " dice";
            for (var b = 1; b <= 6; b++)
            {
                // Both orders get their own key: combo_2_5 gives "2 and 5", combo_5_2 gives "5 and
                // 2", and combo_3_3 gives "Double 3".
                titles[Prefix + "combo_" + N(n) + "_" + N(b)] = n == b ? "Double " + N(n) : N(n) + " and " + N(b);
            }
        }

        for (var n = 2; n <= 12; n++)
        {
            titles[Prefix + "sum_" + N(n)] = "Roll a " + N(n);
            titles[Prefix + "under_" + N(n)] = "Under " + N(n);
            // Shifted down by one, so "over" runs from 1 to 11 while "sum" and "under" run from 2
            // to 12.
            titles[Prefix + "over_" + N(n - 1)] = "Over " + N(n - 1);
        }

        return titles.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
