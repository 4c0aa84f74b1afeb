/*
 * Picks a toast's localised text from the message's action, with an English default for each key.
 * Only a raid's text carries a value, the stolen amount that StolenCoins reads from the message's
 * JSON parameters.
 */
using System.Globalization;
using System.Text.Json;
using ActionRules;
using Tools;

namespace Feature.Toasts.Core;

/// <summary>The one-line text of a toast by what happened.</summary>
public static class ToastMessageHelper
{
    public const string CoinsParameter = "coins";

    public static string GetShortMessageText(BaseMessageData message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // The action alone is not enough: another message type gets an empty text even when its
        // action is listed below.
        if (message is not ActionMessageData)
        {
            return string.Empty;
        }

        return message.Action switch
        {
            MessageAction.AttackDestroyed or MessageAction.AttackDamaged or MessageAction.AttackedMega =>
                new SorvString("message_attack_you_short_new", "Attacked your village!").ToString() ?? string.Empty,
            MessageAction.AttackBlocked => new SorvString("message_tried_attack_you_new", "Tried to attack your village!").ToString() ?? string.Empty,
            MessageAction.Raid => new SorvString("message_stole_from_you_new", "stole <color=#f6af47>{0}</color> coins from you",
                [StolenCoins(message).FormatLongNumberFull()]).ToString() ?? string.Empty,
            MessageAction.RaidFailed => new SorvString("message_tried_to_steal_from_you", "tried to steal your treasure!").ToString() ?? string.Empty,
            _ => string.Empty,
        };
    }

    /// <summary>The "coins" parameter as a whole number; 0 without parameters, the key or a number.</summary>
    public static long StolenCoins(BaseMessageData message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Params is null || !message.Params.TryGetValue(CoinsParameter, out var value))
        {
            return 0;
        }

        // Both JSON forms are accepted: the number 250 and the string "250" give 250. The number
        // 12.5 does not fit a long and "1,000" fails because NumberStyles.Integer allows no group
        // separators, so both fall through to 0.
        return value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetInt64(out var number) => number,
            JsonValueKind.String when long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => 0,
        };
    }
}
