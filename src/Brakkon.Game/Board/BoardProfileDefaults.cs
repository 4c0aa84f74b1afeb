using Board.Network;

namespace Board;

/// <summary>The board settings of the configuration's "defaults", each with its default in code while the name is absent.</summary>
public sealed class BoardProfileDefaults
{
    /// <summary>The number of promotions the board shows, read by its promotion holder from the general settings.</summary>
    public const int DefaultMaxPromotions = 2;

    /// <summary>Minutes between two refills; 0 or less means no refill.</summary>
    public int DiceRefillMinutes { get; private set; } = 240;

    public int DiceRefillTimeSeconds => DiceRefillMinutes * 60;

    public int MaxDice { get; private set; } = 10;

    public int ExtraDiceForRefill { get; private set; } = 1;

    public int BoardUnlockVillageLevel { get; private set; } = 3;

    /// <summary>Off only when "cap_dice_from_slot" is exactly the text "false".</summary>
    public bool IsDiceCapOn { get; private set; } = true;

    public int ShowUpgradeTextHintBoardLevel { get; private set; } = 4;

    public int TeleboardUnlockVillage { get; private set; }

    public int AutoRollTooltipMinDice { get; private set; } = 10;

    public int AutoRollTooltipDurationSec { get; private set; } = 4;

    public int AutoRollTooltipMaxTimes { get; private set; } = 3;

    public int UserBoardId { get; private set; }

    /// <summary>Takes every setting the reply's "defaults" holds, and the reply's board id.</summary>
    public void LoadProfileDefaults(BoardConfigResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        DiceRefillMinutes = Int(response, "dice_refill_minutes", DiceRefillMinutes);
        MaxDice = Int(response, "dice_inventory_cap", MaxDice);
        ExtraDiceForRefill = Int(response, "dice_per_tick", ExtraDiceForRefill);
        BoardUnlockVillageLevel = Int(response, "board_unlock_village", BoardUnlockVillageLevel);
        if (response.GetDefaultString("cap_dice_from_slot", out var cap))
        {
            IsDiceCapOn = cap != "false";
        }

        ShowUpgradeTextHintBoardLevel = Int(response, "upgrade_text_display_max_board", ShowUpgradeTextHintBoardLevel);
        TeleboardUnlockVillage = Int(response, "teleboard_unlock_village", TeleboardUnlockVillage);
        AutoRollTooltipMinDice = Int(response, "auto_roll_tooltip_min_dice", AutoRollTooltipMinDice);
        AutoRollTooltipDurationSec = Int(response, "auto_roll_tooltip_duration_sec", AutoRollTooltipDurationSec);
        AutoRollTooltipMaxTimes = Int(response, "auto_roll_tooltip_max_times", AutoRollTooltipMaxTimes);
        UserBoardId = response.GetUserBoardId();
    }

    private static int Int(BoardConfigResponse response, string name, int current) => response.GetDefaultInt(name, out var value) ? value : current;
}
