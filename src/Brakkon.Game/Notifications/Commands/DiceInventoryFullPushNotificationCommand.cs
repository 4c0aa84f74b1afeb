using Board;
using Data;
using Engine.Injection;
using Sorvane.Localization;

namespace Notifications.Commands;

/// <summary>Schedules the reminder for the moment the board's dice are full again, where the server turns it on.</summary>
public sealed class DiceInventoryFullPushNotificationCommand : Command
{
    public const string DiceRefilledName = "dice_refilled";

    /// <summary>The server default that turns the reminder on, and the key of its text.</summary>
    public const string DiceRefillNotificationKey = "dice_refill_notification";

    public const string DefaultText = "All dice are refilled. Let’s roll!";

    [Inject]
    public NotificationService NotificationService { get; set; } = null!;

    public override void Execute()
    {
        var seconds = SecondsUntilFull(Boards.TotalDice, Boards.MaxDice, Boards.ExtraDiceForRefill, Boards.DiceRefillTimeSeconds, Boards.ElapsedTimeSinceLastRefill);
        if (seconds <= 0 || !NotificationService.AreNotificationsAllowed() || !Boards.IsBoardsUnlocked || DefaultsConditions.IsBoardDisabled()
            || !SettingsData.GetDefaultBool(DiceRefillNotificationKey, false))
        {
            return;
        }

        var text = LocalizedStringsData.GetLocalizedText(DiceRefillNotificationKey, DefaultText) ?? DefaultText;
        NotificationService.ScheduleLocalNotification(text, seconds, DiceRefilledName);
    }

    /// <summary>
    /// The refills still needed (whole ones, none when a refill adds no dice) times the refill time, less the whole
    /// seconds since the last refill; 0 when the dice are full.
    /// </summary>
    public static int SecondsUntilFull(int totalDice, int maxDice, int dicePerRefill, int refillSeconds, TimeSpan sinceLastRefill)
    {
        if (totalDice >= maxDice)
        {
            return 0;
        }

        var refills = dicePerRefill == 0 ? 0 : (maxDice - totalDice) / dicePerRefill;
        return (int)Math.Clamp(((long)refills * refillSeconds) - (long)sinceLastRefill.TotalSeconds, int.MinValue, int.MaxValue);
    }
}
