/*
 * Covers the golden edition from two sides. The first test plays whole application loads against
 * the local server: it serves the unlocking village, edits the player's level in the server state,
 * restarts and looks for the popup. The second drives the controller directly and watches a
 * hand-built view swap its plain and golden objects and its label colour. MarkedView and
 * WaitForPopup carry the set-up and waiting for them.
 */
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Core;
using Engine.Prefs;
using GUI.GoldenEdition;

namespace Brakkon.Game.Tests.Settings;

/// <summary>The golden edition switch at the application load, against the server's unlocking village.</summary>
public sealed class GoldenEditionTests
{
    /// <summary>
    /// The level is compared after adding one: with a setting of 5, level 3 gives 4 and stays
    /// closed, while level 4 gives 5 and opens. The null row serves no setting of its own and must
    /// not open at level 4.
    /// </summary>
    [Theory]
    [InlineData(null, 4, false)]
    [InlineData("5", 3, false)]
    [InlineData("5", 4, true)]
    public async Task The_golden_edition_opens_once_when_the_village_level_plus_one_reaches_the_setting(string? unlockedVillage, int level, bool opens)
    {
        // The game is held back so that the setting can be served before the first login reads the
        // profile.
        await using var game = await LoginHarness.StartAsync(startGame: false);
        if (unlockedVillage is not null)
        {
            await ServedProfile.ServeAsync(game, profile => ServedProfile.SetDefaults(profile, (GoldenEditionController.UnlockedVillageKey, unlockedVillage)));
        }

        game.StartGame();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        // The first load has to finish before this, because the state is fetched and written back
        // under the user id the game holds by then. The new level reaches the client through the
        // restart below.
        var state = await game.Server.GetStateAsync(UserData.UserID);
        state["village"]!["level"] = level;
        await game.Server.SetStateAsync(UserData.UserID, state);

        await game.RestartProcessAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load at village " + level);
        if (opens)
        {
            var popup = WaitForPopup(game);
            // The flag is stored per user and is already set while the popup is open, before its
            // button is pressed.
            Assert.True(PlayerPrefs.GetInt(GoldenEditionController.FlagKeyPrefix + UserData.UserID, 0) == 1);
            popup.GoGoldenButton!.OnClick.Invoke();
            game.RunUntil(() => !popup.IsActiveAndEnabled, "the golden edition popup to close");
        }
        else
        {
            // Lets the game settle first, so that a popup arriving late would still be caught by
            // the null check.
            game.RunUntilSettled(1);
            Assert.Null(EngineObject.FindObjectOfType<GoldenEditionPopup>());
        }

        Assert.Equal(opens, game.Binder.GetInstance<GoldenEditionController>().IsPlayerOnGoldenEditionMode);

        // Once switched, the next load does not ask again.
        await game.RestartProcessAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the switch");
        game.RunUntilSettled(1);
        Assert.Null(EngineObject.FindObjectOfType<GoldenEditionPopup>());
        // The mode must outlive the process: a player who switched is still golden here without
        // pressing anything again.
        Assert.Equal(opens, game.Binder.GetInstance<GoldenEditionController>().IsPlayerOnGoldenEditionMode);
    }

    [Fact]
    public async Task A_marked_view_swaps_its_look_when_switched_and_from_its_creation_once_golden()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var controller = game.Binder.GetInstance<GoldenEditionController>();
        var (view, plain, golden, label) = MarkedView("Before");
        game.Host.Step(2);
        Assert.Contains(view, controller.RegisteredViews);
        Assert.True(plain.ActiveSelf);

        controller.ReplaceToGoldenEditionModeAnimated();
        // Checked without stepping a frame, so despite the method's name the objects and the
        // colour have to change within the call itself.
        Assert.Equal((false, true), (plain.ActiveSelf, golden.ActiveSelf));
        Assert.Equal(ArtKit.ArtPalette.Gold, label.Color);

        // From here the mode itself is on, so the view built next must take the golden look as it
        // wakes, with no replace call.
        controller.SetGoldenEditionMode(true);
        var (_, laterPlain, laterGolden, _) = MarkedView("After");
        Assert.Equal((false, true), (laterPlain.ActiveSelf, laterGolden.ActiveSelf));
        // Deactivating a view has to remove it from the controller, or later swaps would still
        // reach it.
        view.GameObject.SetActive(false);
        Assert.DoesNotContain(view, controller.RegisteredViews);
    }

    private static (GoldenEditionView View, GameObject Plain, GameObject Golden, Engine.UI.RichTextLabel Label) MarkedView(string name)
    {
        var root = Engine.Authoring.Ui.Canvas("Golden" + name, 0);

        // Set up while inactive, as a scene's objects are, so the view wakes with its lists filled.
        root.GameObject.SetActive(false);
        var plain = root.Empty("Plain").GameObject;
        var golden = root.Empty("Golden").GameObject;
        golden.SetActive(false);
        var label = root.Label("Label", Engine.Authoring.Place.Fill(), "text").Get<Engine.UI.RichTextLabel>();
        var view = root.GameObject.AddComponent<GoldenEditionView>();
        view.HaveNewGameObjects = true;
        view.GameObjectsReplacements = [new GameObjectReplacement(plain, golden)];
        view.HaveTextColorChange = true;
        // The second entry points at a Canvas, not a label, so the swap has to get past a target
        // of another kind and still turn the label gold.
        view.TextColorReplacements = [new TextColorReplacement(label, ArtKit.ArtPalette.Gold), new TextColorReplacement(root.Get<Engine.UI.Canvas>(), ArtKit.ArtPalette.Gold)];
        root.GameObject.SetActive(true);
        return (view, plain, golden, label);
    }

    private static GoldenEditionPopup WaitForPopup(LoginHarness game)
    {
        // A popup that is already closing does not count, so a wait cannot end on one that is
        // about to disappear.
        game.RunUntil(() => EngineObject.FindObjectOfType<GoldenEditionPopup>() is { IsClosing: false } popup && popup.IsActiveAndEnabled, "the golden edition popup");
        game.Host.Step(2);
        return EngineObject.FindObjectOfType<GoldenEditionPopup>()!;
    }
}
