/*
 * Exercises the chest information popup through the view manager that the harness's injection
 * binder supplies, instead of building the view by hand. Open shows a reward made by Chest and
 * returns the view once it is on top; the tests then read its parts or invoke its buttons. Closing
 * and counting take host steps, so those tests run the host until a condition holds before they
 * assert. Settings have to be in place before Open, and the log capture lives as long as the test
 * instance.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Data;
using Engine.Authoring;
using Engine.Diagnostics;
using Engine.UI;
using Feature.Store.Views;
using General.GameRewards;
using General.GameRewards.Models.ToolTip;
using General.Views.ViewManager.Interfaces;
using GUI;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Views;

/// <summary>The chest information popup opened through the view manager: picture and title by chest kind, stars, the card count, buying and the web button.</summary>
public sealed class ChestInfoPopupTests : IDisposable
{
    private readonly ViewsHarness _harness = new();
    private readonly LogCapture _log = new();
    private readonly ViewManagerService _viewManager;

    public ChestInfoPopupTests()
    {
        // Texts are static state, and the tests compare titles with literal English strings, so
        // both resets come before the context starts.
        global::General.Game.ResetTexts();
        global::General.Game.LocalizedStringsData.ResetState();
        _harness.StartMainContext();
        _viewManager = (ViewManagerService)_harness.Context.InjectionBinder.GetInstance<IViewManager>();
        Ui.Canvas("Main", 10).With<MainCanvas>();
        _harness.Host.Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        _harness.Dispose();
    }

    /// <summary>
    /// Chest gives each kind the same remaining arguments, yet the stars differ by row (1 and 2, 2
    /// and 3, 4 and 5), so they must follow from the kind.
    /// </summary>
    [Theory]
    [InlineData("chest_raccoon", "RaccoonChest", "Raccoon Chest", 1, 2)]
    [InlineData("chest_owl", "OwlChest", "Owl Chest", 2, 3)]
    [InlineData("chest_lion", "LionChest", "Lion Chest", 4, 5)]
    public void A_chest_shows_its_own_picture_title_and_stars_for_each_card_and_its_price_on_the_buy_button(string kind, string picture, string title, int left, int right)
    {
        var popup = Open(Chest(kind, 3), "250K");

        Assert.Equal(title, popup.Title!.Text);
        // Comparing the whole list of active names with a single name fails for a wrong picture
        // and also for two pictures shown at once.
        Assert.Equal([picture], new[] { popup.LionChest!, popup.OwlChest!, popup.RaccoonChest! }.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal(left, popup.LeftCardStars.Count(s => s.ActiveSelf));
        Assert.Equal(right, popup.RightCardStars.Count(s => s.ActiveSelf));
        // The count alone would accept gaps; with left = 2 this demands that the stars at indexes
        // 0 and 1 are the lit ones.
        Assert.True(popup.LeftCardStars.Take(left).All(s => s.ActiveSelf));
        Assert.Equal("250K", popup.BuyButtonText!.Text);
        Assert.True(popup.BuyButton!.GameObject.ActiveSelf);
        Assert.False(popup.InfoButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Another_chest_kind_shows_no_picture_warns_and_takes_its_title_from_the_given_key()
    {
        // The known kinds are opened with this same key by default and still show titles of their
        // own, so the key decides the title only for an unknown kind.
        var popup = Open(Chest("chest_fox", 1), "1K", titleKey: "chest_title");

        Assert.All(new[] { popup.LionChest!, popup.OwlChest!, popup.RaccoonChest! }, p => Assert.False(p.ActiveSelf));
        Assert.True(_log.Has(LogType.Warning, "Invalid chest type! chest_fox"));
        Assert.Equal("Chest", popup.Title!.Text);
    }

    [Fact]
    public void The_card_count_rises_from_zero_a_step_every_tenth_of_a_second()
    {
        var popup = Open(Chest("chest_owl", 3), "1K");
        var shown = new List<string>();

        // The predicate doubles as a recorder: it adds the label's text only when it differs from
        // the last one, so the list holds successive changes. It ends only when the counter is
        // complete and X3 has been recorded.
        Assert.True(_harness.Host.RunUntil(() =>
        {
            if (shown.LastOrDefault() != popup.CardsCountText!.Text)
            {
                shown.Add(popup.CardsCountText!.Text);
            }

            return popup.Counter.IsCompleted && shown.LastOrDefault() == "X3";
        }, 3));
        // Texts recorded before the count starts are dropped. If X0 never appeared the list would
        // be empty and the comparison would fail.
        Assert.Equal(["X0", "X1", "X2", "X3"], shown.SkipWhile(t => t != "X0"));
    }

    [Fact]
    public void Buying_closes_the_popup_then_buys_and_the_popup_reports_its_close()
    {
        var (bought, closed) = (0, 0);
        var popup = Open(Chest("chest_lion", 2), "3M", buy: () => bought++, closed: () => closed++);

        popup.BuyButton!.OnClick.Invoke();

        // No host step separates the click from this check, so the buy action must run inside the
        // click, while the close report may arrive later.
        Assert.Equal(1, bought);
        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3));
        _harness.Host.Step(2);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_tooltip_opens_it_without_a_buy_button()
    {
        var popup = Open(Chest("chest_owl", 2), "1K", canBuy: false);

        Assert.False(popup.BuyButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_web_button_on_a_touch_opens_one_information_popup_and_its_close_gives_the_button_back()
    {
        // The popup shows the button as soon as it is open, so the setting is stored before Open.
        // Its value is the JSON string "true", not a JSON boolean.
        SettingsData.UpdateDefaults(JsonNode.Parse("[{\"name\":\"chest_info_button_active\",\"value\":\"true\"}]")!.AsArray(), "1");
        var popup = Open(Chest("chest_owl", 2), "1K");
        Assert.True(popup.InfoButton!.GameObject.ActiveSelf);

        // Both touches come before the host steps again, so the second arrives while the
        // information popup is still on its way.
        popup.InfoButton.OnClick.Invoke();
        popup.InfoButton.OnClick.Invoke();

        Assert.True(_harness.Host.RunUntil(() => _viewManager.TopPopup is BrakkonGenericPopup, 5), "the information popup opens");
        _harness.Host.Step(2);
        var information = (BrakkonGenericPopup)_viewManager.TopPopup!;
        // Two entries are the chest popup and one information popup; a second touch that got
        // through would make three.
        Assert.Equal(2, _viewManager.GetViewArgs().Count);
        Assert.Contains("Chest Information", information.Transform.Find("Window/Title")?.GetComponent<TextGraphic>()?.Text ?? string.Empty, StringComparison.Ordinal);
        Assert.False(popup.InfoButton.Interactable);

        information.ClosePopupClick();
        Assert.True(_harness.Host.RunUntil(() => _viewManager.TopPopup is ChestStoreInfoView, 3));
        _harness.Host.Step(2);
        Assert.True(popup.InfoButton.Interactable);
        Assert.True(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("https://cards.example/odds", true)]
    [InlineData(" http://cards.example/odds ", true)]
    [InlineData("mailto:cards@example.com", false)]
    [InlineData("market://details?id=brakkon", false)]
    [InlineData("/cards/odds", false)]
    [InlineData("", false)]
    public void The_information_page_opens_only_as_an_absolute_web_address(string url, bool opens)
    {
        var opened = new List<string>();
        Engine.Device.Application.SetUrlLauncher(opened.Add);
        // Going through a JsonObject spares the address from being escaped inside a JSON literal.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = ChestStoreInfoView.InfoUrlKey, ["value"] = url }), "1");

        var result = ChestStoreInfoView.OpenInfoPage();

        Assert.Equal(opens, result);
        // An accepted address reaches the launcher without its surrounding spaces, as the second
        // row shows; a refused one never reaches it.
        Assert.Equal(opens ? [url.Trim()] : Array.Empty<string>(), opened);
        Assert.Equal(opens ? 0 : 1, _log.Count(LogType.Warning, "[LinkOpener] Refused the link of chest_info_button_url"));
    }

    [Fact]
    public void Escape_closes_the_popup()
    {
        var closed = 0;
        Open(Chest("chest_owl", 2), "1K", closed: () => closed++);

        _harness.PressBack();

        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3));
        _harness.Host.Step(2);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Returns only when the chest view is on top and two further steps have run; fails with a
    /// message if the wait runs out.
    /// </summary>
    private ChestStoreInfoView Open(TooltipReward reward, string price, string titleKey = "chest_title", bool canBuy = true, Action? buy = null, Action? closed = null)
    {
        _viewManager.ShowPopup(new ChestInfoViewArgs(buy, closed, reward, canBuy, price, "None", ChestInfoViewArgs.ChestInfoSceneName, titleKey));
        Assert.True(_harness.Host.RunUntil(() => _viewManager.TopPopup is ChestStoreInfoView, 5), "the chest popup opens");
        _harness.Host.Step(2);
        return (ChestStoreInfoView)_viewManager.TopPopup!;
    }

    /// <summary>
    /// Only the kind and the card count vary, so differences between tests come from those two or
    /// from Open's arguments.
    /// </summary>
    private static TooltipReward Chest(string kind, long cards) => new(GameRewardsConstants.WrapperBox, cards, cards, "theme", kind, true, null, 2, 3, null, null, 0);
}
