using Brakkon.Game.Tests.SlotMachine;
using Engine.Injection;
using General;
using General.ApplicationState;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Signals;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The end of a force-claim run, which the tournaments' collect and the board wait on, is announced however the run ends.</summary>
public sealed class ForceClaimEndTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_end_of_the_force_claim_run_is_announced_once_after_its_last_step_ended_also_when_that_step_failed(bool fails)
    {
        await using var slot = await SlotHarness.StartAsync();
        var held = new HeldSteps();
        slot.App.Binder.Bind<HeldSteps>().ToValue(held);

        // Another feature's claim step joins the chain; it holds the run until the test ends it.
        BKContext.CurrentContext!.CommandBinder.GetBinding(typeof(PendingRewardForceClaimSignal))!.To<HeldClaimStep>();
        var ends = 0;
        slot.App.Binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddListener(() => ends++);
        var state = slot.App.Binder.GetInstance<IApplicationStateManager>();

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch("test", [], GameRewardClaimConfigProvider.CollectAllRewardsConfig));
        await slot.App.RunUntilAsync(() => held.Step is not null);
        var (endsWhileHeld, collectingWhileHeld) = (ends, state.IsRewardsCollecting);
        slot.App.Host.RunOnLoop(() =>
        {
            if (fails)
            {
                held.Step!.Fail();
            }
            else
            {
                held.Step!.Release();
            }
        });
        slot.App.Host.Step();

        Assert.Equal((0, true), (endsWhileHeld, collectingWhileHeld));
        Assert.Equal((1, false), (ends, state.IsRewardsCollecting));
    }

    /// <summary>Where the held claim step of a run is found.</summary>
    public sealed class HeldSteps
    {
        public Command? Step { get; set; }
    }

    /// <summary>A claim step that holds its run until it is released or failed.</summary>
    public sealed class HeldClaimStep : Command
    {
        [Inject]
        public HeldSteps Held { get; set; } = null!;

        public override void Execute()
        {
            Retain();
            Held.Step = this;
        }
    }
}
