/*
 * Checks which promotions PromotionsDisplayController sends to their slots, and the command that
 * opens the unseen ones. Both work on a standalone service filled with two red-dot promotions, so
 * showing one raises ExternalPromotionShowedSignal, whose listener collects the names in _showed.
 * The seen marks sit in the preferences under the promotion's name, so these are set up before the
 * service is created.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Feature.Store.Controllers;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Commands;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>The memory of the promotions shown outside the store, and the command that opens the ones not seen yet.</summary>
public sealed class PromotionsDisplayControllerTests : IDisposable
{
    private readonly HeadlessRun _run = new("promotion-display");
    private readonly PromotionService _service;
    private readonly List<string?> _showed = [];

    public PromotionsDisplayControllerTests()
    {
        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        _service = StandalonePromotionService.Create();
        _service.ExternalPromotionShowedSignal.AddListener(c => _showed.Add(c.Name));
        _service.OnDataUpdated(PromotionContent.Document(promotions: [RedDot("p1", "Autumn"), RedDot("p2", "Summer")]).Deserialize<PromotionsResponseModel>());
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public async Task A_promotion_seen_in_an_earlier_run_goes_to_its_slot_once_and_one_not_seen_yet_is_shown_then_remembered_for_the_next_run()
    {
        // Leaves the mark an earlier run would have stored, before the controller is created.
        PrefsWrapper.Instance!.SetValue("Autumn", PromotionsDisplayController.ViewedValue, false);
        var display = new PromotionsDisplayController(_service.ExternalPromotionShowedSignal);

        display.DisplayPromotionWhichWasViewed(_service.GetAllActiveExternalControllers());
        // The repeated call adds nothing: within one controller a seen promotion goes to its slot
        // once, so the list is still just Autumn.
        display.DisplayPromotionWhichWasViewed(_service.GetAllActiveExternalControllers());
        var atStart = _showed.ToList();
        // Only Summer is unseen, so it alone is shown and marked; the two calls after this one
        // must not add either name again.
        await display.ViewNewPromotion(_service, _service.GetAllActiveExternalControllers());
        await display.ViewNewPromotion(_service, _service.GetAllActiveExternalControllers());
        display.DisplayPromotionWhichWasViewed(_service.GetAllActiveExternalControllers());
        var thisRun = _showed.ToList();
        _showed.Clear();
        // A new controller stands for the next run: its own memory is empty but the stored marks
        // remain, so both promotions now count as seen.
        new PromotionsDisplayController(_service.ExternalPromotionShowedSignal).DisplayPromotionWhichWasViewed(_service.GetAllActiveExternalControllers());

        Assert.Equal(["Autumn"], atStart);
        Assert.Equal(["Autumn", "Summer"], thisRun);
        Assert.Equal(["Autumn", "Summer"], _showed);
        PrefsWrapper.Instance.GetValue("Summer", string.Empty, out string stored);
        // The text is spelt out instead of using ViewedValue, so a change to that constant fails
        // here; marks already stored on devices carry the old text.
        Assert.Equal("value", stored);
    }

    [Theory]
    [InlineData(GameState.Board, false)]
    [InlineData(GameState.Store, false)]
    [InlineData(GameState.SlotMachine, true)]
    public void The_new_promotions_open_only_on_the_slot_machine_screen_under_a_swipe_lock_released_at_the_end(GameState state, bool shows)
    {
        var swipe = new Engine.Core.GameObject("Swipe").AddComponent<SwipeManager>();
        var command = new ViewNewExternalPromotionCommand
        {
            ApplicationStateManager = new TestApplicationState { CurrentGameState = state },
            PromotionDisplayController = new PromotionsDisplayController(_service.ExternalPromotionShowedSignal),
            PromotionsController = _service,
        };

        _run.Host.RunOnLoop(command.Execute);

        // No further step follows Execute, so both promotions must be shown, the command finished
        // and the lock released by the time the loop call returns.
        Assert.Equal(shows ? ["Autumn", "Summer"] : [], _showed);
        Assert.False(command.IsRetained);
        Assert.Empty(swipe.HeldKeys);
    }

    /// <summary>A promotion in red-dot mode: asked for by name, it goes to its slot instead of opening a popup.</summary>
    private static System.Text.Json.Nodes.JsonObject RedDot(string id, string name) => PromotionContent.Promotion(id, name, popupMode: "red_dot");
}
