using Feature.Attack.Models;
using SlotMachine.SuperBet;

namespace Analytics;

/// <summary>The catalogue's attack events: each builds its keys in order and hands them to the pipeline.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>"client_attack_start": the bet, the attack's kind, the target's id and the player's maxima.</summary>
    public void TrackAttackStart(Network.Spin.Models.SpinResponseData? response, ISuperBetManager? bets)
    {
        var result = response?.SpinResult;
        Track("client_attack_start", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["bet"] = Invariant(bets?.Bet.Value ?? 1),
            ["type"] = AttackType(result?.RewardType == SlotMachine.WinState.MegaAttack),
            ["opponent_user_id"] = result?.Attack?.Target?.Id ?? string.Empty,
            ["max_shields"] = Invariant(General.GameData.MaxShields),
            ["max_spins"] = Invariant(General.GameData.MaxSpins),
        });
    }

    /// <summary>"client_attack_target_changed": the new target, the changes before this one, the attack's kind and where the change came from.</summary>
    public void TrackAttackTargetChanged(AttackTargetModel? opponent, int opponentChangeCount, bool isMegaAttack, string source, ISuperBetManager? bets)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["bet"] = Invariant(bets?.Bet.Value ?? 1),
            ["index"] = Invariant(opponentChangeCount),
            ["type"] = AttackType(isMegaAttack),
            ["source"] = source ?? string.Empty,
            ["opponent_name"] = opponent?.Name ?? string.Empty,
            ["opponent_user_id"] = opponent?.Id ?? string.Empty,
            ["opponent_village"] = Invariant(opponent?.Village?.Level ?? 0),
            ["opponent_type"] = FriendType(opponent?.Id),
            ["opponent_fb_friend"] = FriendText(opponent?.Id),
        };
        AddStructures(parameters, opponent);
        Track("client_attack_target_changed", parameters);
    }

    /// <summary>
    /// "client_attack_end": what the rockets won before the bet, the attack's kind and source and the opponent, and whether
    /// the opponent is one of the player's friends.
    /// </summary>
    public void TrackAttackEnd(AttackTargetModel? opponent, long coinsWon, bool isMegaAttack, string source, ISuperBetManager? bets)
    {
        var bet = bets?.Bet.Value ?? 1;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["pay"] = Invariant(bet switch
            {
                0 => 0L,
                -1 => -coinsWon,
                _ => coinsWon / bet,
            }),
            ["bet"] = Invariant(bet),
            ["type"] = AttackType(isMegaAttack),
            ["source"] = source ?? string.Empty,
            ["opponent_name"] = opponent?.Name ?? string.Empty,
            ["opponent_user_id"] = opponent?.Id ?? string.Empty,
            ["opponent_fb_id"] = opponent?.FacebookId ?? string.Empty,
            ["opponent_village"] = Invariant((opponent?.Village?.Level ?? 0) + 1),
            ["opponent_type"] = FriendType(opponent?.Id),
            ["opponent_fb_friend"] = FriendText(opponent?.Id),
            ["bk_friend"] = FriendText(opponent?.Id),
        };
        AddStructures(parameters, opponent);
        parameters["max_shields"] = Invariant(General.GameData.MaxShields);
        Track("client_attack_end", parameters);
    }

    private static string AttackType(bool isMegaAttack) => isMegaAttack ? "mega attack" : "attack";

    /// <summary>Whether the social manager lists the user among the friends of a Facebook player; false without one.</summary>
    private bool IsFriend(string? userId) => !string.IsNullOrEmpty(userId) && Service<Social.SocialManager>()?.IsFriend(userId) == true;

    private string FriendText(string? userId) => IsFriend(userId) ? "true" : "false";

    private string FriendType(string? userId) => IsFriend(userId) ? "friend" : string.Empty;

    private static void AddStructures(Dictionary<string, string> parameters, AttackTargetModel? opponent)
    {
        var structures = opponent?.Village?.Structures;
        parameters["opponent_house"] = structures?.House ?? string.Empty;
        parameters["opponent_ship"] = structures?.Ship ?? string.Empty;
        parameters["opponent_crop"] = structures?.Crop ?? string.Empty;
        parameters["opponent_statue"] = structures?.Statue ?? string.Empty;
        parameters["opponent_farm"] = structures?.Farm ?? string.Empty;
    }
}
