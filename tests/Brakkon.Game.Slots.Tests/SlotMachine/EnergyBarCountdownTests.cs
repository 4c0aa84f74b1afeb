/*
 * Builds the main context without the login flow and a small energy bar by hand, then checks the
 * bar's countdown text as spins, game start and host time change. Spins go in through the stats
 * manager, the game start through the application state manager and the remaining time through the
 * static player data. Bar() must come after the stat updates that set the starting state, because
 * the bar reads them when it is switched on.
 */
using Brakkon.Game.Tests.Composition;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Authoring;
using Engine.UI;
using General;
using General.ApplicationState;
using GUI;
using SlotMachine.Views;

namespace Brakkon.Game.Tests.SlotMachine;

/// <summary>
/// The energy bar's refill countdown line, before and after the countdown has a value, with the bar registered in the
/// main context as the HUD registers it: the stats manager tells it the spins.
/// </summary>
public sealed class EnergyBarCountdownTests : IDisposable
{
    private readonly CompositionFixture _fixture = new();
    private readonly BKContext _context;
    private readonly IStatsManager _stats;
    private readonly ApplicationStateManager _state;

    public EnergyBarCountdownTests()
    {
        // This static switch has to be set before the context is constructed on the next line.
        BKContext.StartsLoginFlow = false;
        _context = new BKContext(null, BKContext.CreateBindingBridges());
        _stats = _context.InjectionBinder.GetInstance<IStatsManager>();
        _state = (ApplicationStateManager)_context.InjectionBinder.GetInstance<IApplicationStateManager>();
        // These values produce the expected texts: a refill brings 5 spins, and a full period of
        // 300 seconds reads 5:00.
        GameData.DefaultMaxSpins = 50;
        GameData.DefaultExtraSpins = 5;
        GameData.spinsRefillTime = 300;
    }

    public void Dispose()
    {
        // The context is disposed before the fixture, in the reverse order of their creation.
        _context.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public void Before_the_game_has_started_a_bar_below_the_maximum_shows_no_countdown_rather_than_a_made_up_time()
    {
        _stats.UpdateStatByKind(StatKind.Spins, 30, true, StatViewAnimationType.None);
        var bar = Bar();
        _fixture.Host.RunFor(2.5f);

        Assert.Equal("30", bar.spinsText!.Text);
        Assert.True(bar.extraSpinsText!.GameObject.ActiveSelf);
        // The label was built with a placeholder text, so an empty string proves that the bar
        // cleared it.
        Assert.Equal(string.Empty, bar.extraSpinsText.Text);
    }

    [Fact]
    public void The_first_spin_from_a_full_bar_shows_the_real_time_left_at_once()
    {
        _state.SetApplicationLoaded();
        _stats.UpdateStatByKind(StatKind.Spins, 50, true, StatViewAnimationType.None);
        var bar = Bar();
        _fixture.Host.RunFor(1.5f);
        Assert.Equal("Full", bar.extraSpinsFull!.Text);

        // While full the bar keeps the countdown at a full period; the spin lowers the spins between two of its passes.
        _fixture.Host.RunFor(0.5f);
        _stats.UpdateStatByKind(StatKind.Spins, 49, false, StatViewAnimationType.None);

        Assert.Equal("49", bar.spinsText!.Text);
        Assert.False(bar.extraSpinsFull.GameObject.ActiveSelf);
        // The pattern allows a few seconds to have passed: 5:00 down to 4:50 is accepted, but an
        // empty or old text is not.
        Assert.Matches(@"^5 spins in: (5:00|4:5\d)$", bar.extraSpinsText!.Text);
    }

    /// <summary>
    /// 185 seconds read 3:05, and 40 seconds less, 145, read 2:25. In the same way 59 gives 0:59
    /// and 19 gives 0:19. Each pattern also accepts one second less.
    /// </summary>
    [Theory]
    [InlineData(185f, "3:0[45]", "2:2[45]")]
    [InlineData(59f, "0:5[89]", "0:1[89]")]
    public void Once_the_game_has_started_the_line_counts_down_to_the_next_refill(float secondsLeft, string first, string later)
    {
        _state.SetApplicationLoaded();
        _stats.UpdateStatByKind(StatKind.Spins, 20, true, StatViewAnimationType.None);
        global::PlayerData.data.timeUntilSpinsRefill = secondsLeft;
        var bar = Bar();
        Assert.Matches("^5 spins in: " + first + "$", bar.extraSpinsText!.Text);

        // The bar rewrites the line in passes, so each run of 1.2 seconds leaves room for one
        // before the text is read.
        _fixture.Host.RunFor(1.2f);
        global::PlayerData.data.timeUntilSpinsRefill = secondsLeft - 40f;
        _fixture.Host.RunFor(1.2f);

        Assert.Matches("^5 spins in: " + later + "$", bar.extraSpinsText.Text);
    }

    [Fact]
    public void A_game_that_starts_later_gets_its_countdown_on_the_refill_routine_s_first_pass()
    {
        _stats.UpdateStatByKind(StatKind.Spins, 20, true, StatViewAnimationType.None);
        var bar = Bar();
        _fixture.Host.RunFor(1.5f);
        Assert.Equal(string.Empty, bar.extraSpinsText!.Text);

        // The time left is set before the game start is announced, so the first pass already finds
        // 125 seconds, or 2:05.
        global::PlayerData.data.timeUntilSpinsRefill = 125f;
        _state.SetApplicationLoaded();
        _fixture.Host.RunFor(0.2f);

        Assert.Matches(@"^5 spins in: 2:0[45]$", bar.extraSpinsText.Text);
    }

    private static EnergyBarView Bar()
    {
        var canvas = Ui.Canvas("Hud", 5);
        var panel = canvas.Empty("EnergyBar", Place.Center(860f, 170f));
        // The panel stays inactive while the view is added and its labels are assigned. Activating
        // it last means the view wakes with every label in place.
        panel.GameObject.SetActive(false);
        var view = panel.GameObject.AddComponent<EnergyBarView>();
        view.spinsText = panel.Label("Spins", Place.Center(160f, 60f), "0").Get<TextGraphic>();
        view._maxSpinsText = panel.Label("MaxSpins", Place.Center(160f, 60f), "50").Get<TextGraphic>();
        view.extraSpinsText = panel.Label("RefillCountdown", Place.Center(620f, 50f), "placeholder").Get<TextGraphic>();
        view.extraSpinsFull = panel.Label("Full", Place.Center(620f, 50f), string.Empty).Get<TextGraphic>();
        panel.GameObject.SetActive(true);
        return view;
    }
}
