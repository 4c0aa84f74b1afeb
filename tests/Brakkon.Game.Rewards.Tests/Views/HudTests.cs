/*
 * Drives the HUD's counters, top bar and menu button against a real context and checks what the
 * views show. Setup writes a state to the local server, reads it back as a StateModel, feeds it to
 * the stats manager and only then loads the HUD scene, so the views start from known balances.
 * Tests change amounts through the stats manager, a view or the game UI, advance the host by steps
 * or seconds, and read the result through View and Label. Nothing animates until the host is
 * advanced, so an assertion made straight after a call sees the state before the next frame.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using General.Views.HudView;
using General.Views.HudView.TopHud;
using General.Views.HudView.Views;
using General.Views.ViewManager.Interfaces;
using GUI;

namespace Brakkon.Game.Tests.Views;

/// <summary>The HUD scene over the main context, showing the balances of a state the local server serves.</summary>
public sealed class HudTests : IAsyncLifetime
{
    private ViewsHarness _harness = null!;
    private LocalServerFixture _server = null!;
    private IStatsManager _stats = null!;

    public async Task InitializeAsync()
    {
        _server = await LocalServerFixture.StartAsync();
        var session = await _server.LoginGuestAsync();
        // The nonzero balances all differ, so a counter bound to the wrong currency shows up in
        // the label assertions.
        await _server.SetStateAsync(session.UserId, new JsonObject
        {
            ["currencies"] = new JsonObject { ["xp"] = 7, ["spins"] = 42, ["dice"] = 0, ["coins"] = 123_456, ["shields"] = 2 },
            ["village"] = new JsonObject { ["level"] = 0 },
        });
        using var client = _server.CreateClient(session.WebToken);
        var state = JsonSerializer.Deserialize<StateModel>(await client.GetStringAsync("api/v1/users/" + session.UserId + "/state"))!;

        _harness = new ViewsHarness();
        _harness.StartMainContext();
        _stats = _harness.Context.InjectionBinder.GetInstance<IStatsManager>();
        // The balances go in before the HUD scene loads, so the counters begin at them and have no
        // change to animate.
        _stats.UpdateAllStats(state, silent: true);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        _harness.Host.Step(2);
    }

    /// <summary>
    /// The harness goes first, so the game is gone before the server it was set up from stops.
    /// </summary>
    public async Task DisposeAsync()
    {
        _harness.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public void The_counters_show_the_served_balances_and_coins_count_up_over_the_time_the_change_asks()
    {
        Assert.Equal("123,456", Label("Coins"));
        Assert.Equal("42", Label("Spins"));
        Assert.Equal("7", Label("Experience"));
        Assert.Equal(2, View<ShieldsHudView>().ShownShields);

        // This is a change of 1,000, which the duration test below puts at 0.4 seconds. The label
        // is read at 0.2 seconds, while it still counts, and again at 0.5 seconds, when it has
        // ended.
        _stats.UpdateStatByKind(StatKind.Coins, 124_456, false, StatViewAnimationType.TransitionAnimation);
        _harness.Host.RunFor(0.2);
        var midway = long.Parse(Label("Coins").Replace(",", string.Empty, StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        // Both ends are left out of the range, so a label that has not started or has already
        // jumped to the end fails. CurrentAmount keeps the old balance until the count is over.
        Assert.InRange(midway, 123_457, 124_455);
        Assert.Equal(123_456, View<CoinsHudView>().CurrentAmount);

        _harness.Host.RunFor(0.3);
        Assert.Equal("124,456", Label("Coins"));
        Assert.Equal(124_456, View<CoinsHudView>().CurrentAmount);
        Assert.False(View<CoinsHudView>().IsUpdating);
    }

    [Fact]
    public void A_newer_update_cuts_the_running_count_short_and_only_its_end_is_announced()
    {
        var ended = new List<long>();
        _harness.Context.InjectionBinder.GetInstance<General.Signals.StatViewAnimationEndedSignal>().AddListener(view => ended.Add(view.CurrentAmount));
        var coins = View<CoinsHudView>();
        // Three steps leave this count unfinished when the next update arrives. Its 200,000 must
        // then never reach the listener, which expects 100 alone.
        coins.UpdateView(200_000, StatViewAnimationType.BlinkAnimation);
        _harness.Host.Step(3);
        coins.UpdateView(100, StatViewAnimationType.TransitionAnimation);
        _harness.Host.RunFor(2);

        Assert.Equal([100L], ended);
        Assert.Equal("100", Label("Coins"));

        // The amount is already 100, so this update must not announce another end.
        coins.UpdateView(100, StatViewAnimationType.TransitionAnimation);
        Assert.Equal([100L], ended);
    }

    /// <summary>
    /// The upper bound of a band belongs to it: 1,000 takes 0.4 seconds and 1,001 takes 0.6. The
    /// sign does not count, so -1,000 takes as long as 1,000.
    /// </summary>
    [Theory]
    [InlineData(1_000, 0.4f)]
    [InlineData(1_001, 0.6f)]
    [InlineData(-1_000, 0.4f)]
    [InlineData(10_000, 0.8f)]
    [InlineData(25_000, 1.0f)]
    [InlineData(50_000, 1.2f)]
    [InlineData(50_001, 1.4f)]
    public void Coins_durations_grow_with_the_size_of_the_change(long change, float seconds) =>
        Assert.Equal(seconds, CoinsStatAnimationHelper.GetCoinsAnimationDuration(change));

    [Fact]
    public void Experience_takes_one_star_per_plain_update_and_counts_each_step_after_its_delay()
    {
        var exp = View<ExpHudView>();
        exp.Initialise(10);
        // A plain update moves the label by one whatever the target: from 10 towards 15 it shows
        // 11.
        exp.UpdateView(15, StatViewAnimationType.None);
        Assert.Equal("11", Label("Experience"));

        // The animated update goes on from the 11 shown, so reaching 14 passes through 12 and 13.
        exp.UpdateView(14, StatViewAnimationType.TransitionAnimation);
        var shown = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            _harness.Host.Step();
            // The label is recorded only when it differs from the last one, so frames spent
            // waiting between steps add nothing. The count is tested first because shown[^1] would
            // throw on an empty list.
            if (shown.Count == 0 || shown[^1] != Label("Experience"))
            {
                shown.Add(Label("Experience"));
            }
        }

        Assert.Equal(["11", "12", "13", "14"], shown);
        Assert.Equal(14, exp.CurrentAmount);
    }

    [Fact]
    public void Shields_refuse_amounts_outside_the_village_maximum_and_step_up_one_at_a_time()
    {
        var shields = View<ShieldsHudView>();
        using var log = new LogCapture();
        // -1 and 4 lie on either side of the accepted range. Both are logged as errors and leave
        // the two shields from the setup in place.
        shields.UpdateView(-1, StatViewAnimationType.None);
        shields.UpdateView(4, StatViewAnimationType.None);
        Assert.Equal(2, log.Count(LogType.Error, "[ShieldsHudView] Trying to set invalid amount of shields"));
        Assert.Equal(2, shields.ShownShields);

        shields.UpdateView(1, StatViewAnimationType.BlinkAnimation);
        Assert.Equal(1, shields.ShownShields);
        // The target is 3, but no frame runs before the assertion, so only the first step, from 1
        // to 2, is visible.
        shields.UpdateView(3, StatViewAnimationType.BlinkAnimation);
        Assert.Equal(2, shields.ShownShields);
        Assert.Equal(2, _harness.Context.InjectionBinder.GetInstance<IGameUi>().GetCurrentShieldsViewCount());
    }

    [Fact]
    public void The_top_bar_hides_and_shows_through_the_game_ui_and_locking_switches_the_hud_input_off()
    {
        var gameUi = _harness.Context.InjectionBinder.GetInstance<IGameUi>();
        var bar = View<TopHudView>().GetComponent<RectTransform>()!;
        // Gives the bar time to come to rest at 0 before the test moves it.
        _harness.Host.RunFor(0.5);
        Assert.Equal(0f, bar.AnchoredPosition.Y, 1);

        // With true as the second argument the bar is at its hidden offset within two steps. With
        // false, as further down, it slides.
        gameUi.SetTopHudVisibility(false, true);
        _harness.Host.Step(2);
        Assert.False(View<TopHudView>().IsOpen);
        Assert.Equal(HudAnimations.TopBarHiddenOffset, bar.AnchoredPosition.Y, 1);

        gameUi.SetTopHudVisibility(true, false);
        _harness.Host.Step(2);
        // Keeping one unit away from both ends proves that the bar is still on its way after two
        // steps.
        Assert.InRange(bar.AnchoredPosition.Y, 1f, HudAnimations.TopBarHiddenOffset - 1f);
        _harness.Host.RunFor(HudAnimations.TopBarSlideSeconds + 0.1);
        Assert.Equal(0f, bar.AnchoredPosition.Y, 1);

        var raycaster = EngineObject.FindObjectsOfType<HudRootView>()[0].GetComponent<GraphicRaycaster>()!;
        gameUi.LockHudButtons(true);
        Assert.True(gameUi.IsHUDButtonsLocked);
        Assert.False(raycaster.Enabled);
        gameUi.LockHudButtons(false);
        Assert.True(raycaster.Enabled);
    }

    [Fact]
    public void The_menu_opens_only_when_the_highest_priority_control_allows_and_stays_locked_until_its_popup_closes()
    {
        var gameUi = _harness.Context.InjectionBinder.GetInstance<IGameUi>();
        var viewManager = _harness.Context.InjectionBinder.GetInstance<IViewManager>();
        var top = View<TopHudView>();
        var refuse = new MenuGate(false);
        var allow = new MenuGate(true);
        // The control hooked last is on top, so the refusing gate, hooked second, decides first.
        var allowHook = gameUi.TopHudControl.Hook(allow);
        var refuseHook = gameUi.TopHudControl.Hook(refuse);

        Assert.Same(refuse, gameUi.TopHudControl.Top);
        top.OpenMenu();
        _harness.Host.Step(3);
        Assert.False(viewManager.HasOpenPopups);

        refuseHook.Cancel();
        // Cancelling a hook twice must be harmless and must not take the other hook away.
        refuseHook.Cancel();
        Assert.Same(allow, gameUi.TopHudControl.Top);
        // A cancelled hook can come back: PushFirst puts it on top again. The allowing hook is
        // then pushed over it so that the menu can open.
        refuseHook.PushFirst();
        Assert.Same(refuse, gameUi.TopHudControl.Top);
        allowHook.PushFirst();

        top.OpenMenu();
        Assert.True(_harness.Host.RunUntil(() => viewManager.HasOpenPopups, 5));
        Assert.False(top.MenuButton!.Interactable);
        _harness.PressBack();
        _harness.Host.RunFor(0.5);
        Assert.False(viewManager.HasOpenPopups);
        Assert.True(top.MenuButton.Interactable);
    }

    [Fact]
    public void The_menu_button_hides_while_the_tutorial_runs_and_comes_back_when_it_ends()
    {
        var tutorial = _harness.Context.InjectionBinder.GetInstance<Feature.Tutorial.ITutorialInitialise>();
        var menu = View<TopHudView>().MenuButton!.GameObject;
        Assert.True(menu.ActiveSelf);

        // No frame runs before the assertion, so the button has to react within the call itself.
        tutorial.SetTutorialIsActive(true);
        Assert.False(menu.ActiveSelf);

        tutorial.SetTutorialIsActive(false);
        Assert.True(menu.ActiveSelf);
    }

    /// <summary>
    /// Takes the first view found, and the index throws if the scene holds none.
    /// </summary>
    private static T View<T>()
        where T : Behaviour => EngineObject.FindObjectsOfType<T>(true)[0];

    /// <summary>
    /// Finds the counter by its object name and reads the label on its "Amount" child, so renaming
    /// either object in the scene breaks these tests.
    /// </summary>
    private static string Label(string counter) =>
        EngineObject.FindObjectsOfType<RectTransform>(true).First(t => t.Name == counter).Find("Amount")!.GetComponent<RichTextLabel>()!.Text;

    /// <summary>
    /// Gives a fixed answer, so a test can tell which hooked control was asked by whether the menu
    /// opens.
    /// </summary>
    private sealed class MenuGate(bool allow) : ITopHudViewControl
    {
        public bool OnShouldOpenMenu() => allow;
    }
}
