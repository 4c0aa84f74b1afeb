/*
 * Drives the lockers through the signals and managers of a loaded composition and counts the
 * GMSLockerUnlockedSignal dispatches that follow. The constructor loads the first scene and then
 * hooks the counter; xUnit builds a new instance for each case, so _unlocks starts again from
 * zero. A test resolves a locker, changes state or dispatches a signal, and then checks both
 * IsUnlocked and the count, since the two can move apart.
 */
using Brakkon.Game.Tests.Composition;
using Engine.Injection;
using Feature.GMS;
using Feature.GMS.Lockers;
using Feature.GMS.Signals;
using General;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ApplicationState;
using General.Signals;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The lockers of the milestone and bonus ends, as the main context binds them, and the unlocks they announce.</summary>
public sealed class MissionEventLockerTests : IDisposable
{
    private readonly CompositionFixture _fixture = new();
    private int _unlocks;

    public MissionEventLockerTests()
    {
        // The scene has to come first: Binder reads BKContext.CurrentContext, and the counter must
        // listen on the signal of that same context.
        _fixture.LoadFirstScene();
        Binder.GetInstance<GMSLockerUnlockedSignal>().AddListener(() => _unlocks++);
    }

    private static IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_background_locker_is_locked_in_the_background_and_announces_the_return_only_once_the_game_has_started()
    {
        var locker = Binder.GetInstance<GMSBackgroundLocker>();
        var state = Binder.GetInstance<ApplicationStateManager>();
        state.IsGameStarted = false;

        Binder.GetInstance<ApplicationMovedToBackgroundSignal>().Dispatch();
        Assert.False(locker.IsUnlocked);
        Binder.GetInstance<ApplicationMovedFromBackgroundSignal>().Dispatch("test");
        Assert.True(locker.IsUnlocked);
        // The locker is open again, yet nothing was announced because IsGameStarted is false; the
        // second round differs in that flag and gives one announcement.
        Assert.Equal(0, _unlocks);

        state.IsGameStarted = true;
        Binder.GetInstance<ApplicationMovedToBackgroundSignal>().Dispatch();
        Assert.Equal(0, _unlocks);
        Binder.GetInstance<ApplicationMovedFromBackgroundSignal>().Dispatch("test");
        Assert.True(locker.IsUnlocked);
        Assert.Equal(1, _unlocks);
    }

    [Theory]
    [InlineData(SwitchGameStateEvent.ToSlot, GameState.SlotMachine, 1, true)]
    [InlineData(SwitchGameStateEvent.ToVillage, GameState.IslandView, 0, false)]
    public void The_screen_locker_is_unlocked_only_on_the_slot_machine_and_announces_only_navigations_to_it(
        SwitchGameStateEvent switchEvent, GameState state, int unlocks, bool unlocked)
    {
        var locker = Binder.GetInstance<GMSScreenLocker>();

        // Set before the signal goes out, so the current state and the finished navigation agree
        // when the locker reacts.
        Binder.GetInstance<NavigationManager>().CurrentGameState = state;
        Binder.GetInstance<ChangeNavigationFinishedSignal>().Dispatch(switchEvent, "test");

        Assert.Equal(unlocks, _unlocks);
        Assert.Equal(unlocked, locker.IsUnlocked);
    }

    [Fact]
    public void The_end_request_locker_is_locked_while_in_progress_and_announces_every_clear()
    {
        var locker = Binder.GetInstance<GMSMilestonesEndRequestLocker>();

        locker.IsInProgress = true;
        Assert.False(locker.IsUnlocked);
        Assert.Equal(0, _unlocks);
        locker.IsInProgress = false;
        // The flag is already false here, but this second clear still counts: the announcement
        // follows each assignment of false, not a change of value, hence the two expected below.
        locker.IsInProgress = false;

        Assert.True(locker.IsUnlocked);
        Assert.Equal(2, _unlocks);
    }

    [Fact]
    public void The_slot_event_locker_follows_the_service_and_announces_an_event_unlock_of_any_id()
    {
        var locker = Binder.GetInstance<GMSSlotEventLocker>();

        Binder.GetInstance<GMSEventUnlockedSignal>().Dispatch("any-event");

        Assert.Equal(Binder.GetInstance<IGMSService>().IsActiveEventLocked(GmsEventType.Slot), locker.IsUnlocked);
        // The expected count is taken from the locker's own state after the dispatch, so the test
        // holds whether or not the loaded scene leaves the slot event locked.
        Assert.Equal(locker.IsUnlocked ? 1 : 0, _unlocks);
    }

    [Fact]
    public void Each_locker_is_one_shared_object()
    {
        // The other tests depend on this: they resolve a locker themselves and expect that very
        // object to react to the signals.
        Assert.All(new[] { typeof(GMSSlotEventLocker), typeof(GMSBackgroundLocker), typeof(GMSScreenLocker), typeof(GMSMilestonesEndRequestLocker) },
            type => Assert.Same(Binder.GetInstance(type), Binder.GetInstance(type)));
    }
}
