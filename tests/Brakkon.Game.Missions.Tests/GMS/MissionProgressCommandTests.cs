/*
 * Runs the lock, tracking and spin-complete commands directly on the loop of a started slot
 * harness and reads their effect from GMSSlotEventService. A lock command adds its action to
 * LockedActions, and the matching tracking or completion command has to clear it again. The
 * commands get the same IGMSService instance that the binder gives out, so the service under
 * observation is the one the app uses.
 */
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Network;
using Feature.GMS;
using Feature.GMS.Commands;
using Feature.GMS.Models;
using Feature.Raid.Models;
using SlotMachine;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The lock commands hold the slot mission event while a result plays out; the tracking commands release it whatever the result held.</summary>
public sealed class MissionProgressCommandTests
{
    [Fact]
    public async Task An_attack_holds_the_slot_event_until_its_tracking_even_without_progress()
    {
        await using var slot = await SlotHarness.StartAsync();
        var (service, slotEvents) = Services(slot);

        slot.App.Host.RunOnLoop(() => new GMSLockAttackEventCommand { GMSService = service }.Execute());
        Assert.Equal([GmsActionType.Attack], slotEvents.LockedActions);
        Assert.False(slotEvents.IsActiveEventUnlocked);

        // The response carries a state with no mission progress set, so the release cannot depend
        // on progress being present.
        var track = new GMSTrackAttackEventCommand { GMSService = service, AttackResponses = [new AttackTargetResponseData { State = new StateModel() }] };
        slot.App.Host.RunOnLoop(track.Execute);

        Assert.Empty(slotEvents.LockedActions);
        // A command still retained after its work would mean that it is waiting for something that
        // does not come.
        Assert.False(track.IsRetained);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_raid_holds_the_slot_event_until_its_tracking_with_or_without_progress(bool withProgress)
    {
        await using var slot = await SlotHarness.StartAsync();
        var (service, slotEvents) = Services(slot);
        var progress = new GMSProgressData { Id = "unknown", Missions = [new MissionProgress { Index = 0, Points = 30 }] };
        // Without progress the whole response is null, a harsher case than a response with an
        // empty state. With progress it names an event id "unknown" and 30 points.
        var response = withProgress ? new RaidTargetResponseData { State = new StateModel { Gms = new GMSStateModel { Events = [progress] } } } : null;

        slot.App.Host.RunOnLoop(() => new GMSLockRaidEventCommand { GMSService = service }.Execute());
        Assert.Equal([GmsActionType.Raid], slotEvents.LockedActions);
        var track = new GMSTrackRaidEventCommand { GMSService = service, RaidResponse = response };
        slot.App.Host.RunOnLoop(track.Execute);
        // Waits for the release instead of asserting it at once, so tracking that needs further
        // loop steps also passes.
        await slot.App.RunUntilAsync(() => slotEvents.LockedActions.Count == 0);

        Assert.False(track.IsRetained);
    }

    [Theory]
    [InlineData(true, new[] { GmsActionType.SlotSpin })]
    [InlineData(false, new GmsActionType[0])]
    public async Task Only_a_valid_spin_result_locks_the_slot_and_board_events(bool valid, GmsActionType[] locked)
    {
        await using var slot = await SlotHarness.StartAsync();
        var (service, slotEvents) = Services(slot);

        slot.App.Host.RunOnLoop(() => new GMSLockSlotResultEventsCommand { GMSService = service, SpinResultContext = new SlotMachineSpinResultContext { IsValid = valid } }.Execute());

        Assert.Equal(locked, slotEvents.LockedActions);
        // The completion command also runs in the invalid case, where nothing was locked, and must
        // leave the list empty there too.
        var complete = new GMSSlotServiceSpinCompleteCommand { GmsService = service, SlotMachineSpinCompleteContext = new SlotMachineSpinCompleteContext() };
        slot.App.Host.RunOnLoop(complete.Execute);
        Assert.Empty(slotEvents.LockedActions);
    }

    private static (IGMSService Service, GMSSlotEventService SlotEvents) Services(SlotHarness slot) =>
        (slot.App.Binder.GetInstance<IGMSService>(), slot.App.Binder.GetInstance<GMSSlotEventService>());
}
