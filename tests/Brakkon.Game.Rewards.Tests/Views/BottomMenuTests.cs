/*
 * Exercises the bottom menu inside a started main context: which element is selected, which clicks
 * start a navigation, how the menu hides and shows, and how taps pass through a popup. The
 * constructor starts the context, takes the navigation manager from its binder, records each
 * navigation start in a shared list and only then builds the menu and steps three frames. Tests
 * act through button clicks, direct navigation or simulated taps, run frames until the transition
 * ends, and compare the recorded starts with the menu's selection and the current game state.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI;
using SlotMachine;

namespace Brakkon.Game.Tests.Views;

public sealed class BottomMenuTests : IDisposable
{
    private readonly ViewsHarness _harness = new();
    private readonly NavigationManager _navigation;
    private readonly BottomMenu _menu;
    private readonly List<SwitchGameStateEvent> _starts = [];

    public BottomMenuTests()
    {
        _harness.StartMainContext();
        var binder = _harness.Context.InjectionBinder;
        _navigation = binder.GetInstance<NavigationManager>();
        // Listening begins before the menu exists, so a move started while it is built would also
        // land in the list and break the tests that expect it empty.
        binder.GetInstance<ChangeNavigationStartSignal>().AddListener((move, _, _) => _starts.Add(move));
        _menu = BottomMenuScene.Build(Ui.Canvas("HUD", 10));
        _harness.Host.Step(3);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_menu_registers_with_the_hud_and_starts_on_the_slot_machine_with_its_selector_under_it()
    {
        Assert.Same(_menu, _harness.Context.InjectionBinder.GetInstance<IGameUi>().BottomHudView);
        Assert.Equal(SwitchGameStateEvent.ToSlot, _menu.CurrentSelectedElementType);
        Assert.True(Element(SwitchGameStateEvent.ToSlot).IsSelected);
        Assert.False(Element(SwitchGameStateEvent.ToVillage).IsSelected);
        var selector = (RectTransform)_menu.Selector!.Transform;
        // Compared to one decimal, since the selector's position is a layout result rather than an
        // assigned constant.
        Assert.Equal(((RectTransform)Element(SwitchGameStateEvent.ToSlot).Transform).AnchoredPosition.X, selector.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_store_s_sale_badge_shows_its_word_each_time_it_shows_and_gives_way_to_the_notification_dot()
    {
        var store = Assert.IsType<StoreBottomMenuElement>(Element(SwitchGameStateEvent.ToStore));
        var word = store.SaleIconBadgeTransform!;
        // The second round shows the badge again after a hide, which catches a pop or word that
        // works only the first time.
        for (var round = 0; round < 2; round++)
        {
            store.ShowSaleBadge();
            // Waiting slightly longer than the pop lets the word's scale settle, as it is then
            // compared with exactly one.
            _harness.Host.RunFor(GUI.StoreButtonLook.PopSeconds + 0.1);

            Assert.True(store.SaleBadge!.ActiveInHierarchy);
            Assert.Equal(System.Numerics.Vector3.One, word.LocalScale);
            Assert.Equal("SALE", word.GameObject.GetComponent<Engine.UI.TextGraphic>()!.Text);
            Assert.False(store.NotificationBadge!.ActiveSelf);

            store.HideSaleBadge();
            _harness.Host.Step(2);
            Assert.False(store.SaleBadge.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(SwitchGameStateEvent.ToVillage, GameState.IslandView)]
    [InlineData(SwitchGameStateEvent.ToStore, GameState.Store)]
    [InlineData(SwitchGameStateEvent.ToTeams, GameState.Teams)]
    public void A_click_on_an_element_moves_to_its_screen_and_selects_it(SwitchGameStateEvent element, GameState screen)
    {
        Click(element);
        // The click helper has stepped a frame by now, so the start is already recorded even
        // though the transition may still be running.
        Assert.Equal([element], _starts);
        Assert.True(_harness.Host.RunUntil(() => !_navigation.HasTransition, 3));

        Assert.Equal(screen, _navigation.CurrentGameState);
        Assert.Equal(element, _menu.CurrentSelectedElementType);
        Assert.True(Element(element).IsSelected);
        Assert.False(Element(SwitchGameStateEvent.ToSlot).IsSelected);
    }

    [Fact]
    public void A_click_on_the_selected_element_during_a_move_or_while_swiping_is_locked_moves_nothing_but_stops_auto_spin()
    {
        var slot = new GameObject("Slot").AddComponent<SlotMachineManager>();
        slot.SpinButtonState = ButtonState.Auto;
        // The slot element is the selected one from the start, so this click neither navigates nor
        // touches auto spin.
        Click(SwitchGameStateEvent.ToSlot);
        Assert.Empty(_starts);
        Assert.True(slot.IsAutoSpinEnabled, "the selected element changes nothing");

        // The lock blocks the navigation but not the click's other effect: auto spin is switched
        // off all the same.
        SwipeManager.SetSwipeDisable("test");
        Click(SwitchGameStateEvent.ToVillage);
        Assert.Empty(_starts);
        Assert.False(slot.IsAutoSpinEnabled);
        // The lock is static and held under a key, so it must be released with the same key or the
        // clicks below would be blocked too.
        SwipeManager.SetSwipeEnable("test");

        Click(SwitchGameStateEvent.ToStore);
        // This click comes one frame after the store's move began, so it is dropped and only the
        // store's start is recorded.
        Click(SwitchGameStateEvent.ToVillage);
        Assert.Equal([SwitchGameStateEvent.ToStore], _starts);
    }

    /// <summary>
    /// Variants of a move select the element of their base screen. The attack move has no element
    /// of its own, so the selection stays on the slot machine, where it began.
    /// </summary>
    [Theory]
    [InlineData(SwitchGameStateEvent.ToVillageImmidiate, SwitchGameStateEvent.ToVillage)]
    [InlineData(SwitchGameStateEvent.ToCardsAlbumFromCardReceived, SwitchGameStateEvent.ToCardsAlbum)]
    [InlineData(SwitchGameStateEvent.ToAttack, SwitchGameStateEvent.ToSlot)]
    public void A_navigation_selects_the_element_of_its_screen_and_one_outside_the_menu_changes_nothing(SwitchGameStateEvent move, SwitchGameStateEvent selected)
    {
        _harness.Host.RunOnLoop(() => _navigation.MoveTo(move, "test", instant: true));
        _harness.Host.Step(2);
        Assert.Equal(selected, _menu.CurrentSelectedElementType);
        Assert.True(Element(selected).IsSelected);
    }

    [Fact]
    public void Hiding_with_time_0_runs_at_speed_100_reaches_hidden_and_showing_brings_it_back()
    {
        var reached = new List<object?>();
#pragma warning disable CS0618
        // The listener is added before hiding, and the single entry checked later proves the
        // hidden state is announced once, not per frame.
        EventAggregator.Instance.AddListener(BottomMenuViewState.Hidden, () => reached.Add(BottomMenuViewState.Hidden));
#pragma warning restore CS0618
        var rect = (RectTransform)_menu.Transform;

        _menu.HideMenu(0f);
        // The speed is the inverse of the requested time, so 0.5 gives 1 / 0.5 = 2; a time of 0
        // has no inverse and gets 100 instead.
        Assert.Equal(100f, _menu.BottomMenuAnimator!.Speed);
        Assert.True(_harness.Host.RunUntil(() => _menu.State == BottomMenuViewState.Hidden, 1));
        Assert.Single(reached);
        Assert.Equal(BottomMenuScene.HiddenOffset, rect.AnchoredPosition.Y, 1);

        _menu.ShowMenu(0.5f);
        Assert.Equal(2f, _menu.BottomMenuAnimator.Speed);
        Assert.True(_harness.Host.RunUntil(() => _menu.State == BottomMenuViewState.Showed, 2));
        Assert.Equal(0f, rect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void An_inactive_menu_does_not_animate_or_tell_anyone()
    {
        // With the object inactive even a hide of zero time is ignored, so the state is still the
        // shown one after half a second.
        _menu.GameObject.SetActive(false);
        _menu.HideMenu(0f);
        _harness.Host.RunFor(0.5);
        Assert.Equal(BottomMenuViewState.Showed, _menu.State);
    }

    /// <summary>
    /// A missing or unparsable parameter counts as 0 and leaves the one second; "0.5" gives 0.5 + 1
    /// = 1.5.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("2", 3f)]
    [InlineData("abc", 1f)]
    [InlineData("0.5", 1.5f)]
    public void The_village_finger_waits_its_parameter_plus_one_second(string? parameter, float seconds) =>
        Assert.Equal(seconds, BottomMenu.FingerDelay(parameter));

    [Fact]
    public void The_selector_follows_a_value_between_its_ends()
    {
        var selector = _menu.Selector!;
        // The ends are measured first because positions are placed between them: 1.7 is clamped to
        // 1, the right end, and -1 lands on the left end.
        selector.MeasureEnds();
        selector.UpdatePosition(1.7f);
        Assert.Equal(1f, selector.Value);
        Assert.Equal(selector.RightEndPosition.X, ((RectTransform)selector.Transform).AnchoredPosition.X, 1);
        selector.UpdatePosition(-1f);
        Assert.Equal(selector.LeftEndPosition.X, ((RectTransform)selector.Transform).AnchoredPosition.X, 1);
    }

    /// <summary>Where a tap lands: on a tab of the menu, or on the popup's dimmed background well above the menu and the window.</summary>
    public enum TapPlace
    {
        VillageTab,
        /// <summary>
        /// The slot machine's tab, selected when the menu starts, so a tap there closes the popup
        /// without a move.
        /// </summary>
        SelectedTab,
        Background,
    }

    [Theory]
    [InlineData(TapPlace.VillageTab, true)]
    [InlineData(TapPlace.SelectedTab, false)]
    [InlineData(TapPlace.Background, false)]
    public void A_tap_on_a_popups_background_closes_it_and_one_on_a_tab_then_switches_to_that_tabs_screen(TapPlace place, bool toVillage)
    {
        // The main canvas is added before the popup is shown.
        Ui.Canvas("Main", 10).With<MainCanvas>();
        var views = (ViewManager)_harness.Context.InjectionBinder.GetInstance<IViewManager>();
        ViewExtensions.CreateArguments(null).SetTitle("Over the menu").Show();
        // Showing takes several frames, so the test waits for the popup to be on top and then half
        // a second more before tapping.
        Assert.True(_harness.Host.RunUntil(() => views.TopPopup is BrakkonGenericPopup, 5), "the popup opens");
        _harness.Host.RunFor(0.5);
        var at = place switch
        {
            TapPlace.VillageTab => CenterOf(Element(SwitchGameStateEvent.ToVillage)),
            TapPlace.SelectedTab => CenterOf(Element(SwitchGameStateEvent.ToSlot)),
            _ => new System.Numerics.Vector2(540f, 1850f),
        };

        _harness.InputSource.Tap(at);
        Assert.True(_harness.Host.RunUntil(() => !views.HasOpenPopups, 3), "the popup stays open");
        Assert.True(_harness.Host.RunUntil(() => !_navigation.HasTransition, 3));

        // The starts are checked as well as the final screen, so a move made twice, or made and
        // undone, would fail.
        Assert.Equal(toVillage ? [SwitchGameStateEvent.ToVillage] : [], _starts);
        Assert.Equal(toVillage ? GameState.IslandView : GameState.SlotMachine, _navigation.CurrentGameState);
        Assert.Equal(toVillage ? SwitchGameStateEvent.ToVillage : SwitchGameStateEvent.ToSlot, _menu.CurrentSelectedElementType);
    }

    /// <summary>The centre of an element in screen pixels, origin bottom-left, as input reports it.</summary>
    private static System.Numerics.Vector2 CenterOf(BottomMenuElement element)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their average is the centre: (100, 0) and
        // (300, 200) give (200, 100).
        return new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// Throws with the element's type when the menu lacks it, so a test fails here by name rather
    /// than on a null later.
    /// </summary>
    private BottomMenuElement Element(SwitchGameStateEvent type) => _menu.GetBottomElement(type) ?? throw new InvalidOperationException("no element " + type);

    private void Click(SwitchGameStateEvent type)
    {
        // Invokes the button's event directly, without a raycast, so nothing drawn over the button
        // can stop it; the tap test goes through the input source instead.
        Element(type).Button!.OnClick.Invoke();
        _harness.Host.Step();
    }
}
