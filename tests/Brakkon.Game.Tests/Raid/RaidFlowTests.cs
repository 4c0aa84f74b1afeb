/*
 * Runs one won raid from the spin to the slot being ready again, with two strongbox taps on the
 * way. It passes when the finished signal fired once and the server recorded one raid request. Log
 * tails and raid state are printed at both waits to help explain a timeout.
 */
using Brakkon.Game.Tests.SlotMachine;
using Feature.Raid;
using General.ApplicationNavigation.Models;
using General.ApplicationState;

namespace Brakkon.Game.Tests.Raid;

public sealed class RaidFlowTests
{
    [Fact]
    public async Task A_raid_won_on_the_slot_opens_one_strongbox_with_one_request_and_returns_to_the_slot_with_the_reply()
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        // The wait inside SpinIntoRaid fails by exception, so the finally block prints the log
        // tail in that case too, and the exception still ends the test.
        try
        {
            raid.SpinIntoRaid();
        }
        finally
        {
            foreach (var line in raid.Slot.Logs.All().TakeLast(40))
            {
                Console.WriteLine("LOG " + line);
            }

            Console.WriteLine("STATE " + RaidManager.InstanceExists + " " + raid.Raid.IsRaiding + " " + raid.Raid.switchToRaidCompleted + " " + raid.Raid.Strongboxes.Count);
        }

        Assert.Equal(GameState.Steal, raid.Slot.App.Binder.GetInstance<IApplicationStateManager>().CurrentGameState);
        raid.Raid.Strongboxes[1].OnClick();
        // The choice is already made by the tap before, so this one must not lead to a second
        // request.
        raid.Raid.Strongboxes[2].OnClick();
        try
        {
            raid.Slot.WaitForReady();
        }
        finally
        {
            foreach (var line in raid.Slot.Logs.All().TakeLast(30))
            {
                Console.WriteLine("LOG2 " + line);
            }

            Console.WriteLine("STATE2 " + raid.Raid.IsRaiding + " " + raid.Raid.IsChoiceMade + " " + string.Join(",", raid.Raid.Strongboxes.Select(b => b.OpenState + "/" + b.IsOpened)));
        }

        Assert.Single(raid.Finished);
        Assert.Single(await raid.Slot.RaidRequestsAsync());
        // The ordinal search for "aid" matches both "Raid" and "raid".
        foreach (var line in raid.Slot.Logs.All().Where(l => l.Contains("aid", StringComparison.Ordinal)))
        {
            Console.WriteLine(line);
        }
    }
}
