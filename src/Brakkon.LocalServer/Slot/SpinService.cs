using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Slot;

/// <summary>
/// Decides one spin on a player's record: refills first (the dice's too before a dice win), charges the bet in spins, draws a weighted outcome with
/// the game's random source (or takes the player's scripted one) and pays it into the state; a coins win also pays
/// trail energy while the player's trail runs. Runs under the player's gate.
/// </summary>
internal sealed class SpinService(ContentCatalog content, GameRandom random, ServerClock clock, Attack.AttackService attacks, TestHooks.ScriptedSpinOutcomes scripted,
    Cards.CardCollection cards, LiveOps.TrailService trails, Board.BoardRollService boards)
{
    /// <summary>Every strongbox of a won raid stands closed: no other player robs these kings.</summary>
    private static readonly bool[] ClosedSafes = [false, false, false];

    /// <summary>The "slot" member of the reply, or null when the player has fewer spins than the bet.</summary>
    public JsonObject? Spin(PlayerRecord record, int bet)
    {
        var state = record.State;
        var now = clock.NowMilliseconds();
        StateRules.Apply(state, content.Rules, now);
        var limits = content.Rules.ForVillage(state.Village.Level);
        if (state.Currencies.Spins < bet)
        {
            return null;
        }

        // Spending from the maximum starts the refill clock now, so the first refill comes one full period later.
        if (state.Currencies.Spins >= limits.MaxSpins)
        {
            state.Refills.Spins = now;
        }

        state.Currencies.Spins -= bet;
        var outcome = scripted.Take(record.Id) ?? Draw();
        if (outcome == SpinOutcome.Shield && state.Currencies.Shields >= limits.MaxShields)
        {
            outcome = SpinOutcome.Gold;
        }

        if (outcome is SpinOutcome.Attack or SpinOutcome.MegaAttack or SpinOutcome.Steal && content.Bots.Count == 0)
        {
            outcome = SpinOutcome.Gold;
        }

        // A later spin ends a raid left unopened and an attack left unfinished.
        record.Raid = null;
        record.Attack = null;
        var slot = new JsonObject { ["code"] = SpinTable.Code(outcome), ["reels"] = Reels(outcome), ["amount"] = 0 };
        var collected = new JsonArray();
        var pending = new JsonArray();
        switch (outcome)
        {
            case SpinOutcome.Gold:
                var coins = Balance.Multiply(Pick(SpinTable.GoldAmounts), Balance.Multiply(state.Village.Level + 1L, bet));
                state.Currencies.Coins = Balance.Add(state.Currencies.Coins, coins);
                slot["amount"] = coins;
                collected.Add(Collected("coins", coins));
                if (trails.PaySlotEnergy(record, bet) is { } energy)
                {
                    // Without client options: the energy has no theme, so the slot's collect flies it to the trails icon.
                    collected.Add(new JsonObject { ["id"] = "trail-energy-spin", ["name"] = LiveOps.TrailService.EnergyCurrency, ["value"] = energy });
                }

                break;
            case SpinOutcome.Spins:
                var spins = Balance.Multiply(Pick(SpinTable.SpinAmounts), bet);
                state.Currencies.Spins = Balance.Add(state.Currencies.Spins, spins);
                slot["amount"] = spins;
                collected.Add(Collected("spins", spins));
                break;
            case SpinOutcome.Shield:
                state.Currencies.Shields++;
                slot["amount"] = 1;
                collected.Add(Collected("shields", 1));
                break;
            case SpinOutcome.Attack or SpinOutcome.MegaAttack:
                var target = Bot();
                slot["attack"] = new JsonObject { ["target"] = Target(target), ["randomTarget"] = Target(Bot()) };
                Attack.AttackService.Open(record, target.Id, outcome == SpinOutcome.MegaAttack ? 3 : 1, bet);
                break;
            case SpinOutcome.Steal:
                var king = state.Brakkon ?? Bot();
                slot["raid"] = Raid(king, bet);
                record.Raid = new RaidRecord { Bet = bet, KingId = king.Id, RaidAmount = king.RaidAmount, Safes = [.. ClosedSafes] };
                break;
            case SpinOutcome.Dice:
                // The refills due come first, as on the board's routes: the room under the cap is measured from them.
                boards.Refill(state, now);
                var dice = Balance.Multiply(Pick(SpinTable.DiceAmounts), bet);
                var fits = content.Boards.CapDiceFromSlot ? Math.Clamp(content.Boards.DiceCap - (long)state.Currencies.Dice, 0, dice) : dice;
                state.Currencies.Dice = (int)Math.Min(int.MaxValue, Balance.Add(state.Currencies.Dice, fits));
                state.Currencies.Spins = Balance.Add(state.Currencies.Spins, dice - fits);
                slot["amount"] = dice;
                collected.Add(Collected("dice", fits));
                if (dice > fits)
                {
                    collected.Add(Collected("spins", dice - fits));
                }

                break;
            case SpinOutcome.Chest:
                var chest = ChestReward.Create(random, state, bet, now, "slot", SpinTable.ChestKinds,
                    (roll, count) => cards.ChestCards(roll, count, state.Village.Level));
                state.PendingRewards.Add(chest);
                pending.Add(chest["id"]!.GetValue<string>());
                break;
        }

        slot["rewards"] = new JsonObject { ["pendingRewards"] = pending, ["collectedRewards"] = collected };
        return slot;
    }

    private SpinOutcome Draw()
    {
        var total = SpinTable.Weights.Sum(w => w.Weight);
        var roll = random.Next(total);
        foreach (var (outcome, weight) in SpinTable.Weights)
        {
            if (roll < weight)
            {
                return outcome;
            }

            roll -= weight;
        }

        return SpinOutcome.NoReward;
    }

    private JsonArray Reels(SpinOutcome outcome)
    {
        if (outcome != SpinOutcome.NoReward)
        {
            var symbol = SpinTable.Symbol(outcome);
            return [symbol, symbol, symbol];
        }

        var first = Pick(SpinTable.LosingSymbols);
        var second = Pick(SpinTable.LosingSymbols);
        var third = Pick(SpinTable.LosingSymbols);
        while (third == first && third == second)
        {
            third = Pick(SpinTable.LosingSymbols);
        }

        // The client shows a spin it could not play on the failed line; a losing line that would look the same shows
        // a coin last instead (no draw, so the draws after it stay as they were).
        if ((first, second, third) == SpinTable.FailedSpinLine)
        {
            third = SpinTable.Coin;
        }

        return [first, second, third];
    }

    private T Pick<T>(T[] values) => values[random.Next(values.Length)];

    private BrakkonState Bot() => content.Bots[random.Next(content.Bots.Count)];

    private static JsonObject Collected(string type, long amount) => new()
    {
        ["id"] = type + "-spin",
        ["name"] = type,
        ["value"] = amount,
        ["clientOptions"] = new JsonObject { ["type"] = type },
    };

    /// <summary>An attack target: the bot with its village as attacks have left it.</summary>
    private JsonObject Target(BrakkonState bot) => new()
    {
        ["id"] = bot.Id,
        ["name"] = bot.Name,
        ["image"] = bot.Image,
        ["village"] = Village(attacks.VillageOf(bot.Id) ?? bot.Village),
    };

    /// <summary>The raid target: the king with his coins times the bet, his village and one "safes" flag per strongbox (true = open).</summary>
    private static JsonObject Raid(BrakkonState target, int bet) => new()
    {
        ["target"] = new JsonObject
        {
            ["name"] = target.Name,
            ["image"] = target.Image,
            ["raidAmount"] = Balance.Multiply(target.RaidAmount, bet),
            ["village"] = Village(target.Village),
            ["safes"] = new JsonArray([.. ClosedSafes.Select(open => (JsonNode)open)]),
        },
    };

    private static JsonNode? Village(VillageState village) =>
        JsonSerializer.SerializeToNode(village, ServerJsonContext.Default.VillageState);
}
