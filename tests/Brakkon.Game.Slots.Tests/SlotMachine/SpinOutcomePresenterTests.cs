/*
 * Checks what a spin result shows and how long it holds the spin before completing, by feeding
 * WinResult values straight to SlotSpinCycle.HandleWinResult. The constructor builds a cycle over
 * the reels fixture and registers the presenter in the cycle's WinHandlers. Each base result
 * therefore goes from the cycle to a presenter handler, which reports its text into _texts, and
 * the end of the spin raises Completed, counted in _completed.
 */
using Engine.Core;
using Engine.Loop;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SpinOutcomePresenterTests : IDisposable
{
    /// <summary>
    /// Three different durations, so the measured wait tells which one was used: 0.8 for gold, 0.4
    /// for gold on auto-spin and 0.6 for the other outcomes tested.
    /// </summary>
    private static readonly SlotSpinTimings Timings = new()
    {
        GoldWinAnimationDuration = 0.8f,
        GoldWinAnimationDurationAutoSpin = 0.4f,
        SpinLockDelayNoReward = 0.6f,
    };

    private readonly ReelsFixture _reels = new();
    private readonly SlotSpinState _state = new() { Active = true };
    private readonly SpinButtonController _button;
    private readonly SlotSpinCycle _cycle;
    private readonly List<string?> _texts = [];
    private int _completed;

    public SpinOutcomePresenterTests()
    {
        var runner = new GameObject("Outcomes").AddComponent<SpinCycleFixture.RoutineRunner>();
        _button = new SpinButtonController(_state, () => 1, () => 50);
        _cycle = new SlotSpinCycle(runner, _state, _reels.Reels, new ReelSymbols(_reels.Reels, () => false), _button, new SpinRequestSender()) { Timings = Timings };
        _cycle.Completed += () => _completed++;
        new SpinOutcomePresenter(runner, _state, _cycle, _button, text => _texts.Add(text.ToString())).RegisterWith(_cycle.WinHandlers);
    }

    /// <summary>
    /// A null text expects no text call at all, while an empty one expects a single call with an
    /// empty string, as for NoReward. staysActive is checked right after handling: shields clear
    /// Active during their wait, and it must be set again by completion.
    /// </summary>
    [Theory]
    [InlineData(WinState.Gold, 150, false, "150", 0.8, true)]
    [InlineData(WinState.Gold, 150, true, "150", 0.4, true)]
    [InlineData(WinState.NoReward, 0, false, "", 0.6, true)]
    [InlineData(WinState.Shield, 1, false, "SHIELD", 0.6, false)]
    [InlineData(WinState.Shield, 3, false, "3 SHIELDS", 0.6, false)]
    [InlineData(WinState.Chest, 1, false, null, 0.6, true)]
    public void A_quick_outcome_shows_its_text_and_completes_the_spin_after_its_wait(WinState win, long amount, bool autoSpin, string? text, double wait, bool staysActive)
    {
        _button.State = autoSpin ? ButtonState.Auto : ButtonState.Idle;
        var start = Time.GameTimeAsDouble;

        _cycle.HandleWinResult(new WinResult(win, amount));
        var shownActive = _state.Active;

        Assert.Equal(text is null ? [] : [text], _texts);
        Assert.Equal(staysActive, shownActive);
        Assert.True(_reels.Host.RunUntil(() => _completed > 0, 5), "the spin did not complete");
        // Time advances in frames, so completion may land up to two sixtieths of a second late:
        // gold passes from 0.8 to about 0.833.
        Assert.InRange(Time.GameTimeAsDouble - start, wait, wait + (2.0 / 60));
        Assert.True(_state is { Active: true, SpinCompleted: true });
    }

    [Theory]
    [InlineData(WinState.Steal, 1, "ÜBERFALL!")]
    [InlineData(WinState.Attack, 1, "ANGRIFF!")]
    [InlineData(WinState.MegaAttack, 1, "MEGA-ANGRIFF!")]
    [InlineData(WinState.Shield, 1, "SCHILD!")]
    [InlineData(WinState.Shield, 3, "3 SCHILDE!")]
    public void A_win_shows_the_text_its_key_has_in_the_player_s_language(WinState win, long amount, string expected)
    {
        // For shields the amount picks the key: 1 uses spin_shield_text, while 3 uses
        // win_shields_bet_text with {0} filled in, giving "3 SCHILDE!".
        Assert.True(global::General.Game.LocalizedStringsData.LoadCustomStrings("""
            {"slot": {"spin_raid_text": "ÜBERFALL!", "spin_attack_text": "ANGRIFF!", "spin_mega_attack_text": "MEGA-ANGRIFF!",
                      "spin_shield_text": "SCHILD!", "win_shields_bet_text": "{0} SCHILDE!"}}
            """, overrideValues: false));

        _cycle.HandleWinResult(new WinResult(win, amount));

        Assert.Equal([expected], _texts);
    }

    [Fact]
    public void The_base_outcomes_are_taken_so_a_feature_cannot_take_them_again_but_may_add_its_own()
    {
        var dice = 0;

        // The presenter took Gold in the constructor, so a second handler throws. Dice has none,
        // so it can be added, and its result reaches that handler without any presenter text.
        Assert.Throws<ArgumentException>(() => _cycle.WinHandlers.Register(WinState.Gold, _ => { }));
        _cycle.WinHandlers.Register(WinState.Dice, _ => dice++);
        _cycle.HandleWinResult(new WinResult(WinState.Dice, 1));

        Assert.Equal(1, dice);
        Assert.Empty(_texts);
    }

    public void Dispose()
    {
        // The loaded strings are static; left in place, the German texts would replace SHIELD and
        // 3 SHIELDS in later tests.
        global::General.Game.LocalizedStringsData.ResetState();
        _reels.Dispose();
    }
}
