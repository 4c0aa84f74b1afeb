/*
 * Follows a reward link from its arrival at the running game to the server's claim log, the popup
 * and the player's balance. Retrieve feeds the link in, binds a signal whose sequence is the
 * game's retrieve command followed by a marker command, and dispatches it. The marker sets Done on
 * the current RetrieveRun, so Retained tells whether the retrieve still holds its chain back.
 * WaitForPopup runs the host until the outcome shows, and the tests press its button on the host's
 * loop. The claims and the spins are read back from the local server, not from the client.
 */
using Brakkon.Game.Tests.SlotMachine;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Feature.RewardLink;
using Feature.RewardLink.Commands;
using General.ApplicationState;

namespace Brakkon.Game.Tests.Rewards.RewardLinks;

/// <summary>A link that opened the game claims its campaign from the local server and shows the server's verdict.</summary>
public sealed class RewardLinkClaimTests
{
    /// <summary>
    /// The campaign is appended directly, so "spring" makes the address end in af_sub1=spring.
    /// </summary>
    private const string Link = "brakkon://open?media_source=Reward_Link&af_sub1=";

    /// <summary>
    /// The texts for "last_winter" and "no_such_campaign" differ only in a line break, and that
    /// break is what shows which of the two verdicts was given.
    /// </summary>
    [Theory]
    [InlineData("spring", false, "Rewards", "Please collect your rewards:")]
    [InlineData("spring", true, "Rewards", "Sorry, You already received\nthe gift from this link")]
    [InlineData("last_winter", false, "Rewards", "Sorry, This offer has ended, try again next time")]
    [InlineData("no_such_campaign", false, "Rewards", "Sorry, This offer has ended,\ntry again next time")]
    public async Task A_link_claims_its_campaign_and_shows_the_verdict_until_its_button_is_pressed(string campaign, bool claimedBefore, string title, string text)
    {
        await using var slot = await SlotHarness.StartAsync();
        if (claimedBefore)
        {
            // This claim goes straight to the server with the game's own token. The server then
            // counts the campaign as claimed by this user, while the game has seen nothing of it.
            using var client = slot.App.Server.CreateClient(slot.App.Game.Session.WebToken);
            await client.PostAsync("api/v1/users/" + slot.App.UserId + "/rewardLinks/claim",
                new StringContent("{\"campaign\":\"" + campaign + "\"}", System.Text.Encoding.UTF8, "application/json"));
        }

        // Read after the direct claim and before the retrieve, so a later difference comes from
        // what the game itself collects.
        var spinsBefore = await ServedSpinsAsync(slot);
        var retrieve = Retrieve(slot, Link + campaign);

        var popup = WaitForPopup(slot);
        Assert.Equal((title, text), (popup.TitleText!.Text, popup.ContentText!.Text));
        Assert.True(retrieve.Retained, "the start or resume chain waits while the outcome shows");
        Assert.Contains(RewardLinkConstants.HandleRewardMessage, SwipeManager.Instance!.HeldKeys);
        // The request log holds the direct claim as well, hence two entries when the campaign was
        // claimed before. The game still asks the server in that case and does not decide by
        // itself.
        Assert.Equal(claimedBefore ? [campaign, campaign] : [campaign], await ClaimedCampaignsAsync(slot));
        slot.App.Host.RunOnLoop(popup.ConfirmClicked);

        Assert.True(slot.App.Host.RunUntilRealtime(() => !retrieve.Retained, 30), "the retrieve goes on once the outcome was shown");
        Assert.DoesNotContain(RewardLinkConstants.HandleRewardMessage, SwipeManager.Instance!.HeldKeys);
        Assert.Equal(string.Empty, Application.LaunchUri);
        Assert.True(slot.Slot.IsActive, "the slot machine is on again");
        // Only a first claim of "spring" pays out, and it adds 25 spins. The other three rows must
        // leave the balance as it was.
        var collected = !claimedBefore && campaign == "spring";
        Assert.Equal(collected ? spinsBefore + 25 : spinsBefore, await ServedSpinsAsync(slot));
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        // An apology collects nothing: only the reward of a claim made before this run, not through the game, still waits.
        Assert.Equal(claimedBefore ? 1 : 0, state["pendingRewards"]!.AsArray().Count(r => r!["source"]!["type"]!.GetValue<string>() == "reward_link"));
    }

