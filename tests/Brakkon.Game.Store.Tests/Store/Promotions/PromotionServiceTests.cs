/*
 * Exercises the promotion service inside a game that has logged in and loaded against the local
 * server. Each test starts the game on a promotions document, takes the service or the popup
 * controller from the game's binder and acts on it through the host's loop; RunUntil then runs the
 * game until the awaited state appears. Where popups matter, the views are swapped for recording
 * ones before anything is shown. UpdateDataAsync changes the promotions during play, and the last
 * test also restarts server and game to check the loading path.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.Store.Interfaces;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Interfaces;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Signals;
using ServerData;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>The promotion service of a loaded game against the local server: its controllers by name, their removal, and showing them by parameters.</summary>
public sealed class PromotionServiceTests
{
    [Fact]
    public async Task A_promotion_is_kept_under_its_trimmed_name_across_replies_and_a_reply_without_it_ends_it_by_name()
    {
        await using var game = await PromotionContent.StartLoadedAsync(PromotionContent.Document(
            promotions: [PromotionContent.Promotion("p1", " Summer "), PromotionContent.Promotion("p2", "Winter")]));
        var service = game.Binder.GetInstance<PromotionService>();
        var finished = new List<string>();
        game.Binder.GetInstance<ExternalPromotionFinishedSignal>().AddListener(finished.Add);
        var summer = Assert.Single(service.GetAllActiveExternalControllers(), c => c.Name == "Summer");

        // The name changes from " Summer " to "Summer  ", but both trim to the same key, so the
        // existing controller must be kept and not replaced by a new one.
        await UpdateDataAsync(game, PromotionContent.Document(promotions: [PromotionContent.Promotion("p1", "Summer  "), PromotionContent.Promotion("p2", "Winter")]));
        Assert.Same(summer, Assert.Single(service.GetAllActiveExternalControllers(), c => c.Name == "Summer"));

        await UpdateDataAsync(game, PromotionContent.Document(promotions: [PromotionContent.Promotion("p2", "Winter")]));

        // Listeners get the trimmed name, once, and only for the promotion that the last reply
        // left out.
        Assert.Equal(["Summer"], finished);
        Assert.Equal(["Winter"], service.GetAllActiveExternalControllers().Select(c => c.Name));
        Assert.Empty(service.GetAllActiveInternalControllers());
    }

    /// <summary>
    /// The number in each row is how many popups should open. An empty value under a known key is
    /// logged as an error; an unknown name or an unknown key opens nothing and stays silent; a
    /// padded name still finds its promotion.
    /// </summary>
    [Theory]
    [InlineData("promotion_name", "", 0, PromotionService.EmptyKeyError + "promotion_name")]
    [InlineData("placement", "", 0, PromotionService.EmptyKeyError + "placement")]
    [InlineData("promotion_name", "Nobody", 0, null)]
    [InlineData("promotion_name", " Summer ", 1, null)]
    [InlineData("placement", "slot", 1, null)]
    [InlineData("other", "Summer", 0, null)]
    public async Task Showing_by_parameters_runs_the_callback_once_and_opens_only_what_they_name(string key, string value, int popups, string? error)
    {
        await using var game = await PromotionContent.StartLoadedAsync(PromotionContent.Document(promotions: [PromotionContent.Promotion("p1", "Summer", placement: "slot")]));
        var views = PromotionContent.RecordViews(game);
        var opened = new List<string>();
        views.OnPopupOpened += opened.Add;
        using var log = new LogCapture();
        var callbacks = 0;

        game.Host.RunOnLoop(() => Controller(game).ShowPromotions(new Dictionary<string, object?> { [key] = value }, () => callbacks++,
            PromotionService.IconClickedSource, null, true));
        // In the rows without a popup this holds at once, so the count taken next shows whether
        // the callback ran without any close. With a popup it must still be 0 there, because the
        // callback waits for the close.
        game.RunUntil(() => opened.Count == popups, "the popup request");
        var calledBeforeClose = callbacks;
        // The loop walks a copy, since closing a popup removes it from the recorded list.
        foreach (var popup in views.ShownPopups.ToList())
        {
            game.Host.RunOnLoop(() => views.ClosePopup(popup));
        }

        game.RunUntil(() => callbacks > 0, "the callback");
        // The extra running time lets a repeated callback or a late popup surface before the
        // counts are compared.
        game.RunUntilSettled(0.2);

        Assert.Equal((popups, popups == 0 ? 1 : 0, 1), (opened.Count, calledBeforeClose, callbacks));
        if (error is null)
        {
            // Only lines with the controller's tag are looked at, so errors logged elsewhere in
            // the loaded game do not fail the row.
            Assert.DoesNotContain(log.Errors(), line => line.Contains("[BrakkonStoreController]", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(log.Has(LogType.Error, error));
        }
    }

    [Fact]
    public async Task Parameters_naming_a_placement_and_a_promotion_use_the_placement_and_its_promotions_open_one_after_another()
    {
        await using var game = await PromotionContent.StartLoadedAsync(PromotionContent.Document(promotions:
        [
            PromotionContent.Promotion("p1", "Summer", placement: "slot"), PromotionContent.Promotion("p2", "Winter", placement: "board"),
            PromotionContent.Promotion("p3", "Autumn", placement: "slot"),
        ]));
        var views = PromotionContent.RecordViews(game);
        var callbacks = 0;

        // The two parameters disagree: "Winter" sits on "board", while "slot" holds Summer and
        // Autumn. The placement wins, so Winter must not open.
        game.Host.RunOnLoop(() => Controller(game).ShowPromotions(new Dictionary<string, object?> { ["promotion_name"] = "Winter", ["placement"] = "slot" },
            () => callbacks++, "app_load", null, true));
        game.RunUntil(() => views.ShownPopups.Count == 1, "the first popup");
        var first = views.ShownPopups[0];
        // The game is given time to open the next popup too early; the count must still be 1 while
        // the first is open.
        game.RunUntilSettled(0.2);
        var stillOne = views.ShownPopups.Count;
        game.Host.RunOnLoop(() => views.ClosePopup(first));
        // The closed popup has left the list, so a count of 1 now means that the next promotion in
        // line has opened.
        game.RunUntil(() => views.ShownPopups.Count == 1, "the second popup");
        var second = views.ShownPopups[0];
        game.Host.RunOnLoop(() => views.ClosePopup(second));
        game.RunUntil(() => callbacks > 0, "the callback");

        Assert.Equal(1, stillOne);
        Assert.Equal(["Summer", "Autumn"], new[] { first, second }.Select(p => ((IBaseBundleController)p.SomeData!).Name));
        Assert.Equal(("SunnyScene", "sunny_bundle", "app_load"), (first.SceneName, first.BundleName, first.Source));
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public async Task A_red_dot_promotion_asked_for_by_a_rule_goes_to_its_slot_at_once_and_a_tap_on_its_slot_opens_its_popup()
    {
        await using var game = await PromotionContent.StartLoadedAsync(PromotionContent.Document(promotions: [PromotionContent.Promotion("p1", "Summer", popupMode: "red_dot")]));
        var views = PromotionContent.RecordViews(game);
        var showed = new List<IBaseBundleController>();
        game.Binder.GetInstance<ExternalPromotionShowedSignal>().AddListener(showed.Add);
        var callbacks = 0;
        var parameters = new Dictionary<string, object?> { ["promotion_name"] = "Summer" };

        game.Host.RunOnLoop(() => Controller(game).ShowPromotions(parameters, () => callbacks++, "spin_complete", null, true));

        // Nothing runs the game between the call and these checks, so the signal, the red dot and
        // the callback all have to happen within the call itself.
        var summer = Assert.Single(showed);
        Assert.Equal(("Summer", "spin_complete", true, 1), (summer.Name, summer.Source, summer.DisplayRedDot, callbacks));
        Assert.Empty(views.ShownPopups);

        // The same parameters with the icon-clicked source open the popup instead. Opening clears
        // the red dot, and this second callback is held back until the popup closes, so the count
        // goes from 1 to 2 only at the end.
        game.Host.RunOnLoop(() => Controller(game).ShowPromotions(parameters, () => callbacks++, PromotionService.IconClickedSource, null, true));

        var popup = Assert.Single(views.ShownPopups);
        Assert.Same(summer, popup.SomeData);
        Assert.False(summer.DisplayRedDot);
        Assert.Equal(1, callbacks);
        game.Host.RunOnLoop(() => views.ClosePopup(popup));
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public async Task A_promotion_added_only_to_the_server_content_appears_after_the_next_data_update_and_after_the_next_load()
    {
        await using var game = await PromotionContent.StartLoadedAsync(PromotionContent.Document(promotions: [PromotionContent.Promotion("p1", "Summer")]));
        var withAutumn = PromotionContent.Document(promotions: [PromotionContent.Promotion("p1", "Summer"), PromotionContent.Promotion("p9", "Autumn")]);

        // This first half covers a change that arrives while the game is running, without a new
        // login.
        await UpdateDataAsync(game, withAutumn);
        var updated = game.Binder.GetInstance<PromotionService>().GetAllActiveExternalControllers().Select(c => c.Name).ToList();

        // The order matters: the content is written first, the server restarts on it, the login
        // settings are put in place, and only then does the game restart and log in again.
        PromotionContent.Write(game.ContentFolder, withAutumn);
        await game.Server.RestartAsync();
        await game.Server.SetLoginConfigPartsAsync(new JsonObject
        {
            ["loginOptions"] = new JsonArray(new JsonObject { ["name"] = "guest", ["active"] = true, ["reward"] = 0 }),
            ["country"] = "US",
        });
        await game.RestartProcessAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal after the restart");

        Assert.Equal(["Summer", "Autumn"], updated);
        // The service is fetched from the binder again, because an instance obtained before the
        // restart would belong to the earlier process.
        Assert.Equal(["Summer", "Autumn"], game.Binder.GetInstance<PromotionService>().GetAllActiveExternalControllers().Select(c => c.Name));
    }

    private static IPopupPromotionsController Controller(LoginHarness game) => game.Binder.GetInstance<IPopupPromotionsController>();

    /// <summary>Lays the document over the configuration's "promotions" and runs a data update of the game to its end.</summary>
    internal static async Task UpdateDataAsync(LoginHarness game, JsonObject promotions)
    {
        await game.Server.SetConfigPartsAsync(new JsonObject { ["promotions"] = promotions });
        Task? update = null;
        // The update starts on the game's loop, so the variable stays null until the posted call
        // has run; the pattern in the wait below covers that gap.
        game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        game.RunUntil(() => update is { IsCompleted: true }, "the data update");
        // A failed task also counts as completed, so the await is what carries a failure of the
        // update into the test.
        await update!;
    }
}
