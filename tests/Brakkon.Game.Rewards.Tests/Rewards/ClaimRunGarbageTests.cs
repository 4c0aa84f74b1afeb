/*
 * Measures what two parts of a claim run allocate, using the runtime's allocation counter for the
 * current thread. The selection test compares a claim's pick with the manager's own listing, so a
 * surplus byte belongs to the filter; the other test expects a command's start to allocate
 * nothing. Each measured path runs once beforehand, and the measured work must stay on the calling
 * thread, because the counter sees no other.
 */
using System.Text.Json;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Commands;
using General.GameRewards.Managers;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.GameRewards.Views.Signals;
using General.Signals;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>What the claim run at every spin's end makes beyond the rewards it is given.</summary>
public sealed class ClaimRunGarbageTests
{
    private readonly PendingRewardReceivedNewSignal _received = new();

    [Fact]
    public void The_common_claim_filters_the_managers_list_of_the_run_without_a_copy()
    {
        var manager = new PendingRewardManager(new PendingRewardClaimedSignal(), _received, new ApplicationPrepareToRestartSignal(),
            new GameRewardsPrepareForContainerCollectSignal(), new PendingRewardsWereUpdatedSignal(), () => null);
        _received.Dispatch([Reward("c", """[{"name":"coins","value":5}]"""), Reward("b", """[{"name":"box","value":[{"name":"booster","value":[{"value":"coupon"}]}],"clientOptions":{"type":"wrapper_box"}}]"""),
            Reward("s", """[{"name":"spins","value":3}]""")], "test");
        var claim = new CommonClaim { PendingRewardManager = manager };
        // Warms up the listing and the filter, so that one-time costs such as JIT compilation stay
        // out of the measurements below.
        claim.Rewards();

        // The baseline is the listing alone with its result dropped: the cost the claim can't
        // avoid.
        var before = GC.GetAllocatedBytesForCurrentThread();
        manager.GetNonCollectedRewards(claim.ClaimConfigModel);
        var listed = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var rewards = claim.Rewards();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // The single booster grant is left to the booster claim.
        Assert.Equal(["c", "s"], rewards.Select(r => r.Id));
        // Equality, not zero, is the rule here: the listing may allocate, but a copy or a LINQ
        // iterator in the filter would raise the second figure above the first.
        Assert.Equal(listed, made);
    }

    [Fact]
    public void A_claim_runs_start_logs_its_source_without_a_string()
    {
        // A separate instance does the warm-up, so the measured one is built before the counter is
        // read and its constructor isn't counted.
        new PendingRewardsNotifyClaimStartedCommand("warm").Execute();
        var start = new PendingRewardsNotifyClaimStartedCommand(global::SlotMachine.SlotSpinCycle.SpinCompleteClaimSource);

        var before = GC.GetAllocatedBytesForCurrentThread();
        start.Execute();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
    }

    private static PendingReward Reward(string id, string models) => JsonSerializer.Deserialize<PendingReward>($$"""{"id":"{{id}}","value":{{models}}}""")!;

    private sealed class CommonClaim : PendingRewardTryInvokeClaimCommonRewardsCommand
    {
        public List<PendingReward> Rewards() => GetRewardsForClaim();
    }
}