    /// <summary>
    /// The rows are an empty campaign followed by another parameter, a link from another media
    /// source, and no link at all.
    /// </summary>
    [Theory]
    [InlineData("brakkon://open?media_source=Reward_Link&af_sub1=&x=1")]
    [InlineData("brakkon://open?media_source=other&af_sub1=spring")]
    [InlineData("")]
    public async Task A_link_without_a_campaign_of_its_own_claims_nothing_and_is_forgotten(string link)
    {
        await using var slot = await SlotHarness.StartAsync();

        var retrieve = Retrieve(slot, link);

        // The two frames that Retrieve steps after its dispatch are enough here, because there is
        // no claim to wait for.
        Assert.False(retrieve.Retained);
        Assert.Empty(await ClaimedCampaignsAsync(slot));
        Assert.Equal(string.Empty, Application.LaunchUri);
        // The pattern turns a popup that exists but is not active into null, so only one that is
        // showing fails the check.
        Assert.Null(EngineObject.FindObjectOfType<BrakkonGenericPopup>() is { IsActiveAndEnabled: true } open ? open : null);
    }

    [Fact]
    public async Task A_link_that_reaches_the_running_game_is_claimed_on_its_return_from_the_background_over_the_loading_screen()
    {
        await using var slot = await SlotHarness.StartAsync();
        slot.App.Binder.GetInstance<ApplicationStateManager>().SetApplicationLoaded();
        slot.App.Host.RunOnLoop(() => Application.ActivateDeepLink(Link + "no_such_campaign"));
        slot.App.Host.Step(2);

        // Retrieve is not used here. Pausing for one frame and resuming makes the game run its own
        // return chain, which has to pick up the link activated above.
        slot.App.Host.SetPaused(true);
        slot.App.Host.Step();
        slot.App.Host.SetPaused(false);

        var popup = WaitForPopup(slot);
        Assert.Equal("Sorry, This offer has ended,\ntry again next time", popup.ContentText!.Text);
        var loading = slot.App.Binder.GetInstance<global::General.Loading.ILoadingScreen>();
        // This harness has no HUD canvas to take the order from, so the order the view manager chose for the popup is read.
        var order = slot.App.Binder.GetInstance<global::General.Views.ViewManager.Interfaces.IViewManager>().OrderValue;
        // The order matters only while the loading screen is open. A popup at an equal or lower
        // order would be covered by it, and its button could not be reached by the player.
        Assert.True(!loading.IsOpen || order > loading.CurrentOrder, "the verdict shows over the loading screen of the return (" + order + " over " + loading.CurrentOrder + ")");
        slot.App.Host.RunOnLoop(popup.ConfirmClicked);
        // Both conditions are awaited together, as the swipe hold and the loading screen need not
        // end in the same frame.
        Assert.True(slot.App.Host.RunUntilRealtime(() => !SwipeManager.Instance!.HeldKeys.Contains(RewardLinkConstants.HandleRewardMessage) && !loading.IsOpen, 30),
            "the return goes on and hides its loading screen");
        Assert.Equal(["no_such_campaign"], await ClaimedCampaignsAsync(slot));
    }

    [Fact]
    public async Task A_claim_chain_that_fails_still_lets_the_retrieve_go_on_and_gives_swiping_back()
    {
        await using var slot = await SlotHarness.StartAsync();
        // A restart begun as the verdict arrives stops the claim chain at its first step.
        var restart = slot.App.Binder.GetInstance<global::Sorvane.ActionRoutines.EditorCancelationToken>();
        slot.App.Binder.GetInstance<RewardLinkClaimRewardSignal>().AddListener((_, _) => restart.Cancel());

        var retrieve = Retrieve(slot, Link + "spring");

        // No button is pressed in this test: the chain breaks before a popup shows, so the
        // retrieve has to be let go by the failure itself.
        Assert.True(slot.App.Host.RunUntilRealtime(() => !retrieve.Retained, 30), "the retrieve goes on after the failed chain");
        // The claim had already reached the server when the chain broke, so it is in the log
        // although nothing was shown.
        Assert.Equal(["spring"], await ClaimedCampaignsAsync(slot));
        Assert.DoesNotContain(RewardLinkConstants.HandleRewardMessage, SwipeManager.Instance!.HeldKeys);
        Assert.True(slot.Slot.IsActive, "the slot machine is on");
        Assert.Null(EngineObject.FindObjectOfType<BrakkonGenericPopup>() is { IsActiveAndEnabled: true } open ? open : null);
    }

