/*
 * Checks the promotion icons in the board's column with promotions that travel the real way: a
 * generated promotions document is served by a local server, requested, and fed to the promotion
 * service. StartAsync writes that document, announces each promotion by signal and, unless told
 * otherwise, enters the board. Icons load asynchronously, so a promotion can hold a slot before it
 * has an icon; DisplayedPromotions shows the first and GetIcon the second, and several tests rest
 * on that difference. The content folder is shared by a test's helpers and must be filled before
 * the server starts.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Board.Views;
using Brakkon.Testing;
using Engine.Core;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.PopupPromotion.Views;
using Feature.Store.Requests;
using Feature.Store.Signals;
using General.Views.Popups.StorePromotions;

namespace Brakkon.Game.Tests.Board.Views;

/// <summary>The board's promotion column over promotions served by the local server: slots, refills, a failed icon and the tap.</summary>
public sealed class BoardPromotionIconsTests : IDisposable
{
    /// <summary>
    /// Serves as bundle name, folder name and part of the expected log line, so the three stay in
    /// step.
    /// </summary>
    private const string BrokenIcon = "broken_icon";
    private const string LateName = "late";
    /// <summary>
    /// Used both for the end date in the served document and for how far the test runs the clock.
    /// </summary>
    private const int LateSeconds = 20;
    /// <summary>
    /// The path under which the server is asked for the offer icon's bundle; one test delays it and
    /// later checks that it was requested.
    /// </summary>
    private const string IconBundlePath = "/resources/brakkon/bundles/1_promotion_offer_icon";
    private readonly TempFolder _content = new("brakkon-board-promotions");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Three_board_promotions_show_the_two_soonest_ending_and_when_the_first_ends_its_icon_hides_and_the_third_takes_the_slot()
    {
        // The promotions are listed out of order, and the one without an icon bundle is for the
        // slot screen only, so it must not take a place although it ends first.
        await using var board = await StartAsync(("three_hours", 3, "promotion_offer_icon"), ("one_hour", 1, "promotion_offer_icon"),
            ("two_hours", 2, "promotion_offer_icon"), ("slot_only", 0.5, null));
        var holder = Holder(board);

        board.WaitFor(() => holder.GetIcon("one_hour") is not null && holder.GetIcon("two_hours") is not null, "the two icons did not show");
        board.Host.Step(5);
        var first = holder.GetIcon("one_hour")!;
        var shown = Shown(holder);
        // Reads the children of the column itself, since Shown sorts by time left and says nothing
        // about their order on screen.
        var column = holder.IconRoot!.Select(c => c.GetComponent<ExternalPromotionsSlotView>()?.Controller?.Name).ToList();

        Assert.Equal(["one_hour", "two_hours"], shown);
        Assert.Equal(["one_hour", "two_hours"], column);
        Assert.Equal(PromotionService.IconClickedBoardSource, first.Source);
        // Time has passed since the promotion was given its one hour, so the hours must read 00.
        Assert.Matches(@"^00:[0-5]\d:[0-5]\d$", first.UiTimerComponent!.TimerTMPText!.Text);
        Assert.Same(holder, board.Slot.App.Binder.GetInstance<global::GUI.IGameUi>().ExternalPromotionsBoardHolder);
        Assert.Equal(first.Transform.Position, holder.GetPositionOfIcon("one_hour"));
        // A promotion without an icon has no position and gives the zero vector; three_hours is
        // still waiting here.
        Assert.Equal(Vector3.Zero, holder.GetPositionOfIcon("three_hours"));
        Assert.Equal(["one_hour", "two_hours"],
            Brakkon.Game.Tests.Support.LoggedAnalytics.Parameters(board.Logs, "board_promotion_badge_displayed").Select(NameOf).Order(StringComparer.Ordinal));

        // Sends the end signal by name instead of waiting an hour.
        Finished(board, "one_hour");
        board.Host.Step(2);
        // Taken after two steps, while the hide animation still plays and before the wait lets it
        // finish.
        var hiding = first.Animator!.GetCurrentAnimatorStateInfo().IsName(ExternalPromotionsSlotView.OutAnimationTrigger);
        // The slot is handed on only after the old icon is gone, so the third must not have an
        // icon yet.
        var thirdWhileHiding = holder.GetIcon("three_hours");
        board.WaitFor(() => holder.GetIcon("three_hours") is not null, "the third promotion did not take the freed slot");

        Assert.True(hiding, "the ended promotion's icon did not play its hide animation");
        Assert.Null(thirdWhileHiding);
        // The ended icon is destroyed, not merely hidden.
        Assert.True(first.IsDestroyed);
        Assert.Equal(["three_hours", "two_hours"], Shown(holder).Order(StringComparer.Ordinal));
        Assert.Empty(board.Logs.Errors());
    }

    [Fact]
    public async Task An_icon_whose_bundle_brings_no_template_is_skipped_with_a_log_line_and_the_next_promotion_takes_its_slot()
    {
        // The broken promotion ends first and so gets a slot first; the third can only appear if
        // the failed load gives that slot back.
        await using var board = await StartAsync(("broken", 1, BrokenIcon), ("two_hours", 2, "promotion_offer_icon"), ("three_hours", 3, "promotion_offer_icon"));
        var holder = Holder(board);

        board.WaitFor(() => holder.GetIcon("two_hours") is not null && holder.GetIcon("three_hours") is not null, "the next promotions did not take the slots");

        Assert.Equal(["three_hours", "two_hours"], Shown(holder).Order(StringComparer.Ordinal));
        // The failed promotion must also lose its claim on the slot, or the column would count it
        // as displayed.
        Assert.DoesNotContain("broken", holder.DisplayedPromotions);
        Assert.Contains(board.Logs.Errors(), e => e.Contains("promotion icon bundle did not load " + BrokenIcon, StringComparison.Ordinal));
    }

    [Fact]
    public async Task While_the_board_rolls_on_its_own_the_icons_are_locked_and_a_tap_stops_auto_roll_and_an_unlocked_tap_opens_the_promotion()
    {
        await using var board = await StartAsync(("one_hour", 1, "promotion_offer_icon"));
        var holder = Holder(board);
        board.WaitFor(() => holder.GetIcon("one_hour") is not null, "the icon did not show");
        var icon = holder.GetIcon("one_hour")!;
        var button = board.RollButton;
        var clicks = 0;
        // Counts taps whether the icon is locked or not; both taps are expected at the end.
        icon.ExternalPromotionClickEvent += () => clicks++;

        board.Host.RunOnLoop(() => button.InAutoRoll = true);
        // Read at once, as the first tap below ends auto-roll and with it the lock.
        var lockedInAutoRoll = icon.PromotionViewIsLocked;
        board.Host.RunOnLoop(icon.Button!.onClick.Invoke);
        // Gives a popup wrongly opened by the locked tap time to appear before it is looked for.
        board.Host.Step(3);
        var popupWhileLocked = EngineObject.FindObjectOfType<StorePromotionPopup>();

        Assert.True(lockedInAutoRoll, "the icon was not locked during auto-roll");
        Assert.False(button.InAutoRoll, "the tap did not stop auto-roll");
        Assert.False(icon.PromotionViewIsLocked, "the icon stayed locked once auto-roll stopped");
        Assert.Null(popupWhileLocked);

        board.Host.RunOnLoop(icon.Button.onClick.Invoke);
        board.WaitFor(() => EngineObject.FindObjectOfType<StorePromotionPopup>() is not null, "an unlocked tap did not open the promotion");
        // Stands for closing the popup: the signal alone must make the icon play its pop
        // animation.
        board.Host.RunOnLoop(() => board.Slot.App.Binder.GetInstance<ExternalPromotionHiddenSignal>().Dispatch(icon.Controller!));
        board.Host.Step(2);

        Assert.Equal(2, clicks);
        Assert.True(icon.Animator!.GetCurrentAnimatorStateInfo().IsName(ExternalPromotionsSlotView.PopAnimationTrigger), "the hidden popup did not pop its icon");
    }

    [Fact]
    public async Task The_server_setting_board_max_promotions_sets_how_many_icons_the_column_shows()
    {
        // The board is not entered yet, because the setting has to be in place before the column
        // is set up.
        await using var board = await StartAsync(enter: false, ("one_hour", 1, "promotion_offer_icon"), ("two_hours", 2, "promotion_offer_icon"));
        board.Host.RunOnLoop(() => global::Data.SettingsData.UpdateDefaults(
            new JsonArray(new JsonObject { ["name"] = BoardPromotionController.MaxPromotionsKey, ["value"] = "1" }), "board-promotions"));
        board.EnterBoard();
        var holder = Holder(board);
        board.WaitFor(() => holder.GetIcon("one_hour") is not null, "the icon did not show");
        // Further steps give a second icon the chance to appear, so its absence means something.
        board.Host.Step(10);

        Assert.Equal(1, holder.MaxPromotions);
        Assert.Equal(["one_hour"], holder.DisplayedPromotions);
        Assert.Null(holder.GetIcon("two_hours"));
    }

    [Fact]
    public async Task A_promotion_ending_while_its_icon_loads_frees_its_slot_at_once_and_an_icon_arriving_after_the_board_left_is_not_placed()
    {
        await using var board = await StartAsync(enter: false, ("one_hour", 1, "promotion_offer_icon"), ("two_hours", 2, "promotion_offer_icon"),
            ("three_hours", 3, "promotion_offer_icon"));
        // Holds the first request for the icon bundle for four seconds, which leaves time to end a
        // promotion and leave the board while the icon loads.
        await board.Server.FailNextAsync(IconBundlePath, 1, delayMilliseconds: 4000);
        board.Host.RunOnLoop(global::Board.Boards.SwitchToBoard);
        // Waits for the claimed slots and not for icons, as the test has to act while both are
        // loading.
        board.WaitFor(() => EngineObject.FindObjectOfType<ExternalPromotionsBoardHolder>() is { DisplayedPromotions.Count: 2 }, "the board's column took no promotions");
        var holder = Holder(board);
        var loading = holder.DisplayedPromotions.Order(StringComparer.Ordinal).ToList();
        var iconsWhileLoading = holder.DisplayedPromotions.Count(n => holder.GetIcon(n) is not null);

        Finished(board, "one_hour");
        // Read without stepping the host: with no icon to hide, the slot passes to three_hours
        // within the signal itself.
        var afterEnd = holder.DisplayedPromotions.Order(StringComparer.Ordinal).ToList();
        // The way back may start only when the opening is completely over, so the transition, the
        // loaded flag and the loading scene are all checked.
        board.WaitFor(() => holder.DisplayedPromotions.Count == 2 && !global::Board.Boards.InTransition && board.Board is { IsLoaded: true }
            && Engine.Scenes.SceneManager.GetSceneByName(global::Board.Boards.LoadingSceneName) is null, "the board did not open");
        board.Host.RunOnLoop(global::Board.Boards.SwitchToGame);
        board.WaitFor(() => holder.IsDestroyed && !global::Board.Boards.InTransition, "the board did not close");
        // Without a request there would be no late icon, and the checks below would pass without
        // testing anything.
        Assert.True(await board.WaitForRequestAsync(IconBundlePath), "the icon bundle was never asked for");
        // The held icon's download, and its bundle's reading after it, end; then its arrival is handled.
        Assert.True(board.Host.RunUntilRealtime(() => board.Host.OutsideWorkCount == 0, 10), "the held icon never arrived");
        board.Host.RunFor(1);

        Assert.Equal(["one_hour", "two_hours"], loading);
        Assert.Equal(0, iconsWhileLoading);
        Assert.Equal(["three_hours", "two_hours"], afterEnd);
        // Looks through the whole host, since an icon placed after the board closed would not be
        // under the old column.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ExternalPromotionsSlotView>(), v => !v.IsDestroyed);
        Assert.Empty(board.Logs.Errors());
    }

    /// <summary>
    /// The rows differ in the list the sample comes from: an endless promotion with its popup open
    /// enters a grace period, a popup promotion does not. Neither gets an icon; only the one
    /// without grace is logged as expired.
    /// </summary>
    [Theory]
    [InlineData("an endless promotion in its grace period", "endlessPromotions", "sample_endless", true)]
    [InlineData("a popup promotion", "promotions", "sample_offer", false)]
    public async Task A_promotion_whose_time_is_over_gets_no_icon_on_the_board_as_on_the_slot_and_a_message_unless_in_its_grace_period(
        string what, string list, string sample, bool inGrace)
    {
        await using var board = await StartServedAsync(LateDocument(list, sample));
        var app = board.Slot.App;
        var late = app.Binder.GetInstance<PromotionService>().GetAllActiveExternalControllers().Single(c => c.Name == LateName);
        board.EnterBoard();
        var holder = Holder(board);
        // The search also returns derived types, so the exact type is compared to pick the slot
        // screen's own holder.
        var slotHolder = EngineObject.FindObjectsOfType<ExternalPromotionsSlotHolderView>().Single(h => h.GetType() == typeof(ExternalPromotionsSlotHolderView));

        // The popup is open as the time runs out, which is what keeps an endless promotion in its grace period.
        board.Host.RunOnLoop(late.MarkPopupAsOpen);
        var frame = board.Host.FrameDelta;
        // One second per frame passes the 20 seconds and 5 more in few frames; the old frame
        // length is put back afterwards.
        board.Host.FrameDelta = 1f;
        board.Host.RunFor(LateSeconds + 5);
        board.Host.FrameDelta = frame;
        var over = (late.LeftTime <= TimeSpan.Zero, (late as IEndlessPromotionController)?.IsGracePeriodActive == true);
        // Announces the promotion again now that its time is over, so both holders try to load its
        // icon.
        board.Host.RunOnLoop(() => app.Binder.GetInstance<ExternalPromotionShowedSignal>().Dispatch(late));
        // Read before another step, because the slot is given up as soon as the load ends.
        var tookSlot = holder.DisplayedPromotions.Contains(LateName);
        board.WaitFor(() => !holder.DisplayedPromotions.Contains(LateName), "the board's load of the icon did not end");
        board.Host.Step(10);

        Assert.True(over == (true, inGrace), what + ": time over and grace were " + over);
        Assert.True(tookSlot, what + ": the promotion took no slot on the board");
        Assert.Contains(LateName, slotHolder.Names);
        Assert.Null(holder.GetIcon(LateName));
        Assert.Null(slotHolder.GetIcon(LateName));
        // Two messages match the two holders that refused the icon, the board's and the slot
        // screen's; in the grace period there are none.
        Assert.Equal(inGrace ? 0 : 2, board.Logs.Errors().Count(e => e.Contains("promotion expired promotion_offer_icon", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Enters the board after the set-up; the overload with the flag is for tests that must change
    /// something first.
    /// </summary>
    private Task<BoardHarness> StartAsync(params (string Name, double HoursLeft, string? IconBundle)[] promotions) => StartAsync(true, promotions);

    private async Task<BoardHarness> StartAsync(bool enter, params (string Name, double HoursLeft, string? IconBundle)[] promotions)
    {
        Directory.CreateDirectory(_content.File("bundles/" + BrokenIcon));
        // The manifest is valid but lists no assets, so the bundle can be fetched and the failure
        // lies in the missing template.
        File.WriteAllText(_content.File("bundles/" + BrokenIcon + "/manifest.json"), """{"name": "broken_icon", "version": 1, "assets": []}""");
        var board = await StartServedAsync(Document(promotions));
        var app = board.Slot.App;
        var service = app.Binder.GetInstance<PromotionService>();
        board.Host.RunOnLoop(() =>
        {
            var showed = app.Binder.GetInstance<ExternalPromotionShowedSignal>();
            foreach (var (name, _, _) in promotions)
            {
                // Single makes the set-up fail at once when a promotion was not served or its name
                // occurs twice.
                showed.Dispatch(service.GetAllActiveExternalControllers().Single(c => c.Name == name));
            }
        });
        if (enter)
        {
            board.EnterBoard();
        }

        return board;
    }

    /// <summary>The slot over a local server serving <paramref name="promotions"/>, its store and promotions replies fed to the promotion service as the login feeds them.</summary>
    private async Task<BoardHarness> StartServedAsync(JsonObject promotions)
    {
        // Written before the harness starts, because its server takes its content from this
        // folder.
        File.WriteAllText(_content.File("promotions.json"), promotions.ToJsonString());
        var board = await BoardHarness.StartAsync(configure: o => o with { ContentDirectory = _content.Path });
        var app = board.Slot.App;
        var store = await app.RunAsync(() => new GetStoreRequest(app.UserId).SendAsync<StoreResponseModel>());
        var reply = await app.RunAsync(() => new GetPromotionsRequest(app.UserId).SendAsync<PromotionsResponseModel>());
        var service = app.Binder.GetInstance<PromotionService>();
        // All three calls run in one callback, so no frame sees the service half filled; callers
        // look up its controllers right afterwards.
        board.Host.RunOnLoop(() =>
        {
            service.ProductsProvider.InitialiseByServerResponse(store);
            service.ProductsProvider.InitialisePromotionsByServerResponse(reply);
            service.OnDataUpdated(reply);
        });
        return board;
    }

    /// <summary>
    /// Throws a plain message when the column is missing, so a test does not fail later on a null.
    /// </summary>
    private static ExternalPromotionsBoardHolder Holder(BoardHarness board) =>
        EngineObject.FindObjectOfType<ExternalPromotionsBoardHolder>() ?? throw new InvalidOperationException("The board has no promotion column");

    /// <summary>
    /// Names that hold a slot but have no icon yet are left out; the rest are sorted by time left,
    /// soonest first.
    /// </summary>
    private static List<string> Shown(ExternalPromotionsBoardHolder holder) =>
        [.. holder.DisplayedPromotions.Where(n => holder.GetIcon(n) is not null).OrderBy(n => holder.GetIcon(n)!.Controller!.LeftTime)];

    private static void Finished(BoardHarness board, string name) =>
        board.Host.RunOnLoop(() => board.Slot.App.Binder.GetInstance<ExternalPromotionFinishedSignal>().Dispatch(name));

    /// <summary>
    /// Gives null when the logged parameters carry no name.
    /// </summary>
    private static string? NameOf(string parameters) => JsonNode.Parse(parameters)?["name"]?.GetValue<string>();

    /// <summary>
    /// The default content's promotions with only <paramref name="sample"/> of <paramref name="list"/>, renamed, for the
    /// board and the slot, ending <see cref="LateSeconds"/> after the reply and naming the offer icon bundle.
    /// </summary>
    private static JsonObject LateDocument(string list, string sample)
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "promotions.json")))!.AsObject();
        // Cloned because a JSON node can have only one parent and the original still belongs to
        // its list.
        var promotion = document[list]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == sample)!.DeepClone().AsObject();
        var theme = document["themes"]!.AsArray().Single(t => t!["id"]!.GetValue<string>() == promotion["themeId"]!.GetValue<string>())!.DeepClone().AsObject();
        (promotion["id"], promotion["name"], promotion["themeId"], promotion["endDate"]) = (LateName, LateName, LateName + "_theme", "+" + LateSeconds + "s");
        (promotion["displayOnBoard"], promotion["displayOnSlot"]) = (true, true);
        // The promotion gets a copy of its theme under a new id, so changing the icon bundle does
        // not touch other users of the theme.
        theme["id"] = LateName + "_theme";
        theme["clientAssets"]![ExternalPromotionsSlotHolderView.IconBundleNameKey] = "promotion_offer_icon";
        document["themes"]!.AsArray().Add(theme);
        document["promotions"] = new JsonArray();
        document["endlessPromotions"] = new JsonArray();
        // Set last, after both lists were emptied, so whichever list was named ends up with this
        // one promotion.
        document[list] = new JsonArray(promotion);
        return document;
    }

    /// <summary>
    /// The default content's promotions with the sample one replaced by these, each ending after its hours and naming its
    /// icon bundle; one without is for the slot screen only.
    /// </summary>
    private static JsonObject Document((string Name, double HoursLeft, string? IconBundle)[] promotions)
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "promotions.json")))!.AsObject();
        var sample = document["promotions"]![0]!;
        var theme = document["themes"]!.AsArray().Single(t => t!["id"]!.GetValue<string>() == sample["themeId"]!.GetValue<string>())!;
        var list = new JsonArray();
        foreach (var (name, hours, iconBundle) in promotions)
        {
            // Each promotion is a copy of the same sample and differs in its names, end, screens
            // and theme.
            var promotion = sample.DeepClone().AsObject();
            (promotion["id"], promotion["name"], promotion["themeId"]) = (name, name, name + "_theme");
            // The end is written as whole minutes from now: 0.5 hours becomes "+30m", and a
            // fraction of a minute is cut off.
            promotion["endDate"] = "+" + (int)(hours * 60) + "m";
            promotion["displayOnBoard"] = iconBundle is not null;

            // Off the slot screen, so only the board's column loads the icons.
            promotion["displayOnSlot"] = iconBundle is null;
            list.Add(promotion);
            var own = theme.DeepClone().AsObject();
            own["id"] = name + "_theme";
            // Each promotion has a theme of its own, so each can name a different icon bundle; one
            // without a bundle still gets the ordinary one.
            own["clientAssets"]![ExternalPromotionsSlotHolderView.IconBundleNameKey] = iconBundle ?? "promotion_offer_icon";
            document["themes"]!.AsArray().Add(own);
        }

        // Replaces the old list only after the loop, which clones its sample from it.
        document["promotions"] = list;
        // The broken bundle is listed like a real one, so loading gets as far as its manifest
        // instead of failing on an unknown name.
        document["assetBundles"]!.AsArray().Add(new JsonObject { ["name"] = BrokenIcon, ["value"] = "/resources/brakkon/bundles/1_" + BrokenIcon });
        return document;
    }
}
