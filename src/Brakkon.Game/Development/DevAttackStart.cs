using Engine.Injection;
using Feature.Attack;
using Feature.Attack.Models;
using Network.Spin.Models;
using SlotMachine;
using Tools.Logs;

namespace Development;

/// <summary>
/// The start the attack development scenes share: the game start with the island manager placed, what the scene loads
/// before it spins, then one spin at bet 1 that the server scripts as an attack on a target.
/// </summary>
public static class DevAttackStart
{
    /// <summary>
    /// The binder, the placed island manager and the spin that won an attack, logged with the target's name; none when the
    /// game start failed (logged), when the scripted spin brought no attack, when the scene went meanwhile (<paramref name="gone"/>)
    /// or when the attack won is not <paramref name="usable"/> (each of the last three logged).
    /// </summary>
    public static async Task<(IInjectionBinder Binder, AttackedIslandManager Islands, SpinResultModel Won)?> StartAsync(string caller, Func<bool> gone,
        Func<AttackedIslandManager, Task>? beforeSpins = null, Func<AttackModel, bool>? usable = null)
    {
        if (await DevGameStart.StartAsync(caller) is not var (server, userId, token, binder) || gone())
        {
            return null;
        }

        var islands = await DevGameStart.PlaceIslandsAsync(binder);
        if (beforeSpins is not null)
        {
            await beforeSpins(islands);
        }

        var reply = await DevGameStart.ScriptedSpinAsync(server, userId, token, 1, "ATTACK", r => r.SpinResult is { RewardType: WinState.Attack, Attack.Target: not null }, caller);
        if (gone() || reply?.SpinResult is not { Attack: { Target: { } target } attack } won || usable?.Invoke(attack) == false)
        {
            Logger.LogError("[" + caller + "] No attack to play", ReportLogTag.Attack);
            return null;
        }

        Logger.Log("[" + caller + "] An attack on " + target.Name, ReportLogTag.Attack);
        return (binder, islands, won);
    }
}
