/*
 * Runs the two commands that announce raised spin and shield limits, with real tooltip views on a
 * hand-made canvas. The constructor prepares preferences, content, navigation and the holder
 * contexts, and Village() sets the limits a command will see. A command that opens a tooltip stays
 * retained, which holds up its chain, until the tooltip has closed. What was last shown is kept in
 * the user data for spins and in the player preferences for shields, so later runs in a test
 * depend on earlier ones.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Effects;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Authoring;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.Prefs;
using Engine.Resources;
using Feature.ViewInjectionContext;
using General;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using Island;
using SlotMachine.Commands;
using SlotMachine.ExtraStats;
using SlotMachine.Views;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class ExtraStatsTooltipTests : IDisposable
{
    private readonly TempFolder _data = new("brakkon-extra");
    private readonly EffectsHost _effects;
    private readonly TestApplicationState _state = new();
    private readonly NavigationManager _navigation = NewNavigation();
    private readonly ViewInjectionContext<ExtraSpinsTooltipHolder> _spinsHolder = new();
    private readonly ViewInjectionContext<ExtraSpinsBarAnimationView> _bar = new();
    private readonly ViewInjectionContext<ExtraShieldTooltipHolder> _shieldsHolder = new();

    public ExtraStatsTooltipTests()
    {
        // The preferences are closed before the data directory changes, so they are opened again
        // in this test's own folder.
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = _data.Path });
        _effects = new EffectsHost();
        ContentRegistrar.RegisterAll([new ExtraStatsContent()]);
        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        SettingsData.ClearProfileDefaults();
        GameData.DefaultMaxSpins = 50;
        // Equal current and target states mean that no screen move is running, which the commands
        // require before they show anything.
        _navigation.CurrentGameState = GameState.SlotMachine;
        _navigation.TransitionToState = GameState.SlotMachine;
        var canvas = Ui.Canvas("Hud", 5);
        _spinsHolder.SetView(canvas.Empty("SpinsHolder", Place.Center(10f, 10f)).GameObject.AddComponent<ExtraSpinsTooltipHolder>());
        _shieldsHolder.SetView(canvas.Empty("ShieldsHolder", Place.Center(10f, 10f)).GameObject.AddComponent<ExtraShieldTooltipHolder>());
        var bar = canvas.Empty("EnergyBar", Place.Center(10f, 10f));
        var barView = bar.GameObject.AddComponent<ExtraSpinsBarAnimationView>();
        barView.AnimationRoot = bar.GameObject;
        // The mask has only bit 5 set, so it selects layer 5. That is the layer the bar is on
        // while the tooltip is open.
        barView.AnimationLayerMask = 1 << 5;
        _bar.SetView(barView);
        _effects.Host.Step();
    }

    public void Dispose()
    {
        // The island data and settings are static, so they are cleared to keep them out of later
        // tests.
        GameData.WorldIslands = null;
        GameData.CurrentVillageIndex = null;
        SettingsData.ClearProfileDefaults();
        _effects.Dispose();
        // The preferences are closed before their folder is deleted.
        PlayerPrefs.Close();
        _data.Dispose();
    }

    [Fact]
    public void A_raise_of_both_limits_shows_old_and_new_values_stores_them_and_holds_the_chain_until_closed()
    {
        Village(maxSpins: 60, extraSpins: 8, maxShields: 3);
        var command = SpinsCommand();
        Run(command);
        Assert.True(command.IsRetained);
        // The new values are stored when the command runs, not when the tooltip is closed.
        Assert.Equal((60, 8), Stored());

        _effects.Host.RunFor(1f);
        var tooltip = Assert.Single(EngineObject.FindObjectsOfType<ExtraSpinTooltipView>());
        Assert.Equal("Max spins: 50 → 60", tooltip.MaxSpinsText!.Text);
        Assert.Equal("Spins per refill: 5 → 8", tooltip.ExtraSpinsText!.Text);
        Assert.Equal(5, _bar.View!.GameObject.Layer);

        // No duration is configured, so five more seconds change nothing and only the close button
        // ends the command.
        _effects.Host.RunFor(5f);
        Assert.True(command.IsRetained);
        tooltip.CloseButton!.OnClick.Invoke();
        _effects.Host.RunFor(1f);
        Assert.False(command.IsRetained);
        Assert.True(tooltip.IsDestroyed);
        // Closing puts the bar back on layer 0, which it had before the tooltip lifted it to 5.
        Assert.Equal(0, _bar.View.GameObject.Layer);
    }

    [Fact]
    public void A_raised_maximum_with_the_same_refill_is_stored_silently_and_a_later_raise_of_both_shows_from_the_stored_values()
    {
        // Only the maximum rises, from 50 to 60, while the refill stays at 5. No tooltip opens and
        // the command finishes at once.
        Village(maxSpins: 60, extraSpins: 5, maxShields: 3);
        var command = SpinsCommand();
        Run(command);
        Assert.False(command.IsRetained);
        Assert.Equal((60, 5), Stored());

        Village(maxSpins: 70, extraSpins: 8, maxShields: 3);
        Run(SpinsCommand());
        _effects.Host.RunFor(1f);
        var tooltip = Assert.Single(EngineObject.FindObjectsOfType<ExtraSpinTooltipView>());
        // The old value is the stored 60 and not the default 50, so the silent update did count.
        Assert.Equal("Max spins: 60 → 70", tooltip.MaxSpinsText!.Text);
        Assert.Equal("Spins per refill: 5 → 8", tooltip.ExtraSpinsText!.Text);
    }

    [Fact]
    public void A_maximum_at_the_default_or_a_running_screen_move_shows_and_stores_nothing()
    {
        // The refill of 8 is a raise, but a maximum equal to the default of 50 is enough to stop
        // the command before it stores anything.
        Village(maxSpins: 50, extraSpins: 8, maxShields: 3);
        Run(SpinsCommand());
        Assert.False(UserData.HasKey(UnlockExtraSpinsCommand.MaxSpinsCountKey));

        Village(maxSpins: 60, extraSpins: 8, maxShields: 3);
        // A target that differs from the current state means a screen move is under way. Nothing
        // is stored, so the same raise is still picked up once the move is over.
        _navigation.TransitionToState = GameState.IslandView;
        Run(SpinsCommand());
        Assert.False(UserData.HasKey(UnlockExtraSpinsCommand.MaxSpinsCountKey));

        _navigation.TransitionToState = GameState.SlotMachine;
        Run(SpinsCommand());
        Assert.Equal((60, 8), Stored());
    }

    [Fact]
    public void A_positive_duration_hides_the_tooltip_by_itself_and_plays_the_bars_out()
    {
        // The setting closes the tooltip after 3 seconds. At 1 + 1.5 = 2.5 seconds the command is
        // still retained, and at 4 it has finished.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = UnlockExtraSpinsCommand.TooltipDurationKey, ["value"] = "3" }), "1");
        var outs = 0;
        var animator = _bar.View!.GameObject.AddComponent<Engine.Animation.Animator>();
        // The bar's animator gets both triggers, so the in and out animations can be requested
        // without any real clips.
        var controller = new Engine.Animation.AnimatorController("Bar").AddTrigger("In").AddTrigger("Out");
        controller.AddLayer().AddState("Idle");
        animator.Controller = controller;
        _bar.View.Animator = animator;
        Village(maxSpins: 60, extraSpins: 8, maxShields: 3);
        var command = SpinsCommand();
        Run(command);
        _effects.Host.RunFor(1f);
        var tooltip = Assert.Single(EngineObject.FindObjectsOfType<ExtraSpinTooltipView>());
        tooltip.SetOnHideCallback(() => outs++);
        _effects.Host.RunFor(1.5f);
        Assert.True(command.IsRetained);
        _effects.Host.RunFor(1.5f);
        Assert.False(command.IsRetained);
        Assert.Equal(1, outs);
    }

    [Fact]
    public void The_shields_tooltip_shows_once_per_maximum_above_three_and_device()
    {
        Village(maxSpins: 50, extraSpins: 5, maxShields: 3);
        var command = ShieldsCommand();
        Run(command);
        Assert.False(command.IsRetained);
        // Three shields are the ordinary maximum, so no tooltip opens and no mark is written for
        // that number.
        Assert.False(PlayerPrefs.HasKey(ShowExtraShieldsTooltipCommand.ShownMarkKey(3)));

        Village(maxSpins: 50, extraSpins: 5, maxShields: 4);
        command = ShieldsCommand();
        Run(command);
        Assert.True(command.IsRetained);
        // The mark carries the maximum in its key and is written as soon as the tooltip is shown,
        // so a later maximum would have a mark of its own.
        Assert.Equal(1, PlayerPrefs.GetInt("extra_shield_tooltip_opened_4"));
        _effects.Host.RunFor(1f);
        var tooltip = Assert.Single(EngineObject.FindObjectsOfType<ExtraShieldTooltipView>());
        Assert.Equal("You can now hold 4 shields!", tooltip.DescriptionText!.Text);
        tooltip.HideTooltip(false);
        _effects.Host.RunFor(1f);
        Assert.False(command.IsRetained);

        // A new command with the same maximum of 4 finds the mark and ends without retaining.
        var again = ShieldsCommand();
        Run(again);
        Assert.False(again.IsRetained);
    }

    // Commands run inside a frame, as their chains run them, so what they await resumes on the main thread.
    private void Run(Engine.Injection.Command command)
    {
        // Posting only queues the command, and the step that follows runs it.
        _effects.Host.Post(command.Execute);
        _effects.Host.Step();
    }

    private UnlockExtraSpinsCommand SpinsCommand() => new()
    {
        ApplicationStateManager = _state,
        NavigationManager = _navigation,
        TooltipHolderContext = _spinsHolder,
        AnimationViewContext = _bar,
    };

    private ShowExtraShieldsTooltipCommand ShieldsCommand() => new()
    {
        ApplicationStateManager = _state,
        NavigationManager = _navigation,
        TooltipHolderContext = _shieldsHolder,
    };

    private static (int Max, int Extra) Stored() =>
        (UserData.GetValueInt(UnlockExtraSpinsCommand.MaxSpinsCountKey), UserData.GetValueInt(UnlockExtraSpinsCommand.ExtraSpinsCountKey));

    private static NavigationManager NewNavigation()
    {
        var binder = new InjectionBinder();
        // The signals are bound before the manager is created, because it is handed this binder.
        binder.Bind<ChangeNavigationStartSignal>().ToSingleton();
        binder.Bind<ChangeNavigationFinishedSignal>().ToSingleton();
        return new NavigationManager(binder);
    }

    private static void Village(int maxSpins, int extraSpins, int maxShields)
    {
        // The list holds one island and the index points at it, so each call replaces the limits
        // of the current village.
        GameData.WorldIslands = [new IslandInfo { MaxSpins = maxSpins, ExtraSpins = extraSpins, MaxShields = maxShields }];
        GameData.CurrentVillageIndex = 0;
    }
}
