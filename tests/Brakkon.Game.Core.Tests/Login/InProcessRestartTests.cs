using System.Numerics;
using Brakkon.Testing;
using Brakkon.Testing.Content;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Feature.LoginFlow;
using Feature.LoginFlow.Commands.MainLoginSquence;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Views;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Login;

/// <summary>
/// The game restarted inside the process, as a language change, a refused token or the end of maintenance asks for,
/// plays as after a cold start: its tabs switch, a swipe moves the line, the back key opens its popup, and nothing logs an
/// error.
/// </summary>
public sealed class InProcessRestartTests
{
    private static readonly SwitchGameStateEvent[] Tabs =
        [SwitchGameStateEvent.ToStore, SwitchGameStateEvent.ToCardsAlbum, SwitchGameStateEvent.ToVillage, SwitchGameStateEvent.ToTeams, SwitchGameStateEvent.ToSlot];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public async Task After_each_restart_the_tabs_switch_a_swipe_moves_the_line_and_the_back_key_opens_the_quit_popup(int restarts)
    {
        using var log = new LogCapture();
        await using var game = await LoginHarness.StartAsync(writeContent: folder => QuietLiveOps.WriteTo(folder));
        var starts = new List<LoginFlowContext>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        game.RunUntilPastLegalPopups(() => HudLoaded() && game.GameLoadedSources.Count == 1, "the first load");
        game.RunUntilSettled();
        for (var i = 1; i <= restarts; i++)
        {
            var count = i;
            game.Host.RunOnLoop(GameLoaderNew.Restart);
            game.RunUntilPastLegalPopups(() => starts.Count(s => s.IsRestart) == count && HudLoaded() && game.GameLoadedSources.Count == count + 1,
                "the load after restart " + count);
            game.RunUntilSettled();
        }

        AssertVillageStandsAndListens(game, game.Binder.GetInstance<Island.IslandManager>());
        var navigation = game.Binder.GetInstance<INavigationManager>();
        foreach (var tab in Tabs)
        {
            Tap(game, EngineObject.FindObjectsOfType<global::BottomMenuElement>(false).Single(e => e.ElementType == tab).GameObject);
            game.RunUntilOnGameClock(() => navigation.StateEvent == tab && !navigation.HasTransition, "the tab " + tab);
        }

        Drag(game, new Vector2(-0.65f * Screen.Width, 0f));
        game.RunUntilOnGameClock(() => navigation.StateEvent == SwitchGameStateEvent.ToVillage && !navigation.HasTransition, "the swipe to the village");

        // The back key on the village offers to quit, in a popup of the view manager.
        var opened = new List<string>();
        game.Binder.GetInstance<IViewManager>().OnPopupOpened += opened.Add;
        var input = (HeadlessInput)Input.Source;
        game.Host.RunOnLoop(() => input.PressKey(KeyCode.Escape));
        game.RunUntilOnGameClock(() => opened.Count == 1, "the quit popup");
        game.RunUntilSettled(2);

        Assert.NotNull(game.Binder.GetInstance<IRewardsAnimationHoldersProvider>().GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder));
        Assert.Empty(log.Errors());
        Assert.Single(EngineObject.FindObjectsOfType<SwipeManager>(false));

