/*
 * Tests the smaller win and effect components on an entered board, mostly by calling or activating
 * them directly instead of playing a whole roll. A win actor is handed a roll and an empty
 * screenplay and must fill in the main win only for its own reward type. The others cover an actor
 * that switches itself off under an override, the spins win that signals the energy bar, and the
 * smear that widens with the number of digits.
 */
using System.Text.Json.Nodes;
using Board.Actors;
using Board.Director;
using Board.Handlers;
using Board.Models;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using SlotMachine;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board's small win and effect actors: a reward type's win over the board, the spins win's HUD catch-up and the sum's smear.</summary>
public sealed class BoardWinActorTests
{
    [Theory]
    [InlineData("token/pick", true)]
    [InlineData("coins", false)]
    public async Task A_landing_that_pays_the_actor_s_type_shows_its_amount_as_the_roll_s_main_win(string paid, bool shown)
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var director = board.Board!.BoardDirector!;
        // The board already has an actor for this type; Single fails if it is missing or doubled.
        var actor = director.GameObject.GetComponentsInChildren<BoardWinActor>().Single(a => a.TargetRewardType == "token/pick");
        var roll = new BoardRoll { Steps = [1, 2] };
        roll.Events.Add(new BoardRollEvent
        {
            Type = "reward",
            Data = new JsonObject { ["tileId"] = 2, ["rewards"] = new JsonObject { ["collectedRewards"] = new JsonArray(new JsonObject { ["name"] = paid, ["value"] = 2 }) } },
        });
        // Built by hand with one step for each tile of the roll, because the actor marks the last
        // step as a reward landing and needs it to exist.
        var screenplay = new BoardScreenplay();
        screenplay.Steps.Add(new BoardScreenplay.Step(1, 0.3f));
        screenplay.Steps.Add(new BoardScreenplay.Step(2, 0.3f));

        board.Host.RunOnLoop(() => actor.OnRollReceived(roll, screenplay));

        // For coins the actor must leave both the main win and the landing mark untouched, so that
        // the handler of that type can set them.
        Assert.Equal(shown, screenplay.MainWin is not null);
        Assert.Equal(shown, screenplay.Steps[^1].Reward);
        if (shown)
        {
            // The screenplay is not being played, so its win routine is started by itself; three
            // frames later the object must be up with its amount.
            board.Host.RunOnLoop(() => Engine.Routines.RoutineHost.Shared.Start(screenplay.MainWin!.Routine));
            board.Host.Step(3);
            Assert.True(actor.TargetWinObject!.ActiveSelf, "the win did not show");
            Assert.Equal("+2", actor.TargetWinObject.GetComponentsInChildren<TextGraphic>(true).Single(t => t.GameObject.Name == "Amount").Text);
        }
    }

    [Fact]
    public async Task A_board_that_shows_the_type_its_own_way_switches_the_actor_off()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var director = board.Board!.BoardDirector!;
        BoardWinActor actor = null!;
        board.Host.RunOnLoop(() =>
        {
            new GameObject("Override").Transform.SetParent(director.Transform, false);
            // The override is in place before the actor is added, and both hang under the
            // director, where the actor looks for it.
            director.Transform.Find("Override")!.GameObject.AddComponent<BoardWinsOverrideHelper>().OverrideRewardType = "shields";
            var node = new GameObject("ShieldsWinActor");
            node.Transform.SetParent(director.Transform, false);
            actor = node.AddComponent<BoardWinActor>();
            actor.TargetRewardType = "shields";
        });
        // The actor is inspected after two frames, which give its startup time to read the
        // override.
        board.Host.Step(2);

        Assert.False(actor.Enabled);
    }

    [Fact]
    public async Task A_spins_win_brings_the_hud_s_spins_up_and_tells_the_energy_bar_its_animation_ended()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var heard = 0;
        // The listener has to be added before the object is activated, since activation alone
        // sends the signal and a late listener would count nothing.
        board.Slot.App.Binder.GetInstance<EnergyBarAnimationCompleteSignal>().AddListener(() => heard++);
        var spins = board.Board!.WinsLayer!.Transform.Find("SpinsWin")!.GameObject;
        Assert.NotNull(spins.GetComponent<global::Board.Views.BoardWinSpinScript>());

        // No frame is stepped afterwards: the signal must come during activation, and exactly
        // once.
        board.Host.RunOnLoop(() => spins.SetActive(true));

        Assert.Equal(1, heard);
    }

    [Fact]
    public async Task The_sum_s_smear_is_twice_as_wide_for_two_digits_as_for_one()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var smear = board.Board!.GetComponentsInChildren<DiceTextSmearHandler>(true).Single();
        // The smear hangs directly under the text it follows, so its parent holds the graphic to
        // change.
        var text = smear.Transform.Parent!.GameObject.GetComponent<TextGraphic>()!;

        board.Host.RunOnLoop(() => text.Text = "7");
        board.Host.Step(2);
        // The values for one digit are stored as numbers, because the same smear object is
        // measured again below.
        var (one, oneSize) = (smear.WidthMultiplier, smear.ParticleSystem!.Main.StartSize.ConstantMax);
        board.Host.RunOnLoop(() => text.Text = "11");
        board.Host.Step(2);

        // The multiplier is 0.35 for each digit: "7" gives 0.35 and "11" gives 0.7, and the
        // particle start size doubles with it.
        Assert.Equal((0.35f, 0.7f), (one, smear.WidthMultiplier));
        Assert.Equal(oneSize * 2f, smear.ParticleSystem.Main.StartSize.ConstantMax, 2);
    }
}
