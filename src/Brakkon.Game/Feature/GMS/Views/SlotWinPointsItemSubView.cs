using System.Collections.Frozen;
using System.Globalization;
using Engine.UI;
using Feature.GMS.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;
using Tools.Logs;

namespace Feature.GMS.Views;

/// <summary>One line of the win-points table: what an action earns and its title.</summary>
public class SlotWinPointsItemSubView : BaseView
{
    /// <summary>The titles a line shows when the texts have none for its key.</summary>
    public static readonly FrozenDictionary<string, string> DefaultTitles = new Dictionary<string, string>
    {
        ["gms.action_key_accumulation_item_1"] = "Get 1 symbol",
        ["gms.action_key_accumulation_item_2"] = "Get 2 symbols",
        ["gms.action_key_accumulation_item_3"] = "Get 3 symbols",
        ["gms.action_key_attack"] = "Attack",
        ["gms.action_key_attack_block"] = "Attack blocked",
        ["gms.action_key_mega_attack"] = "Mega attack",
        ["gms.action_key_raid"] = "Raid",
        ["gms.action_key_raid_perfect"] = "Perfect raid",
        ["gms.action_key_raid_coins"] = "Successful raid",
        ["gms.action_key_raid_empty"] = "Raid empty",
        ["gms.action_key_shield"] = "Shield",
        ["gms.action_key_dice"] = "Dice",
        ["tournaments_info_popup_raid"] = "Raid",
        ["tournaments_info_popup_raid_success"] = "Successful Raid",
        ["tournaments_info_popup_attack"] = "Attack",
        ["tournaments_info_popup_blocked_attack"] = "Blocked Attack",
        ["tournaments_info_popup_symbols"] = "get 3 symbols",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public TextGraphic? AmountText { get; set; }

    public TextGraphic? TitleText { get; set; }

    public string AmountFormat { get; set; } = "{0}";

    /// <summary>Turns the action's name into its title's text key.</summary>
    public string ItemKeyFormat { get; set; } = "gms.{0}";

    /// <summary>Writes the action's points and title; false, with a log line, without an action.</summary>
    public virtual bool InitialiseView(GMSAction? action)
    {
        if (action is null)
        {
            Logger.LogError("[SlotWinPointsView] Parameter 'GMSAction' is null!", ReportLogTag.GMS);
            return false;
        }

        WriteAmount(action);
        WriteTitle(string.Format(CultureInfo.InvariantCulture, ItemKeyFormat, action.Name ?? string.Empty), DefaultTitles);
        return true;
    }

    protected void WriteAmount(GMSAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (AmountText is { } amount)
        {
            amount.Text = string.Format(CultureInfo.InvariantCulture, AmountFormat, action.Points);
        }
    }

    /// <summary>The key's text when the texts have it, else the table's default for it, else what the template shows.</summary>
    protected void WriteTitle(string key, IReadOnlyDictionary<string, string> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        if (TitleText is not { } title)
        {
            return;
        }

        var fallback = defaults.TryGetValue(key, out var known) ? known : title.Text;
        title.Text = LocalizedStringsData.GetLocalizedText(key, fallback) ?? fallback ?? string.Empty;
    }
}
