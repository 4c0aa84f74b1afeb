/*
 * Plays the booster win animation on a headless host and checks where it flies and what it asks
 * for at the end. The view comes from its template and gets a recording mediator, which supplies
 * the target icon and notes the switches requested. A test calls Init with the rewards, starts
 * RunAnim through OnLoop and steps the host until the work is done. One test covers a booster
 * reward, the other a reward that carries no booster event.
 */
using System.Numerics;
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Feature.GMS.Views;
using Feature.LiveOps.EventBoosters;
using Feature.LiveOps.EventBoosters.Views;
using Feature.LiveOps.Events;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.LiveOps.EventBoosters;

/// <summary>The won booster's reward animation of its template: it flies to the booster's icon, then asks for the icon switch once.</summary>
public sealed class EventBoosterWinAnimationViewTests : IDisposable
{
    private readonly HeadlessRun _run;
    private readonly SwitchRecorder _mediator = new();

    public EventBoosterWinAnimationViewTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("booster-win");
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_booster_reward_flies_to_its_icon_and_then_asks_for_the_switch_once()
    {
        var view = NewView();
        var icon = EngineObject.Instantiate(EventBoosterScenes.BuildIcon()).GetComponent<EventBoosterIconView>()!;
        // The icon is moved before the animation starts, because the end of the flight path is
        // worked out from the icon's position.
        icon.Transform.Position = new Vector3(60f, 700f, 0f);
        _mediator.Icon = icon;
        var reward = new CollectedRewardModel("booster", JsonSerializer.Deserialize<JsonElement>("""{"type":"bet_boost","name":"won","status":5}"""), null);
        view.Init(null, [reward], null);

        var run = OnLoop(view.RunAnim);
        // Starting the animation must not request the switch yet; the request may come only after
        // later frames have run.
        Assert.Empty(_mediator.Switches);
        // Both conditions are awaited, so the test does not depend on whether the task completes
        // before or after the request is recorded.
        Assert.True(_run.Host.RunUntil(() => run.IsCompleted && _mediator.Switches.Count > 0));

        Assert.Equal("won", Assert.Single(_mediator.Switches).Id);
        Assert.Same(reward.BoosterEvent, view.BoosterEvent);
        var target = icon.GetLocalPositionInRectOnSlotScreen(view.ContentRectTransform!);
        // The path's last point is the icon's position converted into the content rectangle's
        // local space, with the depth set to zero so that the flight ends flat.
        Assert.Equal(new Vector3(target.X, target.Y, 0f), view.AnimationPath!.PathNodes[^1]);
        // The path begins where the icon holder sits.
        Assert.Equal(view.IconHolderRectTransform!.LocalPosition, view.AnimationPath.PathNodes[0]);
        Assert.True(view.AnimationPath.Enabled);
    }

    [Fact]
    public void A_reward_without_a_booster_event_ends_at_once_and_asks_for_nothing()
    {
        var view = NewView();
        view.Init(null, [new CollectedRewardModel("coins", JsonSerializer.Deserialize<JsonElement>("100"), null)], null);

        var run = OnLoop(view.RunAnim);
        // The two seconds give a switch requested late the chance to show up, so the empty list
        // below means more than that nothing has happened yet.
        _run.Host.RunFor(2);

        Assert.True(run.IsCompleted);
        Assert.Empty(_mediator.Switches);
        Assert.Null(view.BoosterEvent);
    }

    /// <summary>Starts the work as the loop's own, so its awaits resume in later frames.</summary>
    private Task OnLoop(Func<Task> start)
    {
        // The variable is filled inside the callback, so RunOnLoop must have run it by the time it
        // returns.
        Task? started = null;
        _run.Host.RunOnLoop(() => started = start());
        return started!;
    }

    private EventBoosterWinAnimationView NewView()
    {
        var view = EngineObject.Instantiate(EventBoosterScenes.BuildWinAnimation()).GetComponent<EventBoosterWinAnimationView>()!;
        // The mediator is assigned by hand before the view is used, since RunAnim needs it to find
        // the icon and to ask for the switch.
        view.EventBoostersMediator = _mediator;
        return view;
    }

    /// <summary>Finds the one icon it is given and records the switches asked of it.</summary>
    private sealed class SwitchRecorder : IEventBoostersMediator
    {
        public IGMSIconView? Icon { get; set; }

        public List<CommonLiveOpsEvent> Switches { get; } = [];

        public Task SetupCollectAnimationAsync(CommonLiveOpsEvent? boosterEvent, CancellationToken cancellationToken) => Task.CompletedTask;

        /// <summary>
        /// Records the event and completes at once, so the view never waits on the switch itself.
        /// </summary>
        public Task ShowEventBadgeReplacementAsync(CommonLiveOpsEvent? boosterEvent, CancellationToken cancellationToken)
        {
            Switches.Add(boosterEvent!);
            return Task.CompletedTask;
        }

        public Task ShowEventPopupAfterCollectionAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        /// <summary>
        /// Ignores which event is asked for and succeeds whenever Icon has been set; until then it
        /// reports that there is no icon.
        /// </summary>
        public bool TryGetIconView(BaseLiveOpsEvent? liveOpsEvent, out IGMSIconView? icon)
        {
            icon = Icon;
            return icon is not null;
        }

        public bool CanHandleBoosterType(string? boosterType) => true;

        public string? GetActiveBetBoostBoosterType() => null;
    }
}