        // One memory watcher, however many profile loads the restarts made.
        Assert.Single(EngineObject.FindObjectsOfType<Sorvane.Utils.MemoryUsageUtil>(false));
    }

    [Fact]
    public async Task A_restart_during_the_tutorial_gives_a_tutorial_that_hears_its_steps()
    {
        using var log = new LogCapture();
        await using var game = await LoginHarness.StartAsync(writeContent: folder => QuietLiveOps.WriteTo(folder),
            configure: options => options with { NewPlayersFinishedTutorial = false });
        var tutorial = game.Binder.GetInstance<Feature.Tutorial.ITutorialManager>();
        game.RunUntilPastLegalPopups(() => HudLoaded() && game.GameLoadedSources.Count == 1 && tutorial.IsActive, "the first load in the tutorial");
        game.RunUntilSettled();

        game.Host.RunOnLoop(GameLoaderNew.Restart);
        game.RunUntilPastLegalPopups(() => HudLoaded() && game.GameLoadedSources.Count == 2, "the load after the restart");
        game.RunUntilSettled();

#pragma warning disable CS0618 // The tutorial's screens talk to it on the event hub.
        Assert.True(EventAggregator.Instance.HasListeners(Feature.Tutorial.TutorialEvents.DoStepAction), "the tutorial does not hear its steps");
#pragma warning restore CS0618
        Assert.True(tutorial.IsActive);
        Assert.Empty(log.Errors());
    }

    [Fact]
    public async Task In_development_mode_the_overlays_come_back_after_a_restart_as_after_a_cold_start()
    {
        using var log = new LogCapture();
        await using var game = await LoginHarness.StartAsync(startGame: false, writeContent: folder => QuietLiveOps.WriteTo(folder));
        game.DevelopmentMode = true;
        game.StartGame();
        var starts = new List<LoginFlowContext>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        game.RunUntilPastLegalPopups(() => HudLoaded() && game.GameLoadedSources.Count == 1, "the first load");
        game.RunUntilSettled();
        // The user line names the player once the player's data arrives, which may come after the load settles.
        game.RunUntilOnGameClock(() => Overlays().NamesUser, "the user line naming the player");
        var cold = Overlays();

        game.Host.RunOnLoop(GameLoaderNew.Restart);
        game.RunUntilPastLegalPopups(() => starts.Any(s => s.IsRestart) && HudLoaded() && game.GameLoadedSources.Count == 2, "the load after the restart");
        game.RunUntilSettled();
        game.RunUntilOnGameClock(() => Overlays().NamesUser, "the user line naming the player after the restart");

        Assert.Equal((1, true, "first scene"), (cold.Canvases, cold.NamesUser, cold.Steps));
        Assert.Equal(cold, Overlays());
        Assert.Empty(log.Errors());
    }

    // The player's own village stands, the build window finds each structure's picture on it, the village answers the
    // hub's events, and the attack hears when a village is loaded (it alone listens for that).
    private static void AssertVillageStandsAndListens(LoginHarness game, Island.IslandManager islands)
    {
        var village = islands.CurrentIslandSetup;
        Assert.True(village.Alive() && islands.isMyIsland, "the player's village is not on the village screen");
        Assert.All(Enumerable.Range(0, village.structureSetup.Count), index => Assert.True(islands.GetStructureImage(index, 0) is not null, "no picture of structure " + index));
#pragma warning disable CS0618 // The village and the attack listen on the event hub.
        var hub = EventAggregator.Instance;
#pragma warning restore CS0618
        game.Host.RunOnLoop(() => hub.Dispatch(Feature.Village.IslandEvents.HidePlayersVillage));
        Assert.False(village.GameObject.ActiveSelf, "the village did not hear the hub");
        game.Host.RunOnLoop(() => hub.Dispatch(Feature.Village.IslandEvents.ShowPlayersVillage));
        Assert.True(village.GameObject.ActiveSelf, "the village did not come back");
        Assert.True(hub.HasListeners(LoadingFlowEvents.IslandLoaded), "the attack does not hear a village load");
    }

    // What the overlays show: how many canvases there are, whether the user line names the player, and the load steps timed.
    private static (int Canvases, bool NamesUser, string Steps) Overlays()
    {
        var canvases = EngineObject.FindObjectsOfType<Canvas>(false).Count(c => c.GameObject.Name == Development.DevOverlay.CanvasName);
        var info = EngineObject.FindObjectOfType<Development.RuntimeUserInfoDisplay>();
        var steps = Development.DevEnvIndicator.Instance?.TotalLog.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split("  Delta: ")[0]);
        return (canvases, info?.Label?.Text.Contains(global::Data.UserData.UserID ?? "?", StringComparison.Ordinal) == true, string.Join(",", steps ?? []));
    }

    private static bool HudLoaded() => SceneManager.GetSceneByName(LoadGameSceneCommand.HudSceneName) is { IsLoaded: true };

    private static Vector2 Centre(GameObject target) => ((RectTransform)target.Transform).GetWorldRect().Center;

    // A press and a release at the object's centre, through the event system as a player's tap.
    private static void Tap(LoginHarness game, GameObject target)
    {
        var input = (HeadlessInput)Input.Source;
        var point = Centre(target);
        game.Host.RunOnLoop(() => input.Tap(point));
        game.Host.Step(3);
    }

    // A press at the middle of the screen, a move a frame over a fifth of a second, a release.
    private static void Drag(LoginHarness game, Vector2 by)
    {
        const int Moves = 12;
        var input = (HeadlessInput)Input.Source;
        var start = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        game.Host.RunOnLoop(() => input.Press(start));
        game.Host.Step();
        for (var i = 1; i <= Moves; i++)
        {
            var point = start + (by * i / Moves);
            game.Host.RunOnLoop(() => input.MoveTo(point));
            game.Host.Step();
        }

        game.Host.RunOnLoop(input.Release);
        game.Host.Step(2);
    }
}
