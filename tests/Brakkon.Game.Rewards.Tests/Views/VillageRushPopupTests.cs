/*
 * Tests the village rush popup on the scene that GMSVillageRushScenes builds, with time advanced
 * by the harness host. Build creates the popup on the loop, Bar makes the data of one bar, and
 * Open passes a row of bar states with an optional claim callback to SetData. Two tests initialise
 * a single bar directly to check its look or win trigger, while the other two open the whole
 * ladder and follow the fill, the win and the claim over time.
 */
using Engine.Core;
using Feature.GMS.Models;
using Feature.GMS.Views;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Views;

/// <summary>The village rush popup's ladder as its scene builds it: the fill, the win of the pending bar, the claim and the bars' looks.</summary>
public sealed class VillageRushPopupTests : IDisposable
{
    private readonly ViewsHarness _harness = new();

    public VillageRushPopupTests()
    {
        _harness.StartMainContext();
        _harness.Host.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Six frame kinds share three triggers: Wooden and Oval have their own, and the rest, None
    /// included, use the square one. A new frame kind needs a row here to be covered.
    /// </summary>
    public static TheoryData<MapFrameKind, string> WinTriggers => new()
    {
        { MapFrameKind.Wooden, "WinWideFrame" },
        { MapFrameKind.Oval, "WinCircleFrame" },
        { MapFrameKind.Modern, "WinSquareFrame" },
        { MapFrameKind.Baroque, "WinSquareFrame" },
        { MapFrameKind.Classic, "WinSquareFrame" },
        { MapFrameKind.None, "WinSquareFrame" },
    };

    [Theory]
    [MemberData(nameof(WinTriggers))]
    public void A_bars_win_plays_the_trigger_of_its_villages_frame(MapFrameKind frameKind, string trigger)
    {
        var popup = Build();
        var bar = popup.Bars[0];
        _harness.Host.RunOnLoop(() => _ = bar.Initialise(Bar(0, VillageRushBarState.PendingUnlock, frameKind: frameKind), null, null, null, true));

        _harness.Host.RunOnLoop(bar.PlayWinOutAnimation);
        // The animator needs frames to move into the triggered state, so its state is read only
        // after two steps.
        _harness.Host.Step(2);

        Assert.True(bar.Animator!.GetCurrentAnimatorStateInfo(0).IsName(trigger));
    }

    [Theory]
    [InlineData(true, VillageRushBarColor.Gold)]
    [InlineData(false, VillageRushBarColor.Default)]
    public void The_gold_bar_looks_gold_with_sparks_only_while_gold_bars_are_enabled(bool enabled, VillageRushBarColor shown)
    {
        var bar = Build().Bars[3];

        _harness.Host.RunOnLoop(() => _ = bar.Initialise(Bar(3, VillageRushBarState.Locked, VillageRushBarColor.Gold), null, null, null, enabled));

        Assert.Equal(shown, bar.Color);
        Assert.Equal(enabled, bar.Sparks!.ActiveSelf);
        // The first text belongs to the default look and the second to the gold look, and exactly
        // one is active. Both still carry the number: Bar adds 4 to the index, so index 3 reads 7.
        Assert.Equal([!enabled, enabled], bar.VillageNumberTexts.Select(t => t!.GameObject.ActiveSelf));
        Assert.All(bar.VillageNumberTexts, t => Assert.Equal("7", t!.Text));
        Assert.False(bar.CompleteMark!.ActiveSelf);
    }

    [Fact]
    public void Without_a_pending_bar_the_fill_jumps_to_the_last_unlocked_bar_and_nothing_plays()
    {
        var popup = Build();
        Open(popup, [VillageRushBarState.Unlocked, VillageRushBarState.Unlocked, VillageRushBarState.Locked, VillageRushBarState.Locked], null);
        // The last unlocked bar is at index 1, so the expected height is that target point's
        // anchored Y plus the bar's height offset.
        var target = popup.ProgressBar!.TargetPoints[1].AnchoredPosition.Y + popup.ProgressBar.HeightOffset;

        Assert.Equal(target, popup.ProgressBar.Height);
        // The height is right after opening already; running four seconds more shows that no
        // delayed fill or win starts, since with a pending bar the fill has arrived after 3.2
        // seconds.
        _harness.Host.RunFor(4);
        Assert.Equal(target, popup.ProgressBar.Height);
        Assert.Null(popup.UnlockedBar);
        Assert.Empty(popup.MiddlePrizes!.Items);
        Assert.False(popup.ClaimButton!.GameObject.ActiveSelf);
        Assert.True(popup.Bars[0].CompleteMark!.ActiveSelf);
    }

    [Fact]
    public void With_two_pending_bars_only_the_first_wins_and_a_second_claim_tap_or_the_prizes_expiry_claims_no_more()
    {
        var popup = Build();
        var claims = 0;
        Open(popup, [VillageRushBarState.PendingUnlock, VillageRushBarState.PendingUnlock, VillageRushBarState.Locked, VillageRushBarState.Locked], () => claims++);
        var fill = popup.ProgressBar!;

        // The checks follow the sequence in running time: at 0.9 s the fill has not left 0, at 3.2
        // s it stands at the first bar with its win playing, and at 4.7 s the claim button shows.
        _harness.Host.RunFor(0.9);
        Assert.Equal(0f, fill.Height);
        _harness.Host.RunFor(2.3);
        Assert.Equal(fill.TargetPoints[0].AnchoredPosition.Y + fill.HeightOffset, fill.Height);
        Assert.Same(popup.Bars[0], popup.UnlockedBar);
        Assert.True(popup.Bars[0].Animator!.GetCurrentAnimatorStateInfo(0).IsName("WinSquareFrame"));
        // The second bar is pending too, so its animator must not be in the win state; only the
        // first pending bar is won per opening.
        Assert.False(popup.Bars[1].Animator!.GetCurrentAnimatorStateInfo(0).IsName("WinSquareFrame"));
        _harness.Host.RunFor(1.5);
        Assert.True(popup.ClaimButton!.GameObject.ActiveSelf);

        _harness.Host.RunOnLoop(() => popup.ClaimButton.OnClick.Invoke());
        _harness.Host.RunOnLoop(() => popup.ClaimButton.OnClick.Invoke());
        // After two taps the expiry of the prizes is a third way to claim, and the lock set by the
        // first tap must stop it as well, leaving the count at 1.
        _harness.Host.RunOnLoop(popup.MiddlePrizes!.OnAllRewardsExpiredSignal.Dispatch);

        Assert.Equal(1, claims);
        Assert.True(popup.IsClaimLocked);
    }

    /// <summary>
    /// The Modern default frame is why the ladder tests expect WinSquareFrame. The mission gets one
    /// milestone with a goal of 1 and a coin reward, enough for a bar to be filled with data.
    /// </summary>
    private static VillageRushBarData Bar(int index, VillageRushBarState state, VillageRushBarColor color = VillageRushBarColor.Default, MapFrameKind frameKind = MapFrameKind.Modern) => new()
    {
        Mission = new Mission { Index = index, Milestones = [new Milestone { PointGoal = 1, Reward = [new PendingRewardModel("coins", 1000L, null)] }] },
        VillageNumber = index + 4,
        LockState = state,
        Color = color,
        FrameKind = frameKind,
    };

    /// <summary>
    /// The popup is created inside a loop callback, and two frames pass before it is handed out, so
    /// callers get it after its first updates.
    /// </summary>
    private GMSVillageRushPopup Build()
    {
        GMSVillageRushPopup? popup = null;
        _harness.Host.RunOnLoop(() => popup = GMSVillageRushScenes.BuildPopup());
        _harness.Host.Step(2);
        return popup!;
    }

    /// <summary>
    /// Only the bar at index 3 is gold, so a shorter row of states has no gold bar. The claim
    /// callback also decides the flag passed near the end: null gives false, and the claim button
    /// is then expected to stay hidden.
    /// </summary>
    private void Open(GMSVillageRushPopup popup, VillageRushBarState[] states, Action? claim)
    {
        var gmsEvent = new GMSEvent { Id = "rush", ProgressBarTypeString = "village" };
        var bars = states.Select((state, i) => Bar(i, state, i == 3 ? VillageRushBarColor.Gold : VillageRushBarColor.Default)).ToList();
        _harness.Host.RunOnLoop(() => popup.SetData(new GMSVillageRushPopupArgs(GMSVillageRushScenes.PopupSceneName, null, null, null, bars, claim, gmsEvent, claim is not null, false)));
        _harness.Host.Step();
    }
}
