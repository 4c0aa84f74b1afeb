/*
 * Picks the trail energy out of a finished slot spin's collected rewards and, if there is any,
 * retains the command while the collect flow plays it. The flow is started by one signal and
 * reports back through another, whose id is matched against CollectionId to set a flag that is
 * polled by TrailsCollectWait. The command is released when the flag is set, when the wait reaches
 * its bound or when an exception is caught.
 */
using Engine.Injection;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using SlotMachine;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>
/// After a slot spin, hands the trail energy it won to the collect flow (which flies it to the trails icon) and
/// holds the spin's end until that collect has ended.
/// </summary>
public sealed class TrailsCollectSlotEnergyCommand : Command, IReusableCommand
{
    public const string CollectionId = "TrailsSlotEnergy";
    public const string Source = "slot";

    /// <summary>
    /// Set by OnCollectFinished and read by the wait; it belongs to the instance, so it carries
    /// over between runs until Execute resets it.
    /// </summary>
    private bool _finished;

    [Inject]
    public SlotMachineSpinCompleteContext SpinContext { get; set; } = null!;

    [Inject]
    public PendingRewardCollectSignal CollectSignal { get; set; } = null!;

    [Inject]
    public PendingRewardCollectFinishedSignal CollectFinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        if (TrailEnergyOf(SpinContext.Response?.SpinResult?.Reward?.CollectedRewards) is not { } energy)
        {
            return;
        }

        // A reusable command may still hold true from its previous run, which would end the new
        // wait at once.
        _finished = false;
        // Retained before the task starts, because CollectAsync runs synchronously up to its first
        // await and its finally block calls Release.
        Retain();
        _ = CollectAsync(new PendingRewardCollectFlowDefaultModel(CollectionId, energy, Source, false, false, null, false, null));
    }

    private async Task CollectAsync(PendingRewardCollectFlowDefaultModel model)
    {
        // Listening starts before the dispatch, so a collect that finishes during the dispatch
        // itself is still noticed.
        CollectFinishedSignal.AddListener(OnCollectFinished);
        try
        {
            CollectSignal.Dispatch(model);
            // The returned bool is not needed: after a timeout, which the wait logs itself, the
            // spin's end is let go just as after a finished collect.
            await TrailsCollectWait.UntilAsync(() => _finished, "The collect of the trail energy won on the slot machine");
        }
        catch (Exception e)
        {
            Logger.LogError("[TrailsCollectSlotEnergyCommand] The collect of the trail energy won on the slot machine broke off: " + e, ReportLogTag.Trails);
        }
        finally
        {
            CollectFinishedSignal.RemoveListener(OnCollectFinished);
            Release();
        }
    }

    // A list only for a spin that won some: most win none.
    private static List<CollectedRewardModel>? TrailEnergyOf(List<CollectedRewardModel>? rewards)
    {
        List<CollectedRewardModel>? energy = null;
        if (rewards is null)
        {
            return energy;
        }

        foreach (var reward in rewards)
        {
            if (reward.Name == GameRewardsConstants.TrailEnergy)
            {
                (energy ??= []).Add(reward);
            }
        }

        return energy;
    }

    /// <summary>
    /// The |= keeps the flag once set: after "TrailsSlotEnergy" has finished, a later "Trails"
    /// leaves it true.
    /// </summary>
    private void OnCollectFinished(string id) => _finished |= id == CollectionId;
}
