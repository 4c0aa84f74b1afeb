/*
 * Drives two collect effects on a headless host and checks which objects are active and what text
 * they show. The first test enters the board through BoardHarness, dispatches a reward list on the
 * particle signal and finds the resulting bursts with Bursts, which tells them from the
 * controller's templates. The second needs no board: it builds a picks effect by hand, with a
 * particle system per destination from System, and follows the task that Play returns.
 */
using Board.Signals;
using Board.Views;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board's collect effects on the entered home board, each given the rewards a collect carries.</summary>
public sealed class BoardCollectParticlesTests
{
    /// <summary>
    /// Rewards are name:value pairs parted by spaces, and the expected text lists the bursts in
    /// child order. Coins of 500 and 700 give one burst of 1200, shown as +1.2K. Spins come before
    /// the pick although the pick is given first, the slash in token/pick becomes an underscore in
    /// the object's name, and shields or a coin amount of 0 give no burst.
    /// </summary>
    [Theory]
    [InlineData("dice only; no coins", "coins:0 dice:3", "Collect_dice=+3")]
    [InlineData("two coin rewards summed", "coins:500 coins:700", "Collect_coins=+1.2K")]
    [InlineData("spins and a pick, in that order", "token/pick:1 spins:4 shields:9", "Collect_spins=+4 Collect_token_pick=+1")]
    [InlineData("nothing it shows", "shields:2", "")]
    public async Task A_collect_bursts_each_reward_kind_it_carries_with_its_sum_and_the_bursts_go_in_time(string what, string rewards, string expected)
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        board.EnterBoard();
        var controller = board.Board!.GetComponentInChildren<BoardCollectParticlesController>()!;
        var templates = new[] { controller.CoinReward, controller.SpinsReward, controller.DiceReward, controller.KeyReward };
        var signal = board.Slot.App.Binder.GetInstance<BoardPlayRewardParticlesSignal>();
        List<RewardModel> models = [.. rewards.Split(' ').Select(r => r.Split(':')).Select(r => new RewardModel { Name = r[0], Value = r[1] })];
        string shown = string.Empty;

        // The bursts are read in the same loop action as the dispatch, so they must exist by the
        // time Dispatch returns.
        board.Host.RunOnLoop(() =>
        {
            signal.Dispatch(models);
            shown = string.Join(' ', Bursts(controller, templates)
                .Select(b => b.Name.Replace(" (Clone)", string.Empty, StringComparison.Ordinal) + "=" + b.GetComponentInChildren<TextGraphic>()!.Text));
        });

        Assert.True(expected == shown, what + ": the bursts were " + shown);
        // The extra half second lets the bursts' lifetime run out before the next check.
        board.Host.RunFor(controller.ParticleAutoDestroyTime + 0.5);
        board.Host.RunOnLoop(() => Assert.Empty(Bursts(controller, templates)));
        Assert.All(templates, t => Assert.False(t!.ActiveSelf));
    }

    [Theory]
    [InlineData("a picking event running", true, "live-ops")]
    [InlineData("no picking event", false, "menu")]
    public void The_picks_of_a_collect_show_their_amount_fly_where_the_player_finds_them_and_end_when_the_effect_has_played(
        string what, bool eventActive, string expected)
    {
        using var run = new Testing.HeadlessRun("board-picks");
        PickingGame.Views.PickingPicksParticlesPlayer? player = null;
        Task? played = null;
        run.Host.RunOnLoop(() =>
        {
            var effect = new GameObject("Picks");
            var amount = new GameObject("Amount");
            amount.Transform.SetParent(effect.Transform, false);
            amount.AddComponent<Engine.UI.UIText>();
            amount.AddComponent<global::Board.Adapters.BoardWinTextAdapter>();
            player = effect.AddComponent<PickingGame.Views.PickingPicksParticlesPlayer>();
            player.ToLiveOpsParticleEffect = System("ToLiveOps", effect).GameObject;
            player.ToMenuParticleEffect = System("ToMenu", effect).GameObject;
        });

        run.Host.RunOnLoop(() => played = player!.Play(3, eventActive, playSounds: false));
        // Both destinations are looked at, so an effect that played both would read "live-ops
        // menu" and fail.
        var flying = string.Join(' ', new[] { ("live-ops", player!.ToLiveOpsParticleEffect!), ("menu", player.ToMenuParticleEffect!) }
            .Where(s => s.Item2.ActiveSelf).Select(s => s.Item1));

        Assert.True(expected == flying, what + ": the picks flew to " + flying);
        Assert.Equal("+3", player.GetComponentInChildren<TextGraphic>()!.Text);
        Assert.False(played!.IsCompleted);
        // Dividing by 1000.0 keeps the fraction of a second that an integer division would drop.
        run.Host.RunFor(player.EffectLengthMs / 1000.0 + 0.1);
        Assert.True(played.IsCompletedSuccessfully);
    }

    private static Engine.Particles.ParticleSystem System(string name, GameObject parent)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent.Transform, false);
        var system = holder.AddComponent<Engine.Particles.ParticleSystem>();
        // With play on awake off, adding the system does not start it by itself.
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 5f;
        return system;
    }

    /// <summary>
    /// A burst is an active direct child of the controller that is not a template. The templates
    /// are compared by reference, and a null entry in the array matches no child.
    /// </summary>
    private static IEnumerable<GameObject> Bursts(BoardCollectParticlesController controller, GameObject?[] templates) =>
        Enumerable.Range(0, controller.Transform.ChildCount).Select(i => controller.Transform.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf && !templates.Contains(g));
}
