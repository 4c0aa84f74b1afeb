/*
 * Builds the texts of a village-news message from the action, player name and parameters its base
 * class holds. Both public methods switch on Action, which the base derives from Type, so Type
 * must be set before a text is asked for. The short method falls back on the long one for kinds it
 * does not list. Both read a raid's amount through Coins and share one default text when there is
 * no readable amount. Nothing is cached, so each call builds its text anew and may log again.
 */
using System.Globalization;
using System.Text.Json;
using Tools;
using Tools.Logs;

namespace ActionRules;

/// <summary>A village-news message of the state's "messages" list, with its long and short texts by kind.</summary>
public sealed class ActionMessageData : BaseMessageData
{
    /// <summary>
    /// When Params lacks this key, the lookup yields a default element of undefined kind, which
    /// Coins reads as none, just as it does a missing dictionary.
    /// </summary>
    public const string CoinsParameter = "coins";
    public const string UnparsedShortExtraError = "The extra in the action message cannot be parsed (), resorting to default message";
    public const string UnparsedLongExtraError = "The extra in the action message cannot be parsed  , resorting to default message";

    /// <summary>
    /// Despite its wording, this text serves a Raid whose amount can't be read; RaidFailed has
    /// texts of its own.
    /// </summary>
    private const string FailedStealKey = "message_action_failed_steal_short";
    private const string FailedStealDefault = "stole some coins from you";

    /// <summary>The long text: the other player's name (<c>{0}</c>) and what they did.</summary>
    public SorvString GetMessageString()
    {
        // The base has already cut the name to 15 characters. Without a user it is null, and the
        // empty text keeps null out of the arguments.
        var name = Name ?? string.Empty;
        switch (Action)
        {
            case MessageAction.AttackDestroyed or MessageAction.AttackDamaged:
                return new SorvString("message_attack_you", "<outline=#ffffffff>{0}</outline> Attacked your village", [name]);
            case MessageAction.AttackBlocked:
                return new SorvString("message_tried_attack_you", "<outline=#ffffffff>{0}</outline> Tried to attack your village", [name]);
            // Takes raids with a readable amount and leaves the rest to the next case. The number
            // 1500 and the text "1500" both give 1500; 12.5 or "1.5k" gives none. Zero counts as
            // readable and stays in this branch.
            case MessageAction.Raid when Coins() is { } coins:
                return new SorvString("message_stole_from_you", "<outline=#ffffffff>{0}</outline> Stole {1} from you", [name, GameUtils.ConvertNumberToString(coins)]);
            case MessageAction.Raid:
                Logger.LogError(UnparsedLongExtraError, ReportLogTag.Messages);
                // The shared default text has no slot for the name, so the name is put in front of
                // it.
                return "<outline=#ffffffff>" + name + "</outline> " + new SorvString(FailedStealKey, FailedStealDefault);
            case MessageAction.RaidFailed:
                return new SorvString("message_tried_to_steal_from_you", "<outline=#ffffffff>{0}</outline> tried to steal your treasure!", [name]);
            case MessageAction.FriendJoined:
                return new SorvString("message_joined", "<outline=#ffffffff>{0}</outline> joined Brakkon", [name]);
            case MessageAction.Invite:
                // A missing or unreadable amount becomes 0 here and is not logged, unlike a
                // raid's.
                return new SorvString("message_friend_joined_reward", "<outline=#ffffffff>{0}</outline> Joined Brakkon,\nyou got {1} free spins",
                    [name, GameUtils.ConvertNumberToString(Coins() ?? 0)]);
            default:
                // AttackedMega also ends here, so its only wording is the short one.
                return SorvString.Empty;
        }
    }

    /// <summary>The one-line text the news row and the toast show beside the name.</summary>
    public SorvString GetShortMessageString()
    {
        switch (Action)
        {
            case MessageAction.AttackDestroyed or MessageAction.AttackDamaged or MessageAction.AttackedMega:
                return new SorvString("news_message_attack_you_short_new", "Attacked your village");
            case MessageAction.AttackBlocked:
                return new SorvString("news_message_tried_attack_you_new", "Tried to attack your village");
            case MessageAction.Raid when Coins() is { } coins:
                return new SorvString("news_message_stole_from_you", "stole from you <color=#f6af47>{0}</color>", [GameUtils.ConvertNumberToString(coins)]);
            case MessageAction.Raid:
                Logger.LogError(UnparsedShortExtraError, ReportLogTag.Messages);
                return new SorvString(FailedStealKey, FailedStealDefault, [Name]);
            case MessageAction.RaidFailed:
                return new SorvString("news_message_tried_to_steal_from_you", "tried to steal your treasure!");
            case MessageAction.FriendJoined or MessageAction.Invite:
                return new SorvString("news_message_friend_joined_reward_short_new", "Joined Brakkon");
            default:
                // The kinds with a long text are handled above, so None, Loot, LootStash and
                // LoginReward arrive here and get the long method's empty text.
                return GetMessageString();
        }
    }

    // The "coins" parameter as a 64-bit integer; none when absent or unreadable.
    private long? Coins() =>
        Params?.GetValueOrDefault(CoinsParameter) is { } value
            ? value.ValueKind switch
            {
                JsonValueKind.Number when value.TryGetInt64(out var number) => number,
                JsonValueKind.String when long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
                _ => null,
            }
            : null;
}
