/*
 * Drives the progress bar mediator through its signals on a manually stepped clock and checks what
 * it flies, claims and shows. Build has to come first in the tests of the slot bar: it creates the
 * bar, the optional reward holder and the mediator, and hands the mediator a fixture that serves
 * as both of its reward providers. Hit then dispatches a milestone hit on the loop, and the
 * results are read from the views the fixture lent out and got back, and from the claims recorded
 * by the constructor's listener. The popup test builds its own bar and mediator instead.
 */
using System.Numerics;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using General.GameRewards.Models;
using Tools;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The slot bar's mediator on a manual clock: the flights of the milestone hits, the single reward's claim, the mission on the bar and the popup bar.</summary>
public sealed class ProgressBarMediatorTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly GMSRewardAnimationStartSignal _hits = new();
    private readonly GMSOneRewardSequenceStartSignal _oneReward = new();
    /// <summary>
    /// Filled by the listener added in the constructor, one entry per dispatch of the single reward
    /// signal, so its length is the number of claims started.
    /// </summary>
    private readonly List<(GMSClaimRewardContextModel Context, string Source)> _claims = [];
    /// <summary>
    /// Created with the test instance, before Build makes the mediator, so the mediator's warnings
    /// are captured from the start.
    /// </summary>
    private readonly LogCapture _logs = new();
    private GMSProgressBarView _bar = null!;
    private GMSProgressBarMediator _mediator = null!;
    /// <summary>
    /// Lends out the flying views and records them in Taken and Returned, which lets a test check
    /// both that something flew and that it was given back.
    /// </summary>
    private FlyingRewardFixture _rewards = null!;

    public ProgressBarMediatorTests() => _oneReward.AddListener((context, source, _, _) => _claims.Add((context, source)));

    public void Dispose()
    {
        _logs.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The columns are reward name, value, number of rewards and expected text. Coins and dice show
    /// a bare amount, spins and tokens get a plus sign, and a box shows nothing. The last row
    /// repeats the coins with two rewards, where the text must be empty because one amount could
    /// not stand for both.
    /// </summary>
    public static TheoryData<string, long, int, string> Texts => new()
    {
        { "coins", 1500, 1, 1500L.FormatLongNumberShort2DigitsAfterCommaRound() },
        { "dice", 7, 1, 7L.FormatLongNumberShort2DigitsAfterCommaRound() },
        { "spins", 5, 1, "+" + 5L.FormatLongNumberShort() },
        { "token/trail/energy", 2500, 1, "+" + 2500L.FormatLongNumberShort() },
        { "token/pick", 3, 1, "+3" },
        { "box", 1, 1, "" },
        { "coins", 1500, 2, "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_hit_flies_its_reward_with_the_amount_text_of_its_kind_and_none_for_two_rewards(string name, long value, int rewardCount, string text)
    {
        Build(null, (name, FlyingRewardFixture.FlyingTemplate));
        var rewards = Enumerable.Range(0, rewardCount).Select(_ => (RewardModel)Reward(name, value)).ToArray();

        Hit(new RewardAnimationContext(null, rewards, _bar.Transform, null, null));

        // Two rewards still make one flight, and its model is the first of them.
        var flying = Assert.IsType<GMSRewardAnimationView>(Assert.Single(_rewards.Taken));
        Assert.Equal(text, flying.RewardText!.Text);
        Assert.Same(rewards[0], flying.Model);
    }

    [Fact]
    public void The_fill_from_a_fifth_to_six_tenths_flies_only_the_half_way_slots_reward()
    {
        Build(null, ("coins", FlyingRewardFixture.FlyingTemplate));
        // The last milestone, 100 points, is the full bar, so 20 points start at 0.2 and the goals
        // of 50 and 100 become slots at 0.5 and 1.
        var mission = new Mission { Index = 0, Points = 20, Milestones = [Goal(0, 50, 300), Goal(1, 100, 900)] };
        Run(() => _mediator.SetMission(mission, null, false));
        Assert.Equal([0.5f, 1f], _bar.RewardViews.Select(v => v.PointsProgressNormalized));

        var fill = Run(() => _mediator.UpdateProgress(60, null));
        Assert.True(_host.RunUntil(() => fill.IsCompleted, 10));

        // On the way from 0.2 to 0.6 only the slot at 0.5 is passed. The amount of 300 identifies
        // its reward, since the other slot holds 900.
        var flown = Assert.Single(_rewards.Taken);
        Assert.Equal(300, flown.Model!.GetLongValue());
        Assert.Equal(0.6f, _bar.GetProgressAmount, 4);
        Assert.Equal([1f], _bar.RewardViews.Select(v => v.PointsProgressNormalized));
    }

    [Fact]
    public void A_hit_with_a_bonus_flies_the_main_reward_to_the_first_place_and_the_bonus_a_moment_later_to_the_second_bigger_at_its_start()
    {
        // The two places differ in position and in scale, so a mix-up between the main reward and
        // the bonus would show in either.
        var (first, second) = (new Vector3(-40f, 10f, 0f), new Vector3(40f, 10f, 0f));
        Build([(first, new Vector3(0.8f)), (second, new Vector3(0.6f))], ("coins", FlyingRewardFixture.FlyingTemplate), ("spins", FlyingRewardFixture.FlyingTemplate));
        var bonus = new RewardAnimationContext(null, [Reward("spins", 5)], _bar.Transform, null, null);

        Hit(new RewardAnimationContext(null, [Reward("coins", 300)], _bar.Transform, null, bonus));
        var main = Assert.IsType<GMSRewardAnimationView>(Assert.Single(_rewards.Taken));
        Assert.Equal(first, main.AnimatorPath!.PathNodes[1]);
        // The path begins at the transform given in the context, and the view already stands there
        // before any frame has moved it.
        Assert.Equal((_bar.Transform.Position, _bar.Transform.Position), (main.AnimatorPath.PathNodes[0], main.Transform.Position));
        Assert.Equal([Vector3.One, new Vector3(0.8f)], main.AnimatorPath!.ScaleNodes);
        Assert.Same(GMSRewardHolder.Instance!.Transform, main.Transform.Parent);
        // Just before the delay is over the main reward must still be alone; the bonus has to
        // follow within the next second.
        _host.RunFor(GMSProgressBarMediator.BonusSpawnDelaySeconds - 0.05);
        Assert.Single(_rewards.Taken);

        Assert.True(_host.RunUntil(() => _rewards.Taken.Count == 2, 1));
        var flyingBonus = Assert.IsType<GMSRewardAnimationView>(_rewards.Taken[1]);
        Assert.Equal(second, flyingBonus.AnimatorPath!.PathNodes[1]);
        // The bonus starts at 1.2 where the main reward starts at 1, and each shrinks to the scale
        // of its own place: 0.6 here and 0.8 for the main one.
        Assert.Equal([new Vector3(1.2f), new Vector3(0.6f)], flyingBonus.AnimatorPath!.ScaleNodes);
    }

    [Fact]
    public void A_hit_without_a_bonus_flies_from_the_holders_own_origin_at_scale_one_and_a_new_hit_cuts_the_flight_short()
    {
        // The holder has a place, yet a hit without a bonus must ignore it and end at the holder
        // itself. The offset and the 0.8 scale make a wrong choice visible.
        Build([(new Vector3(-40f, 10f, 0f), new Vector3(0.8f))], ("coins", FlyingRewardFixture.FlyingTemplate));

        Run(() =>
        {
            // Both hits go out in one callback, so the second arrives before the first flight has
            // had a frame to itself.
            _hits.Dispatch(new RewardAnimationContext(null, [Reward("coins", 300)], _bar.Transform, null, null));
            _hits.Dispatch(new RewardAnimationContext(null, [Reward("coins", 600)], _bar.Transform, null, null));
            return Task.CompletedTask;
        });

        Assert.Equal(2, _rewards.Taken.Count);
        var (first, second) = (Assert.IsType<GMSRewardAnimationView>(_rewards.Taken[0]), Assert.IsType<GMSRewardAnimationView>(_rewards.Taken[1]));
        Assert.Equal(GMSRewardHolder.Instance!.Transform.Position, second.AnimatorPath!.PathNodes[1]);
        Assert.Equal([Vector3.One, Vector3.One], second.AnimatorPath!.ScaleNodes);
        // The limit leaves out the flight time: the first view is returned after its exit alone,
        // which proves that it was cut short.
        Assert.True(_host.RunUntil(() => _rewards.Returned.Count > 0, GMSRewardViewsContent.OutSeconds + 0.2));
        Assert.Equal([(FlyingRewardFixture.FlyingTemplate, (General.GameRewards.Views.GeneralRewardDynamicView)first)], _rewards.Returned);
        // The second view is not interrupted, so its limit covers the whole flight as well as the
        // exit.
        Assert.True(_host.RunUntil(() => _rewards.Returned.Count == 2, GMSRewardViewsContent.FlightSeconds + GMSRewardViewsContent.OutSeconds + 0.2));
        Assert.Same(second, _rewards.Returned[1].View);
        Assert.Empty(_claims);
    }

    /// <summary>
    /// The columns are reward name, flying template or null for no style, whether a flight is
    /// expected, and a description used as the failure message. The cards have a flying template
    /// too, so it is their kind and not a missing view that sends them straight to the claim.
    /// </summary>
    public static TheoryData<string, string?, bool, string> SingleRewards => new()
    {
        { "royal_card", FlyingRewardFixture.FlyingTemplate, false, "a card claims at once and flies nothing" },
        { "most_wanted_card", FlyingRewardFixture.FlyingTemplate, false, "a card claims at once and flies nothing" },
        { "coins", FlyingRewardFixture.FlyingTemplate, true, "the collect tap claims" },
        { "coins", FlyingRewardFixture.PlainTemplate, false, "a template without the flying view claims at once" },
        { "coins", null, false, "a reward without a style claims at once" },
    };

    [Theory]
    [MemberData(nameof(SingleRewards))]
    public void In_single_reward_mode_the_one_claim_starts_once_by_the_flight_or_directly_when_nothing_flies(string name, string? template, bool flies, string road)
    {
        Build(null, template is null ? [] : [(name, template)]);
        // The mode carries its own reward object, separate from the one in the context, so the
        // test can tell which of them reaches the claim.
        var mode = new SingleRewardModeData(true, [], [Reward(name, 1)], "spin_rush", "spin", null);
        var context = new RewardAnimationContext(null, [CardReward(name)], _bar.Transform, mode, null);

        Hit(context);
        Assert.Equal(flies ? 0 : 1, _claims.Count);
        if (!flies)
        {
            // The first hit has already claimed. A second one with the same mode must not add
            // another claim, which the single entry checked below confirms.
            Hit(new RewardAnimationContext(null, [CardReward(name)], _bar.Transform, mode, null));
        }
        else
        {
            var flying = Assert.IsType<GMSRewardAnimationView>(Assert.Single(_rewards.Taken));
            // The collect button stays locked until the unlock delay has passed; the two checks
            // bracket that moment by 0.1 s on either side.
            _host.RunFor(GMSRewardAnimationView.UnlockButtonDelay - 0.1);
            Assert.False(flying.CollectButton!.Interactable);
            Assert.True(_host.RunUntil(() => flying.CollectButton.Interactable, 0.2));
            // Letting the flight time pass claims nothing. It is the tap that leads to the claim
            // and to the return of the view.
            _host.RunFor(GMSRewardViewsContent.FlightSeconds);
            Assert.Empty(_claims);
            _host.RunOnLoop(() => flying.CollectButton.OnClick.Invoke());
            Assert.True(_host.RunUntil(() => _rewards.Returned.Count == 1, GMSRewardViewsContent.OutSeconds + 0.2));
        }

        // Gives a late second claim a few frames to appear before the list is checked for exactly
        // one.
        _host.Step(3);

        var (claim, source) = Assert.Single(_claims);
        Assert.Equal("gms_icon_clicked", source);
        Assert.Equal(("spin_rush", "spin", GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split), (claim.EventId, claim.Source, claim.ParticlesAnimationType,
            claim.ParticlesAudioType));
        Assert.Same(mode.Rewards, claim.Rewards);
        Assert.True(claim.ShowLoader, road);
        Assert.Equal(flies, _rewards.Taken.Count > 0 && _rewards.Taken.All(v => v is GMSRewardAnimationView));
        // Each view taken must have been returned, including a plain one that turned out to have
        // no flying view.
        Assert.Equal(_rewards.Taken.Count, _rewards.Returned.Count);
        // The plain template is hit twice and warns twice, so the claim is limited to once but the
        // attempt to fly is not.
        Assert.Equal(template == FlyingRewardFixture.PlainTemplate ? 2 : 0,
            _logs.Count(LogType.Warning, "[GMSProgressBarMediator] GMSRewardAnimationView is not found on Plain!"));
    }

    [Fact]
    public void Outside_single_reward_mode_a_card_flies_and_claims_nothing()
    {
        Build(null, ("royal_card", FlyingRewardFixture.FlyingTemplate));

        // The mode object is present but switched off, so the decision must rest on its flag and
        // not on whether a mode was passed.
        Hit(new RewardAnimationContext(null, [CardReward("royal_card")], _bar.Transform, new SingleRewardModeData(false, [], [], string.Empty, string.Empty, null), null));
        _host.Step(3);

        Assert.IsType<GMSRewardAnimationView>(Assert.Single(_rewards.Taken));
        Assert.Empty(_claims);
    }

    [Fact]
    public void A_hit_without_a_reward_flies_nothing()
    {
        Build(null, ("coins", FlyingRewardFixture.FlyingTemplate));

        // Single reward mode is on, but neither the context nor the mode holds a reward, so there
        // is nothing to fly and no claim to start.
        Hit(new RewardAnimationContext(null, [], _bar.Transform, new SingleRewardModeData(true, [], [], "e", "s", null), null));

        Assert.Empty(_rewards.Taken);
        Assert.Empty(_claims);
    }

    [Fact]
    public void A_mission_of_40_to_120_starts_at_a_third_with_its_tooltip_and_an_empty_target_shows_an_empty_bar()
    {
        Build(null, ("coins", FlyingRewardFixture.FlyingTemplate));

        Run(() => _mediator.SetMission(new Mission { Index = 0, Points = 40, Milestones = [Goal(0, 120, 500)] }, null, false));
        Assert.Equal(1f / 3f, _bar.GetProgressAmount, 4);
        Assert.Equal("40/120", _bar.TooltipText);
        Assert.Equal(120, _mediator.TargetPoints);
        Assert.Equal([1f], _bar.RewardViews.Select(v => v.PointsProgressNormalized));

        // Without milestones the target is 0. The tooltip still reads 40/0, but the bar must stay
        // empty, and a later update to 80 points must finish without moving it.
        Run(() => _mediator.SetMission(new Mission { Index = 1, Points = 40, Milestones = [] }, null, false));
        Assert.Equal(0f, _bar.GetProgressAmount);
        Assert.Equal("40/0", _bar.TooltipText);
        var fill = Run(() => _mediator.UpdateProgress(80, null));
        Assert.True(_host.RunUntil(() => fill.IsCompleted, 5));
        Assert.Equal(0f, _bar.GetProgressAmount);
    }

    [Fact]
    public void The_first_initialise_keeps_its_active_mission_signal_and_disabling_clears_the_icon_a_moment_after_hiding()
    {
        Build(null, false);
        var (first, second) = (new GMSActiveEventChangedSignal(), new GMSActiveEventChangedSignal());
        var icon = new Engine.Rendering.Texture2D(4, 4);
        // Read before Initialize replaces the icon, so the end of the test can check that this
        // very sprite comes back.
        var defaultSprite = _bar.AccumulationIconImage!.Sprite;

        _host.RunOnLoop(() =>
        {
            _mediator.Initialize(icon, _hits, first);
            // Had this call replaced the first signal, the tooltip would end up as 1/2 instead of
            // 70/120.
            _mediator.Initialize(icon, _hits, second);
            second.Dispatch(new GMSActiveEventChangedData(1, 2));
            first.Dispatch(new GMSActiveEventChangedData(70, 120));
            _mediator.DisableProgressBar();
        });
        Assert.Equal("70/120", _bar.TooltipText);
        Assert.False(_bar.IsShown);
        Assert.Same(icon, _bar.AccumulationIconImage.Sprite!.Texture);

        // Hiding takes effect at once, while the icon stays until the delay is over; the checks
        // bracket that moment by 0.1 s before and 0.2 s after.
        _host.RunFor(GMSProgressBarMediator.IconClearDelaySeconds - 0.1);
        Assert.Same(icon, _bar.AccumulationIconImage.Sprite!.Texture);
        Assert.True(_host.RunUntil(() => _bar.AccumulationIconImage.Sprite == defaultSprite, 0.3));
    }

    [Fact]
    public void The_popup_bar_registers_with_its_popup_and_shows_all_its_slots_at_once()
    {
        GMSProgressBarForPopupView? popupBar = null;
        GMSProgressBarForPopupMediator? popup = null;
        GMSEventPopup? eventPopup = null;
        _host.RunOnLoop(() =>
        {
            var root = Ui.Root("Popup", Place.Fill());
            eventPopup = root.GameObject.AddComponent<GMSEventPopup>();
            popupBar = GMSProgressBarTemplate.Build<GMSProgressBarForPopupView>(root, 0f);
            // The popup and the view are wired before OnRegister, which is the step that leaves
            // the mediator on the popup.
            popupBar.GmsEventPopup = eventPopup;
            popup = popupBar.GameObject.AddComponent<GMSProgressBarForPopupMediator>();
            popup.ProgressBarView = popupBar;
            popup.OnRegister();
        });
        Assert.Same(popup, eventPopup!.ProgressBarMediator);
        var slots = new[] { 0.25f, 0.5f, 1f }.Select((goal, n) => AddSlot(n, goal, 10, popupBar!)).ToList();
        // The slots are switched off first, so finding them active afterwards can only be the work
        // of EnableProgressBar.
        _host.RunOnLoop(() => slots.ForEach(s => s.GameObject.SetActive(false)));

        var enabled = Run(() => popup!.EnableProgressBar());

        // Checked without running the clock any further: the popup bar shows its slots in one go,
        // with no animation to wait for.
        Assert.True(enabled.IsCompleted);
        Assert.Equal(GMSProgressBarType.Popup, popupBar!.ProgressBarType);
        Assert.True(popupBar.IsShown);
        Assert.All(slots, s => Assert.True(s.GameObject.ActiveSelf));
    }

    private static PendingRewardModel Reward(string name, long value) => new(name, value, null);

    private static PendingRewardModel CardReward(string name) =>
        new(name, 1, new Dictionary<string, string> { ["type"] = name, ["subType"] = name });

    private static Milestone Goal(long index, int pointGoal, long coins) => new() { Index = index, PointGoal = pointGoal, Reward = [Reward("coins", coins)] };

    private void Build((Vector3 Position, Vector3 Scale)[]? holderPlaces, params (string, string)[] styles) => Build(holderPlaces, true, styles);

    /// <summary>
    /// Creates the fixture afresh and sets the fields the tests read, so it must run before any
    /// hit. A null list of places means that no holder is created; an empty list would create one
    /// without places. With initialise false the test has to call Initialize itself.
    /// </summary>
    private void Build((Vector3 Position, Vector3 Scale)[]? holderPlaces, bool initialise, params (string, string)[] styles)
    {
        _rewards = new FlyingRewardFixture(styles);
        _host.RunOnLoop(() =>
        {
            var root = Ui.Root("Slot", Place.Fill());
            _bar = GMSProgressBarTemplate.Build(root, 0f);
            if (holderPlaces is not null)
            {
                var holderObject = new GameObject("RewardHolder");
                var holder = holderObject.AddComponent<GMSRewardHolder>();
                foreach (var (position, scale) in holderPlaces)
                {
                    var place = new GameObject("Place").Transform;
                    place.SetParent(holderObject.Transform, worldPositionStays: false);
                    place.LocalPosition = position;
                    place.LocalScale = scale;
                    // The order of the list matters: the first place receives the main reward and
                    // the second the bonus.
                    holder.MultiRewardPositions.Add(place);
                }
            }

            _mediator = root.GameObject.AddComponent<GMSProgressBarMediator>();
            _mediator.ProgressBarView = _bar;
            // The providers and the claim signal are set before Initialize, so they are in place
            // when the first hit arrives.
            _mediator.RewardsProvider = _rewards;
            _mediator.RewardsConfigurationsProvider = _rewards;
            _mediator.OneRewardSequenceStartSignal = _oneReward;
            if (initialise)
            {
                _mediator.Initialize(null, _hits, null);
            }
        });
    }

    /// <summary>
    /// Only dispatches the signal and does not wait for a flight; the completed task is there to
    /// fit Run.
    /// </summary>
    private void Hit(RewardAnimationContext context) => Run(() =>
    {
        _hits.Dispatch(context);
        return Task.CompletedTask;
    });

    /// <summary>
    /// Adds the slot to the given bar or, without one, to the bar from Build, which must then have
    /// run.
    /// </summary>
    private GMSProgressBarRewardView AddSlot(int index, float goal, long coins, GMSProgressBarView? bar = null)
    {
        GMSProgressBarRewardView? slot = null;
        _host.RunOnLoop(() =>
        {
            slot = new GameObject("Slot" + index).AddComponent<GMSProgressBarRewardView>();
            var milestone = new Milestone { Index = index, PointGoal = (int)(goal * 100), Reward = [Reward("coins", coins)] };
            slot.Initialize(string.Empty, milestone, goal, GMSProgressBarType.SlotMachine, null, null);
            (bar ?? _bar).RewardViews.Add(slot);
        });
        return slot!;
    }

    /// <summary>
    /// Returns the task without waiting for it. RunOnLoop must have run the callback by then, and
    /// the caller drives the host until the task completes.
    /// </summary>
    private Task Run(Func<Task> play)
    {
        Task? task = null;
        _host.RunOnLoop(() => task = play());
        return task!;
    }
}
