/*
 * Tests the star chest, which steps a coin counter through a precomputed list of values while
 * stars fly, then hides itself. Each test builds a chest from StarChestTemplate and calls
 * Initialise with the start, granted amount, bet and returned state; the animated ones then call
 * PlayEnter and run the effects host. Their RunFor calls add up along one animation, so changing
 * one wait shifts the moment of the checks after it.
 */
using Brakkon.Game.Tests.Effects;
using Brakkon.Network;
using Brakkon.Network.Models;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using GUI;
using SlotMachine;
using SlotMachine.StarChest;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class StarChestTests : IDisposable
{
    private readonly EffectsHost _effects = new();
    private readonly StatsManager _stats = new();
    private readonly SlotMachineManager _slot;

    public StarChestTests()
    {
        _stats.Initialise();
        _slot = new GameObject("SlotMachine", typeof(SlotMachineManager)).GetComponent<SlotMachineManager>()!;
        _effects.Host.Step();
        // PlayerData is static, so coins left by an earlier test are cleared before each one.
        global::PlayerData.ClearPlayerInGameData();
    }

    public void Dispose() => _effects.Dispose();

    /// <summary>
    /// The step is the difference divided by 19, truncated toward zero: 900 / 19 gives 47, so index
    /// 19 holds 100 + 19 * 47 = 993 and index 20 holds the exact 1,000. Counting down gives -47 and
    /// 107. The third row's step does not fit in 32 bits.
    /// </summary>
    [Theory]
    [InlineData(100L, 1_000L, 47L, 993L)]
    [InlineData(1_000L, 100L, -47L, 107L)]
    [InlineData(0L, 9_000_000_000_000L, 473_684_210_526L, 8_999_999_999_994L)]
    public void The_counter_steps_toward_the_granted_amount_in_nineteenths_with_64_bit_values(long start, long granted, long step, long last)
    {
        var chest = StarChestTemplate.Create();
        chest.Initialise(start, granted, 1, null);
        Assert.Equal(start, chest.Values[0]);
        Assert.Equal(step, chest.Values[1] - chest.Values[0]);
        Assert.Equal(last, chest.Values[19]);
        Assert.Equal(granted, chest.Values[20]);
        Assert.Equal(start, CounterValue(chest));
    }

    [Fact]
    public void Without_a_bet_no_badge_shows_the_stars_raise_the_counter_and_the_coins_come_from_the_returned_state()
    {
        var chest = StarChestTemplate.Create();
        _effects.Host.Step();
        chest.StatsManager = _stats;
        // Switched off first, so that the final IsActive assert shows it was turned on again
        // during the chest's run.
        _slot.Deactivate();
        // 54,321 is neither the granted 1,000 nor 100 + 1,000, so finding it in the player data
        // and stats points to the returned state.
        chest.Initialise(100, 1_000, 1, State(coins: 54_321));
        chest.PlayEnter();
        Assert.False(chest.BetXRootHolder!.ActiveSelf);

        _effects.Host.RunFor(StarChestTemplate.AppearSeconds + 0.05f);
        Assert.True(chest.ChestAnimator!.GetCurrentAnimatorStateInfo().IsName("start"));
        _effects.Host.RunFor(chest.DelayStarMovesTime + (6 * chest.StarMoveTime / 2f) + chest.StarMoveTime);
        // With a step of 47 this range is 241 to 429, a window around the middle of the star
        // flight rather than one exact value.
        Assert.InRange(CounterValue(chest), chest.Values[3], chest.Values[7]);
        Assert.NotEmpty(chest.StarsHolderRoot!.GameObject.GetComponentsInChildren<StarChestStarView>(false));

        _effects.Host.RunFor(StarChestTemplate.StarsSeconds + 0.5f);
        Assert.Equal("1,000", chest.CoinsText!.Text);
        _effects.Host.RunFor(2f);
        Assert.False(chest.GameObject.ActiveSelf);
        Assert.Equal(54_321, global::PlayerData.data.coins);
        Assert.Equal(54_321, _stats.GetStatValue(StatKind.Coins));
        Assert.True(_slot.IsActive);
    }

    [Fact]
    public void A_bet_of_three_shows_the_badge_and_ends_on_the_granted_amount_without_adding_coins_on_the_client()
    {
        // The 4.5 billion held plus the 7.5 billion granted make the 12 billion in the state, so
        // the win is already included; adding it again on the client would give 19.5 billion.
        const long granted = 7_500_000_000L;
        const long stateCoins = 12_000_000_000L;
        global::PlayerData.data.coins = 4_500_000_000L;
        var chest = StarChestTemplate.Create();
        _effects.Host.Step();
        chest.StatsManager = _stats;
        chest.Initialise(0, granted, 3, State(stateCoins));
        chest.PlayEnter();
        Assert.True(chest.IsBetX);
        Assert.True(chest.BetXRootHolder!.ActiveSelf);
        Assert.Equal("WIN X3", chest.BetXText!.Text);
        // The counter list ends at the unmultiplied 2.5 billion; the full 7.5 billion is expected
        // once the badge has gone.
        Assert.Equal(granted / 3, chest.Values[20]);

        _effects.Host.RunFor(StarChestTemplate.AppearSeconds + 0.05f);
        Assert.True(chest.ChestAnimator!.GetCurrentAnimatorStateInfo().IsName("startBet"));
        _effects.Host.RunFor(StarChestTemplate.StarsSeconds + 0.35f);
        Assert.False(chest.BetXRootHolder.ActiveSelf);
        Assert.Equal("7,500,000,000", chest.CoinsText!.Text);
        _effects.Host.RunFor(2f);
        Assert.Equal(stateCoins, global::PlayerData.data.coins);
        Assert.Equal(stateCoins, _stats.GetStatValue(StatKind.Coins));
    }

    /// <summary>
    /// The culture is fixed to en-US so that the comma in 1,000 is read as a thousands separator
    /// whatever the machine's settings.
    /// </summary>
    private static long CounterValue(StarChestManager chest) => long.Parse(chest.CoinsText!.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.GetCultureInfo("en-US"));

    private static StateModel State(long coins) => new() { Currencies = new CurrenciesModel(0, 0, 0, coins, 0) };
}