    [Fact]
    public async Task A_link_found_before_the_game_has_started_stays_for_the_next_return()
    {
        await using var slot = await SlotHarness.StartAsync();
        var states = slot.App.Binder.GetInstance<ApplicationStateManager>();
        // Set after the harness has started, and kept that way by passing started: false below,
        // since Retrieve would otherwise mark the application as loaded.
        states.IsGameStarted = false;

        Retrieve(slot, Link + "spring", started: false);
        // The link must survive the early attempt in LaunchUri, because that is where the next
        // attempt finds it.
        Assert.Equal(Link + "spring", Application.LaunchUri);
        Assert.Empty(await ClaimedCampaignsAsync(slot));

        // With a null link nothing new is activated, so the campaign claimed now can only come
        // from the link kept above. The default for started marks the application as loaded first.
        var retrieve = Retrieve(slot, null);
        var popup = WaitForPopup(slot);
        Assert.Equal("Please collect your rewards:", popup.ContentText!.Text);
        Assert.Equal(["spring"], await ClaimedCampaignsAsync(slot));
        slot.App.Host.RunOnLoop(popup.ConfirmClicked);
        Assert.True(slot.App.Host.RunUntilRealtime(() => !retrieve.Retained, 30), "the retrieve goes on once the rewards were collected");
    }

    // Runs the retrieve as the start and resume chains do, the link having arrived as a running app receives one.
    private static RetrieveRun Retrieve(SlotHarness slot, string? link, bool started = true)
    {
        var binder = slot.App.Binder;
        if (started)
        {
            binder.GetInstance<ApplicationStateManager>().SetApplicationLoaded();
        }

        if (link is not null)
        {
            slot.App.Host.RunOnLoop(() => Application.ActivateDeepLink(link));
            slot.App.Host.Step(2);
            slot.App.Host.RunOnLoop(global::Analytics.AppsFlyerManager.MarkOpenLinkDataLikeUsed);
        }

        var run = new RetrieveRun();
        var context = global::General.BKContext.CurrentContext!;
        // Signal and commands are bound once for a context. A second call in the same test finds
        // them in place and exchanges only the run, so the marker command reports to the new run
        // and not to the first.
        if (context.InjectionBinder.GetBinding<RetrieveSignal>() is null)
        {
            context.InjectionBinder.Bind<RetrieveSignal>().ToSingleton();
            context.CommandBinder.Bind<RetrieveSignal>().To<RewardLinkTryRetrieveDataCommand>().To<MarkRetrieveDoneCommand>().InSequence();
        }
        else
        {
            context.InjectionBinder.Unbind<RetrieveRun>();
        }

        // Has to be bound before the dispatch, since MarkRetrieveDoneCommand gets the run
        // injected.
        context.InjectionBinder.Bind<RetrieveRun>().ToValue(run);
        slot.App.Host.RunOnLoop(binder.GetInstance<RetrieveSignal>().Dispatch);
        slot.App.Host.Step(2);
        return run;
    }

    private static BrakkonGenericPopup WaitForPopup(SlotHarness slot)
    {
        // A popup that is already closing does not count, so the caller gets one whose button can
        // still be pressed. The wait ends after 30 seconds with a failed assertion.
        Assert.True(slot.App.Host.RunUntilRealtime(() => EngineObject.FindObjectOfType<BrakkonGenericPopup>() is { IsActiveAndEnabled: true, IsClosing: false }, 30),
            "the link's outcome shows");
        return EngineObject.FindObjectOfType<BrakkonGenericPopup>()!;
    }

    /// <summary>
    /// Takes the campaign out of each logged request body, so repeated claims stay in the list as
    /// separate entries, whatever the server answered to them.
    /// </summary>
    private static async Task<List<string>> ClaimedCampaignsAsync(SlotHarness slot) =>
        [.. (await slot.App.Server.RequestsAsync("/api/v1/users/" + slot.App.UserId + "/rewardLinks/claim"))
            .Select(r => System.Text.Json.Nodes.JsonNode.Parse(r!["body"]!.GetValue<string>())!["campaign"]!.GetValue<string>())];

    private static async Task<long> ServedSpinsAsync(SlotHarness slot) =>
        (await slot.App.Server.GetStateAsync(slot.App.UserId))["currencies"]!["spins"]!.GetValue<long>();

    /// <summary>
    /// A signal of the tests' own, so that dispatching it runs just the two commands bound in
    /// Retrieve.
    /// </summary>
    public sealed class RetrieveSignal : Signal;

    public sealed class RetrieveRun
    {
        public bool Done { get; set; }

        public bool Retained => !Done;
    }

    // The step after the retrieve: it runs only once the retrieve let its chain go on.
    public sealed class MarkRetrieveDoneCommand : Command
    {
        [Inject]
        public RetrieveRun Run { get; set; } = null!;

        public override void Execute() => Run.Done = true;
    }
}
