/*
 * Checks how ReelSymbols fills three reels, adds and removes symbols at run time, and judges
 * whether a result can be shown. Symbols() builds the object under test over the fixture's reels
 * with a known base set and one extra per reel. The tests then compare its BarSymbols with what
 * each bar holds, where symbols, sharp elements and blurred elements run in parallel by index. The
 * question whether the dice should go is answered by a field that a test can flip, and its calls
 * are counted.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using SlotMachine;
using SlotMachine.Reels;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class ReelSymbolsTests : IDisposable
{
    /// <summary>
    /// The coin appears twice on purpose, so removing it has to take every copy and not just the
    /// first.
    /// </summary>
    private static readonly SlotSymbol[] Base = [SlotSymbol.coin, SlotSymbol.attack, SlotSymbol.coin, SlotSymbol.dice];

    private readonly ReelsFixture _reels = new();
    private readonly LogCapture _logs = new();
    private bool _removeDice;
    private int _diceAsked;

    [Fact]
    public void Each_reel_gets_the_base_symbols_and_the_extras_named_after_another_reel_with_the_village_pictures_on_the_sharp_copies()
    {
        var symbols = Symbols();
        var look = new VillageSlotLook("Frost Harbor", ArtKit.ArtPalette.VioletLight, [(SlotSymbol.steal, "chest"), (SlotSymbol.goldSack, "coin")]);
        var setup = SlotAssetTemplates.Build(look, withButtonText: true).GetComponent<SlotSetup>()!;

        symbols.BuildReelStrips(setup);

        // The extras land in reverse: the first bar gets ExtraSymbolsReel3 (spins), the second
        // ExtraSymbolsReel2 (shield) and the third ExtraSymbolsReel1 (steal).
        Assert.Equal([.. Base, SlotSymbol.spins], _reels.Bars[0].Symbols);
        Assert.Equal([.. Base, SlotSymbol.shield], _reels.Bars[1].Symbols);
        Assert.Equal([.. Base, SlotSymbol.steal], _reels.Bars[2].Symbols);
        var templates = SlotMachineScreen.Templates().ToDictionary(t => t.Name);
        foreach (var bar in _reels.Bars)
        {
            for (var i = 0; i < bar.Symbols.Count; i++)
            {
                // The look has pictures for steal and goldSack, and of these just steal is on a
                // reel, the third. Every other sharp copy falls back to its template's sprite, and
                // the blurred copies are compared with the templates in all cases.
                var village = look.Pictures.Where(p => p.Symbol == bar.Symbols[i]).Select(p => Kit.Sprite(p.Sprite)).FirstOrDefault();
                Assert.Same(village ?? templates[bar.Symbols[i].ToString()].Sprite, bar.RegularElements[i].GetComponent<Image>()!.Sprite);
                Assert.Same(templates[bar.Symbols[i] + SlotSymbolsResources.BluredSuffix].Sprite, bar.BluredElements[i].GetComponent<Image>()!.Sprite);
            }
        }
    }

    [Fact]
    public void Without_base_symbols_no_strip_is_built()
    {
        var symbols = Symbols();
        // The extras stay set, so this shows that they alone do not make a strip.
        symbols.BarSymbols = [];

        symbols.BuildReelStrips(null);

        Assert.All(_reels.Bars, b => Assert.Empty(b.Symbols));
    }

    [Fact]
    public void A_symbol_added_to_the_view_goes_on_every_reel_and_a_base_symbol_leaves_every_reel_with_every_copy()
    {
        var symbols = Symbols();
        // This gives the first bar a third coin: coin, attack, coin, dice, coin. After the add and
        // the removal it holds attack, dice, gms_slot_0, while the second still has its shield
        // before gms_slot_0.
        symbols.ExtraSymbolsReel3 = [SlotSymbol.coin];
        symbols.BuildReelStrips(null);

        symbols.AddSlotSymbolToView(SlotSymbol.gms_slot_0, Entry("mission_icon"));
        symbols.RemoveBaseSymbol(SlotSymbol.coin, resetPosition: true);

        Assert.Equal([SlotSymbol.attack, SlotSymbol.dice, SlotSymbol.gms_slot_0], symbols.BarSymbols);
        foreach (var bar in _reels.Bars)
        {
            Assert.DoesNotContain(SlotSymbol.coin, bar.Symbols);
            Assert.Equal(SlotSymbol.gms_slot_0, bar.Symbols[^1]);
            Assert.Equal("mission_icon", bar.RegularElements[^1].Name);
            // A removal must drop the same positions from all three lists, or symbols and pictures
            // would no longer match by index.
            Assert.Equal(bar.Symbols.Count, bar.RegularElements.Count);
            Assert.Equal(bar.Symbols.Count, bar.BluredElements.Count);
        }

        Assert.Equal(0, _logs.Count(LogType.Error, "Can't remove"));
    }

    /// <summary>
    /// The expected value is inResult &amp;&amp; (!onReels || leaving). A symbol due to leave
    /// counts as missing although it is still on the reels, and a result without the symbol is
    /// never missing one.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void A_result_with_the_feature_symbol_is_unshowable_when_the_reels_lack_it_or_it_is_leaving(bool onReels, bool leaving, bool inResult, bool missing)
    {
        var symbols = Symbols();
        if (onReels)
        {
            symbols.AddSlotSymbolToView(SlotSymbol.gms_slot_0, Entry("mission_icon"));
        }

        if (leaving)
        {
            symbols.RemoveSymbolOnNextSpin(SlotSymbol.gms_slot_0, "Mission", resetPosition: false);
        }

        var result = new SlotResult(inResult ? SlotSymbol.gms_slot_0 : SlotSymbol.coin, SlotSymbol.coin, SlotSymbol.coin, WinState.NoReward, 0);

        Assert.Equal(missing, symbols.IsMissingGmsSymbolToDisplayResult(result));
    }

    [Fact]
    public void The_dice_leaves_with_the_scheduled_removals_once_the_board_does_not_run_and_the_question_is_not_asked_again()
    {
        var symbols = Symbols();
        symbols.BuildReelStrips(null);

        // The first call asks and is told no, so the dice stays. The second asks again, is told
        // yes and removes it. CheckDiceRemove then has nothing left to ask, which keeps the count
        // at 2.
        symbols.RemoveScheduledSlotSymbols();
        Assert.Contains(SlotSymbol.dice, symbols.BarSymbols);
        _removeDice = true;
        symbols.RemoveScheduledSlotSymbols();
        symbols.CheckDiceRemove();

        Assert.DoesNotContain(SlotSymbol.dice, symbols.BarSymbols);
        Assert.All(_reels.Bars, b => Assert.DoesNotContain(SlotSymbol.dice, b.Symbols));
        Assert.Equal(2, _diceAsked);
    }

    /// <summary>
    /// The rows cover an empty icon name, an icon that cannot be loaded, and the same failed load
    /// once IsAlive answers false, which has to end without an error.
    /// </summary>
    [Theory]
    [InlineData("", true, "slot icon name is null")]
    [InlineData("mission_icon", true, "could not load slot icon assetName gms_symbols icon name mission_icon")]
    [InlineData("mission_icon", false, null)]
    public async Task A_feature_symbol_that_cannot_be_read_leaves_the_reels_as_they_were(string icon, bool alive, string? error)
    {
        var symbols = Symbols();
        symbols.IsAlive = () => alive;
        symbols.BuildReelStrips(null);

        await symbols.AddSymbolAsync(SlotSymbol.gms_slot_0, "gms_symbols", icon, "Mission");

        Assert.Empty(symbols.FeatureSymbols(SlotSymbol.gms_slot_0));
        Assert.Equal(Base, symbols.BarSymbols);
        // Five symbols per bar: the four base ones and that bar's single extra, so the failed add
        // left nothing behind.
        Assert.All(_reels.Bars, b => Assert.Equal(Base.Length + 1, b.Symbols.Count));
        Assert.Equal(error is null ? 0 : 1, _logs.Messages.Count(m => m.Type == LogType.Error));
        Assert.True(error is null || _logs.Count(LogType.Error, error) == 1, error);
    }

    public void Dispose()
    {
        _logs.Dispose();
        _reels.Dispose();
    }

    /// <summary>
    /// The sharp and blurred templates share one picture and differ by name; the sharp name is what
    /// a test later finds on the added element.
    /// </summary>
    private static SlotFeatureSymbolEntry Entry(string icon) =>
        new(new SlotSymbolTemplate(icon, Kit.Sprite("star"), Color.White), new SlotSymbolTemplate(ReelSymbols.MakeBluerdIconName(icon), Kit.Sprite("star"), Color.White), null, "Mission");

    /// <summary>
    /// The callback reads the field at each call, so a test can change the answer after
    /// construction. Base is spread into a new collection, which keeps removals from touching the
    /// shared array.
    /// </summary>
    private ReelSymbols Symbols() => new(_reels.Reels, () =>
    {
        _diceAsked++;
        return _removeDice;
    })
    {
        BarSymbols = [.. Base],
        ExtraSymbolsReel1 = [SlotSymbol.steal],
        ExtraSymbolsReel2 = [SlotSymbol.shield],
        ExtraSymbolsReel3 = [SlotSymbol.spins],
    };
}
