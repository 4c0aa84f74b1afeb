/*
 * Checks both halves of announcing unlocked albums: one command stores list positions under a
 * preference key, and another reads that key, shows the popup and writes "None" back. The tests
 * share no manager; each builds a small three-album list or fills the app's bound manager, then
 * seeds the key itself. Commands are run directly where their end matters, while one test
 * dispatches the navigation signal to check that the command is reached that way. Calls that touch
 * game state run on the loop, and waits let the delay and animations pass.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Utilities;
using Data;
using Engine.Core;
using Feature.CardsAndAlbums.Commands;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Popups;
using General.ApplicationNavigation.Interfaces;
using General.Views.ViewManager.Interfaces;
using GUI;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The albums a completed village unlocks: remembered by their position in the albums list and announced on the slot
/// screen by the new-album popup, whose button opens the album screen with the HUD given back.
/// </summary>
public sealed class AlbumUnlockedFlowTests
{
    /// <summary>
    /// The second argument is the village number that unlocks the album, so the positions 0, 1 and
    /// 2 go with villages 0, 4 and 8. The property builds new nodes at each call, which matters
    /// because a JSON node can have only one parent and one test puts these albums into an array.
    /// </summary>
    private static JsonObject[] Albums =>
    [
        CardCollections.Album("first", 0, CardCollections.Set("first_set", CardCollections.Card("first_card"))),
        CardCollections.Album("second", 4, CardCollections.Set("second_set", CardCollections.Card("second_card"))),
        CardCollections.Album("third", 8, CardCollections.Set("third_set", CardCollections.Card("third_card"))),
    ];

    /// <summary>
    /// The village completed is one below the one that unlocks: 7 leads to 8, stored as position 2,
    /// and 3 leads to 4, stored as position 1. Completing -1 leads to village 0, which matches the
    /// first album, yet nothing is stored. Village 5 leads to 6, where no album waits.
    /// </summary>
    [Theory]
    [InlineData(7, "[2]")]
    [InlineData(3, "[1]")]
    [InlineData(-1, "None")]
    [InlineData(5, "None")]
    public async Task A_completed_village_remembers_the_albums_the_next_village_unlocks_but_never_the_first(int village, string stored)
    {
        await using var slot = await SlotHarness.StartAsync();
        var manager = CardCollections.Manager(Albums);
        slot.App.Host.RunOnLoop(() =>
        {
            // Clearing the list first keeps positions left by earlier play from passing as the
            // command's result.
            AlbumUnlockedUtility.ResetListOfAlbumsIndices();
            global::PlayerData.data.village = village;
            new SaveAlbumUnlockedCommand { CardsAndAlbumsManager = manager }.Execute();
        });

        Assert.Equal(stored, PrefsUtility.GetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, "None"));
    }

    [Fact]
    public async Task On_the_slot_screen_the_remembered_album_is_announced_1_1_s_later_and_forgotten_and_its_button_opens_the_album_screen_with_the_hud_free()
    {
        await using var slot = await SlotHarness.StartAsync();
        var manager = CardCollections.Manager(Albums);
        var gameUi = slot.App.Binder.GetInstance<IGameUi>();
        slot.App.Host.RunOnLoop(() =>
        {
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = ShowAlbumUnlockedCommand.AlbumUnlockPopupToggle, ["value"] = "ON" }), "album-unlocked-test");
            PrefsUtility.SetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, "[2]");
            gameUi.LockHudButtons(true);
        });

        var command = Command(slot, manager, "test");
        slot.App.Host.RunOnLoop(command.Execute);
        // One second stays just short of the 1.1 second delay, so a popup seen at this point came
        // too early.
        slot.App.Host.RunFor(1.0);
        var openBefore = Popup() is not null;
        // Waiting for AlbumData as well as the popup avoids reading the album's name before the
        // view has been given its data.
        slot.WaitRealtime(() => Popup() is { AlbumData: not null }, "the new-album popup did not open");
        var popup = Popup()!;
        slot.App.Host.RunFor(0.5);
        var endedWhileOpen = command.IsFinished;
        slot.App.Host.RunOnLoop(popup.ClosePopupClick);
        // This is read before the button is pressed, because the button also sets IsClosing and
        // would hide whether the background click had been accepted.
        var closedByBackgroundAtOnce = popup.IsClosing;
        slot.App.Host.RunOnLoop(() => popup.CloseAndNavigateButton!.OnClick.Invoke());
        slot.WaitRealtime(() => slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState == General.ApplicationNavigation.Models.GameState.CardsAlbum,
            "the button did not open the album screen");
        slot.WaitRealtime(() => command.IsFinished, "the command did not end once its popup closed");
        var storedAfter = PrefsUtility.GetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, string.Empty);

        Assert.False(openBefore, "the popup opened before 1.1 s");
        Assert.False(endedWhileOpen, "the command ended while its popup was open, so what follows it would play over the popup");
        Assert.Equal("third", popup.AlbumData!.Name);
        Assert.Equal("None", storedAfter);
        Assert.False(closedByBackgroundAtOnce, "the background closed the popup during its opening");
        Assert.True(popup.IsClosing);
        Assert.False(gameUi.IsHUDButtonsLocked);
    }

    /// <summary>
    /// With three albums the valid positions are 0 to 2, so 5 and -1 fall outside on either side.
    /// The last case has a valid position and is stopped by the toggle alone.
    /// </summary>
    [Theory]
    [InlineData("[5]", "on", "test")]
    [InlineData("[-1]", "on", "test")]
    [InlineData("[2]", "off", "test")]
    public async Task A_position_beyond_the_albums_or_the_toggle_off_opens_nothing_and_the_list_is_still_forgotten(string stored, string toggle, string source)
    {
        await using var slot = await SlotHarness.StartAsync();
        var manager = CardCollections.Manager(Albums);
        slot.App.Host.RunOnLoop(() =>
        {
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = ShowAlbumUnlockedCommand.AlbumUnlockPopupToggle, ["value"] = toggle }), "album-unlocked-test");
            PrefsUtility.SetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, stored);
        });

        var command = Command(slot, manager, source);
        slot.App.Host.RunOnLoop(command.Execute);
        slot.WaitRealtime(() => command.IsFinished, "the command did not end");
        // The extra half second would reveal a popup that opened after the command had already
        // reported its end.
        slot.App.Host.RunFor(0.5);

        Assert.Null(Popup());
        Assert.Equal("None", PrefsUtility.GetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, string.Empty));
    }

    /// <summary>
    /// The first case is an ordinary return and must announce. The second is stopped by its source
    /// and the third by the level-up sequence; both must leave "[1]" stored so the album can still
    /// be announced later.
    /// </summary>
    [Theory]
    [InlineData("spin", false, true)]
    [InlineData(ShowAlbumUnlockedCommand.ForceNavigationSource, false, false)]
    [InlineData("NavigateToSlotCommand", true, false)]
    public async Task A_move_back_to_the_slot_screen_announces_the_remembered_album_through_its_chain_unless_forced_or_during_a_level_up(string source, bool levelUp,
        bool announced)
    {
        await using var slot = await SlotHarness.StartAsync();
        var binder = slot.App.Binder;
        slot.App.Host.RunOnLoop(() =>
        {
            binder.GetInstance<General.ApplicationState.IVillageStateManager>().SetLevelUpSequence(levelUp);
            // No command is built by hand here, so the albums go into the manager the app has
            // bound, where the command started by the signal can find them.
            binder.GetInstance<CardsAndAlbumsManager>().AddAlbums(CardsAndAlbumsManager.ReadAlbums(new JsonArray([.. Albums]).ToJsonString()));
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = ShowAlbumUnlockedCommand.AlbumUnlockPopupToggle, ["value"] = "on" }), "album-unlocked-test");
            PrefsUtility.SetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, "[1]");
            binder.GetInstance<General.ApplicationNavigation.Signals.ChangeNavigationFinishedSignal>().Dispatch(General.ApplicationNavigation.Models.SwitchGameStateEvent.ToSlot, source);
        });
        // This runs past the 1.1 second delay, so in the two silent cases a popup would have had
        // time to appear.
        slot.App.Host.RunFor(1.5);
        string? shown = null;
        if (announced)
        {
            slot.WaitRealtime(() => Popup() is { AlbumData: not null }, "the new-album popup did not open");
            var popup = Popup()!;
            shown = popup.AlbumData!.Name;
            // The background click is ignored while the popup is opening, so the test waits out
            // the animation before it closes the popup that way.
            slot.App.Host.RunFor(NewAlbumUnlockedPopup.AnimationWaitTimeSeconds + 0.5);
            slot.App.Host.RunOnLoop(popup.ClosePopupClick);
            slot.WaitRealtime(() => PrefsUtility.GetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, string.Empty) == "None", "the album was not forgotten once announced");
        }

        // In the silent cases shown is null and the scene is searched once more, so an unwanted
        // popup fails the test with its album's name in the message.
        Assert.Equal(announced ? "second" : null, shown ?? Popup()?.AlbumData?.Name);
        Assert.Equal(announced ? "None" : "[1]", PrefsUtility.GetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, string.Empty));
    }

    [Fact]
    public async Task A_forced_navigation_keeps_the_remembered_albums_for_later()
    {
        await using var slot = await SlotHarness.StartAsync();
        slot.App.Host.RunOnLoop(() => PrefsUtility.SetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, "[2]"));

        var command = Command(slot, CardCollections.Manager(Albums), ShowAlbumUnlockedCommand.ForceNavigationSource);
        slot.App.Host.RunOnLoop(command.Execute);
        // The wait exceeds the announcement delay, which shows that the stored list is kept and
        // not just cleared late.
        slot.App.Host.RunFor(1.5);

        Assert.True(command.IsFinished);
        Assert.Equal("[2]", PrefsUtility.GetString(AlbumUnlockedUtility.ShouldSeeAlbumUnlockedKey, string.Empty));
    }

    /// <summary>
    /// Fills the command's dependencies by hand: views and navigation come from the running app,
    /// while the manager is the caller's, so a test controls exactly which albums a stored position
    /// can point to.
    /// </summary>
    private static ShowAlbumUnlockedCommand Command(SlotHarness slot, ICardsAndAlbumsManager manager, string source) => new()
    {
        Source = source,
        ViewManager = slot.App.Binder.GetInstance<IViewManager>(),
        NavigationSwipeManager = slot.App.Binder.GetInstance<INavigationManager>(),
        CardsAndAlbumsManager = manager,
    };

    /// <summary>
    /// Destroyed and hidden popups are filtered out, so null means that no popup is visible, even
    /// if an instance still exists.
    /// </summary>
    private static NewAlbumUnlockedPopup? Popup() => EngineObject.FindObjectsOfType<NewAlbumUnlockedPopup>().FirstOrDefault(p => p.Alive() && p.GameObject.ActiveInHierarchy);
}
