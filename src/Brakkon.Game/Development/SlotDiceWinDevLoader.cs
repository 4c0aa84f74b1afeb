using System.Text.Json.Nodes;
using Brakkon.Network;
using Data.PlayerData;
using Board;
using Engine.Core;
using Feature.LoginFlow.Utils;
using SlotMachine;
using Tools.Logs;

namespace Development;

/// <summary>
/// Starts a guest on the slot screen with the board open to it (village 3, 7 dice), loads the boards and has the
/// server script the next spin as dice (see <see cref="SlotDiceWinDevScene"/>).
/// </summary>
public sealed class SlotDiceWinDevLoader : Behaviour
{
    private const string Caller = nameof(SlotDiceWinDevLoader);
    public const int Dice = 7;
    public const int Village = 2;

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGameStart.StartAsync(Caller) is not var (server, userId, _, _) || IsDestroyed)
        {
            return;
        }

        var hooks = server + "/test-hooks/players/" + Uri.EscapeDataString(userId);
        if (await DevGuestSession.SendAsync(hooks + "/state", "GET", null, null, Caller) is not JsonObject state)
        {
            Logger.LogError("[" + Caller + "] The server has no test hooks (--test-hooks); the guest keeps its state", ReportLogTag.Board);
            return;
        }

        state["village"]!["level"] = Village;
        state["currencies"]!["dice"] = Dice;
        await DevGuestSession.SendAsync(hooks + "/state", "PUT", null, state, Caller);
        global::PlayerData.UpdateData(await new StateRequest().SendAsync<StateModel>());
        await Boards.LoadBoards(null);
        await FrameWaits.Until(() => SlotMachineManager.Instance is not null || IsDestroyed);
        SlotMachineManager.Instance?.Activate();

        // At a higher bet a dice win pays at least two, so it shows its "+N".
        SlotMachineManager.Instance?.SuperBetManager?.ChangeToNextBet(Caller);
        if (await DevGuestSession.SendAsync(hooks + "/spin-outcomes", "PUT", null, new JsonObject { ["outcomes"] = new JsonArray("DICE") }, Caller) is null)
        {
            Logger.LogError("[" + Caller + "] The next spin could not be scripted as dice", ReportLogTag.Board);
            return;
        }

        Logger.Log("[" + Caller + "] Guest " + userId + " at " + Boards.TotalDice + "/" + Boards.MaxDice + " dice, bet "
            + SlotMachineManager.Instance?.SuperBetManager?.Bet.Value + "; the next spin pays dice");
        _ = new GameObject(SlotDiceWinDevScene.ReadyMarker);
    }
}
