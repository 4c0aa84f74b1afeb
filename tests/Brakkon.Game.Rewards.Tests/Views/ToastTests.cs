/*
 * Follows messages from ToastController's queue to the texts and animation of a ToastView. The
 * constructor registers the view with a GameUiManager before giving that manager to the
 * controller, along with a test state that says whether toasts may show. Tests then push messages,
 * advance the host's time and compare the controller's current message and queue count with what
 * the view displays.
 */
using System.Text.Json;
using ActionRules;
using Brakkon.Game.Tests.Support;
using Brakkon.Network.Models;
using Engine.Authoring;
using Engine.Core;
using Feature.Toasts.Core;
using Feature.Toasts.UI;
using General.Views.GameUI;
using GUI;

namespace Brakkon.Game.Tests.Views;

public sealed class ToastTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly UiHarness _ui = new();
    private readonly TestApplicationState _state = new();
    private readonly ToastView _view;
    private readonly ToastController _toasts;

    public ToastTests()
    {
        var gameUi = new GameUiManager();
        _view = ToastScene.Build(Ui.Canvas("HUD", 10));
        gameUi.SetToastView(_view);
        _toasts = new ToastController(gameUi, _state, null);
        _ui.Host.Step();
    }

    public void Dispose()
    {
        // The controller goes first, while the host and the view it works on still exist.
        _toasts.Dispose();
        _ui.Dispose();
    }

    [Fact]
    public void Three_messages_at_once_show_one_after_another_each_after_the_previous_toast_has_hidden()
    {
        var shown = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            _toasts.Show(Message("attackDestroyed", "Player" + i, i));
        }

        // The first message is displayed at once and no longer counts as queued, so three messages
        // leave two.
        Assert.Equal(2, _toasts.QueuedCount);
        for (var i = 0; i < 3; i++)
        {
            shown.Add(_toasts.CurrentMessage?.User?.Name);
            Assert.Equal("Player" + i, Text("PlayerName"));
            Assert.Equal("Attacked your village!", Text("Message"));
            Assert.True(_view.CanvasGroup!.Alpha > 0.99f);
            // Stops 0.2 seconds before the toast is due to hide and checks that it is still the
            // same one. The next run covers the remaining 0.2 seconds, the slide out and a margin
            // of 0.1, so the following round finds the next message on display.
            _ui.Host.RunFor(ToastView.DefaultDuration - 0.2);
            Assert.Equal("Player" + i, _toasts.CurrentMessage?.User?.Name);
            _ui.Host.RunFor(0.2 + ToastScene.SlideSeconds + 0.1);
        }

        Assert.Equal(["Player0", "Player1", "Player2"], shown);
        Assert.False(_toasts.IsToastShown);
        Assert.Equal(0f, _view.CanvasGroup!.Alpha);
    }

    [Fact]
    public void The_same_message_from_two_state_updates_shows_once_and_a_message_without_an_action_never()
    {
        var message = Message("raid", "Bob", 0, coins: "1234567");
        _toasts.OnPlayerStateUpdated([message]);
        // Repeats the message already handled and adds one of a type that produces no toast. A
        // queue count of 0 shows that both were dropped, since the first message is the one on
        // display.
        _toasts.OnPlayerStateUpdated([message, Message("nothing", "Nobody", 5)]);

        Assert.Equal(0, _toasts.QueuedCount);
        Assert.Equal("stole <color=#f6af47>1,234,567</color> coins from you", Text("Message"));
        Assert.True(_view.ActionIconView!.Raid!.ActiveSelf);
    }

    [Fact]
    public void While_locked_messages_queue_and_the_unlock_shows_the_first_at_once()
    {
        _toasts.Lock();
        _toasts.Show(Message("attackBlocked", "Ann", 0));
        _toasts.Show(Message("raidFailed", "Ben", 1));
        Assert.False(_toasts.IsToastShown);
        Assert.Equal(2, _toasts.QueuedCount);

        // Unlocking needs no frame to take effect: Ann leaves the queue for the screen within the
        // call, and Ben stays behind as the one queued message.
        _toasts.Unlock();
        Assert.Equal("Ann", _toasts.CurrentMessage?.User?.Name);
        Assert.Equal("Tried to attack your village!", Text("Message"));
        Assert.True(_view.ActionIconView!.Shield!.ActiveSelf);
        Assert.Equal(1, _toasts.QueuedCount);
    }

    [Fact]
    public void No_toast_shows_while_toasts_may_not_and_a_queued_one_waits_for_permission()
    {
        _state.CanShowToast = false;
        _toasts.Show(Message("attackDamaged", "Cid", 0));
        Assert.False(_toasts.IsToastShown);
        // A message that arrives while toasts are not permitted is dropped, not kept for later.
        Assert.Equal(0, _toasts.QueuedCount);

        _state.CanShowToast = true;
        _toasts.Show(Message("attackDamaged", "Dan", 1));
        _toasts.Show(Message("attackDamaged", "Eve", 2));
        // Permission is withdrawn while Dan's toast is on display. It still runs to its end, but
        // Eve's message then stays in the queue.
        _state.CanShowToast = false;
        _ui.Host.RunFor(ToastView.DefaultDuration + ToastScene.SlideSeconds + 0.2);
        Assert.False(_toasts.IsToastShown);
        Assert.Equal(1, _toasts.QueuedCount);
    }

    [Fact]
    public void With_a_toast_duration_of_2_the_toast_starts_hiding_2_seconds_after_it_shows()
    {
        // The setting is changed before this test builds its own view and controller; the pair
        // from the constructor already exists and is not used here.
        global::Data.SettingsData.UpdateDefaults(
            new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["name"] = ToastView.DurationKey, ["value"] = "2" }), "test");
        var gameUi = new GameUiManager();
        var view = ToastScene.Build(Ui.Canvas("HUD2", 11));
        gameUi.SetToastView(view);
        using var toasts = new ToastController(gameUi, _state, null);
        Assert.Equal(2f, view.ShowDuration);

        toasts.Show(Message("attackDestroyed", "Fay", 0));
        // At 1.9 seconds the hide must not have begun, at 2.1 it must have, and after the slide
        // and its margin the toast is gone.
        _ui.Host.RunFor(1.9);
        Assert.Equal(0, HideStarted(view));
        _ui.Host.RunFor(0.2);
        Assert.Equal(1, HideStarted(view));
        _ui.Host.RunFor(ToastScene.SlideSeconds + 0.1);
        Assert.False(toasts.IsToastShown);
    }

    /// <summary>
    /// Missing coins and a value that is not a number both read as 0, and a type without a text of
    /// its own yields an empty string.
    /// </summary>
    [Theory]
    [InlineData("raid", null, "stole <color=#f6af47>0</color> coins from you")]
    [InlineData("raid", "many", "stole <color=#f6af47>0</color> coins from you")]
    [InlineData("attackedMega", null, "Attacked your village!")]
    [InlineData("raidFailed", null, "tried to steal your treasure!")]
    [InlineData("friendJoined", null, "")]
    public void The_short_text_names_what_happened(string type, string? coins, string text) =>
        Assert.Equal(text, ToastMessageHelper.GetShortMessageText(Message(type, "X", 0, coins)));

    /// <summary>
    /// Without coins, Params is null rather than an empty dictionary, so the raid text has to
    /// handle that too. Coins are stored as a JSON string, not a number.
    /// </summary>
    private static ActionMessageData Message(string type, string name, int minutes, string? coins = null) => new()
    {
        Type = type,
        Time = Start.AddMinutes(minutes),
        User = new UserModel { Name = name },
        Params = coins is null ? null : new Dictionary<string, JsonElement> { ["coins"] = JsonSerializer.SerializeToElement(coins) },
    };

    /// <summary>
    /// Reads the animator's current state on layer 0, where either of two states means that the
    /// toast is on its way out.
    /// </summary>
    private static int HideStarted(ToastView view)
    {
        var state = view.Animator!.GetCurrentAnimatorStateInfo(0);
        return state.IsName("HideHigh") || state.IsName("HideLow") ? 1 : 0;
    }

    /// <summary>
    /// Reads from the constructor's view, so it does not suit a test that builds a second one.
    /// </summary>
    private string Text(string child) => _view.Transform.Find(child)!.GameObject.GetComponent<Engine.UI.RichTextLabel>()!.Text;
}
