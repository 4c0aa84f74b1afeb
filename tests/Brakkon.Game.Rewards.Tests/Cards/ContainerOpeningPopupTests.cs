/*
 * Follows a container opening popup from its arguments to its end, once as a full run and twice as
 * an opening that stops early. The full run goes through the view manager and waits for the card
 * animation; the early stops build the popup directly and hand it arguments through SetData. The
 * tests share one concern: which callbacks and ready signals fire, and in what order, because
 * other code waits on them. Popups are created and changed on the app's loop, and the steps in
 * between let the engine act on it.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Engine.Authoring;
using Engine.Core;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The container opening popup on the slot screen of a guest of the local server: a chest of cards opened from
/// collect to the closing tap, and the ways an opening stops early without leaving anyone waiting.
/// </summary>
public sealed class ContainerOpeningPopupTests
{
    /// <summary>
    /// Serves as the chest's content and as the expected order of the opened cards.
    /// </summary>
    private static readonly string[] Cards = ["forest_owl", "forest_deer", "forest_boar"];

    [Fact]
    public async Task A_collected_chest_of_cards_opens_in_the_popup_announces_itself_once_runs_the_card_animation_and_closes_after_the_tap()
    {
        await using var slot = await SlotHarness.StartAsync();

        // The profile names the sets' art bundles, which the cards' views load.
        var profile = JsonNode.Parse(await slot.App.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        // The profile is parsed on the app's side before the cards are loaded and the popup opens,
        // so the bundle names are known when the card views ask for their art.
        await slot.App.RunAsync(() =>
        {
            ServerData.ServerGameData.ParseGameDataResponseJson(profile);
            return Task.CompletedTask;
        });
        await slot.App.RunAsync(slot.App.Binder.GetInstance<CardsAndAlbumsManager>().InitialiseUserCardsFromServer);
        var ready = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardReadyForCollectSignal>().AddListener(ready.Add);
        var events = new List<string>();
        // Both callbacks write to one list, so it records their order as well as whether they ran.
        var args = new ContainerOpeningPopup.Args(ContainerOpeningPopup.Scene, null, () => events.Add("closed"), Reward(Cards), null, null, () => events.Add("collected"), withFadeOut: true);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<IViewManager>().ShowPopup(args));
        // Waits until the animation asks for its closing tap; a tap sent earlier would not test
        // the close.
        slot.WaitRealtime(() => Popup() is { RewardAnimationView: RewardAnimationCardsView { IsWaitingForClosingTap: true } }, "the cards did not all turn");
        var popup = Popup()!;
        var opening = (RewardAnimationCardsView)popup.RewardAnimationView!;
        // The views are copied to a list now, because the popup destroys them on closing and the
        // test checks them afterwards.
        var cardViews = popup.CardItemViews.ToList();
        var loadingOpen = slot.App.Binder.GetInstance<ILoadingScreen>().IsOpen;
        // A snapshot, since the same list goes on filling after the tap. It must be empty: opening
        // the chest alone reports nothing.
        var eventsBeforeTap = events.ToList();
        slot.App.Input.Tap(new Vector2(20f, 20f));
        slot.WaitRealtime(() => events.Contains("closed"), "the popup did not close after the tap");
        // Two more steps give the engine time to finish destroying the card views.
        slot.App.Host.Step(2);

        // One entry with the popup's identity shows that the ready signal was sent once and not
        // repeated.
        Assert.Equal([popup.Identity], ready);
        Assert.Empty(eventsBeforeTap);
        // Collecting is reported before closing, so code that runs on the close can rely on the
        // collection having been announced.
        Assert.Equal(["collected", "closed"], events);
        Assert.False(loadingOpen, "the loading screen is hidden once the views are ready");
        Assert.Equal(Cards, opening.CardModels.Select(c => c.Name));
        Assert.Equal(3, cardViews.Count);
        Assert.All(cardViews, v => Assert.False(v.Alive(), "the popup destroys its card views"));
    }

    [Fact]
    public async Task A_popup_without_its_default_views_logs_closes_hides_the_loading_screen_and_still_releases_whoever_waits_for_it()
    {
        await using var slot = await SlotHarness.StartAsync();
        var ready = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardReadyForCollectSignal>().AddListener(ready.Add);
        var loading = slot.App.Binder.GetInstance<ILoadingScreen>();
        ContainerOpeningPopup? popup = null;
        slot.App.Host.RunOnLoop(() =>
        {
            // The loading screen is opened first, so that finding it closed later shows the popup
            // hid it.
            loading.ShowLoading();
            popup = CardChestContent.BuildOpeningPopup();
            // With no default animation view to fall back on, the opening cannot go on.
            popup.DefaultRewardAnimationView = null;
        });
        slot.App.Host.Step();

        slot.App.Host.RunOnLoop(() => popup!.SetData(new ContainerOpeningPopup.Args(ContainerOpeningPopup.Scene, null, null, Reward(Cards), null, null, null, withFadeOut: true)));
        slot.App.Host.Step(2);

        Assert.True(popup!.IsClosing);
        Assert.False(loading.IsOpen);
        // The ready signal is still sent although nothing opened; whoever waits for this identity
        // would otherwise wait for good.
        Assert.Equal([popup.Identity], ready);
        Assert.Null(popup.ContainerView);
        // No half-built view may be left under the holder after the early stop.
        Assert.Equal(0, popup.ChestAnimationHolder!.ChildCount);
        Assert.Contains(slot.Logs.Messages, m => m.Message.Contains("Default reward views aren't set in the inspector", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_popup_given_other_arguments_closes_at_once_with_no_views_and_no_ready_signal()
    {
        await using var slot = await SlotHarness.StartAsync();
        var ready = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardReadyForCollectSignal>().AddListener(ready.Add);
        ContainerOpeningPopup? popup = null;
        slot.App.Host.RunOnLoop(() => popup = CardChestContent.BuildOpeningPopup());
        slot.App.Host.Step();

        // Plain ViewArgs carry no reward, so the popup closes before it builds anything.
        slot.App.Host.RunOnLoop(() => popup!.SetData(new ViewArgs(ContainerOpeningPopup.Scene)));
        slot.App.Host.Step(3);

        Assert.True(popup!.IsClosing);
        // Unlike the failed opening above, these arguments name no reward to collect, so no ready
        // signal is expected.
        Assert.Empty(ready);
        Assert.Null(popup.ContainerView);
        Assert.Equal(0, popup.RewardAnimationHolder!.ChildCount);
    }

    /// <summary>
    /// Skips destroyed and closing popups, so the waits see only one that is still in use.
    /// </summary>
    private static ContainerOpeningPopup? Popup() => EngineObject.FindObjectsOfType<ContainerOpeningPopup>().FirstOrDefault(p => p.Alive() && !p.IsClosing);

    /// <summary>
    /// Wraps the card names as a single collected cards reward of type "chest" and passes the theme
    /// in a separate dictionary. Changing either dictionary may change which views the popup picks.
    /// </summary>
    private static PendingRewardCollectFlowDefaultModel Reward(string[] cards)
    {
        var names = JsonSerializer.SerializeToElement(new JsonArray([.. cards.Select(c => (JsonNode)c)]));
        var collected = new CollectedRewardModel(GameRewardsConstants.Cards, names, new Dictionary<string, string>(StringComparer.Ordinal) { ["type"] = "chest" });
        return new PendingRewardCollectFlowDefaultModel("popup-chest", [collected], "test", false, true,
            new Dictionary<string, string>(StringComparer.Ordinal) { ["themeId"] = "CardChests" }, true, null);
    }
}
