using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.Models;
using GUI;

namespace Brakkon.Game.Tests.Views;

/// <summary>
/// The bottom menu's cards button while the player holds a joker: the joker's icon in place of the cards icon, the
/// "cards_button_replaced" report of each change seen, and the joker's jump every "icon_bounce_freq_sec" seconds of
/// the game clock.
/// </summary>
public sealed class CardsButtonJokerTests : IDisposable
{
    private const int Fps = 60;

    private readonly ViewsHarness _harness = new();
    private readonly JokerCardsService _jokers;

    public CardsButtonJokerTests()
    {
        _harness.StartMainContext();
        _jokers = _harness.Context.InjectionBinder.GetInstance<JokerCardsService>();
    }

    public void Dispose()
    {
        Data.SettingsData.ClearProfileDefaults();
        _harness.Dispose();
    }

    /// <summary>Whether a joker is held as the menu starts, what happens to it then, the icon shown after and the reports sent.</summary>
    [Theory]
    [InlineData(false, "", false, "")]
    [InlineData(true, "", true, "")]
    [InlineData(false, "won", true, "Joker")]
    [InlineData(true, "spent", false, "Default")]
    [InlineData(true, "spent won", true, "Default Joker")]
    public async Task The_button_shows_the_joker_while_one_is_held_and_reports_each_change_but_the_one_it_starts_with(bool heldAtStart, string changes, bool jokerShown,
        string reports)
    {
        using var log = new LogCapture();
        if (heldAtStart)
        {
            await Win("start");
        }

        var button = StartMenu();
        _harness.Host.Step(Fps);
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (change == "won")
            {
                await Win("later");
            }
            else
            {
                await _jokers.DequeueJokerCard();
                _harness.Host.RunOnLoop(_jokers.UpdateHasJokerCard);
            }

            _harness.Host.Step(Fps);
        }

        Assert.Equal((jokerShown, jokerShown), (button.IsJoker, Icon(button, "JokerIcon").ActiveSelf));
        Assert.Equal(!jokerShown, Icon(button, "Icon").ActiveSelf);
        var sent = LoggedAnalytics.Parameters(log, "cards_button_replaced").Select(p => JsonNode.Parse(p)!["status"]!.GetValue<string>());
        Assert.Equal(reports.Split(' ', StringSplitOptions.RemoveEmptyEntries), sent);
    }

    [Fact]
    public async Task The_joker_jumps_after_each_wait_of_the_setting_read_anew_a_restart_waits_from_its_own_start_and_losing_the_joker_stops_it()
    {
        Frequency(2f);
        await Win("joker");
        var button = StartMenu();
        _harness.Host.Step(Fps);
        var rest = button.Transform.LocalPosition;

        // Started, stopped a second later and started again: only the second start's wait counts.
        _harness.Host.RunOnLoop(() => button.JokerJump(true));
        _harness.Host.Step(Fps);
        _harness.Host.RunOnLoop(() => button.JokerJump(false));
        _harness.Host.RunOnLoop(() => button.JokerJump(true));
        var firstWait = Rises(button, rest, 1.9f);

        // The wait before the next jump is read as this jump ends.
        Frequency(1f);
        var firstJump = Rises(button, rest, 0.6f);
        var secondWait = Rises(button, rest, 0.9f);
        var secondJump = Rises(button, rest, 0.4f);

        await _jokers.DequeueJokerCard();
        _harness.Host.RunOnLoop(_jokers.UpdateHasJokerCard);
        _harness.Host.Step(Fps);
        var jumpingAfterLoss = button.IsJokerJumping;
        var afterLoss = Rises(button, rest, 3f);

        Assert.Equal((false, true), (firstWait, firstJump));
        Assert.Equal((false, true), (secondWait, secondJump));
        Assert.Equal((false, false), (jumpingAfterLoss, afterLoss));
    }

    private static void Frequency(float seconds) =>
        Data.SettingsData.UpdateDefaults(new JsonArray(new JsonObject
        {
            ["name"] = CardsAndAlbumsBottomMenuElement.BounceFrequencySetting,
            ["value"] = seconds.ToString(CultureInfo.InvariantCulture),
        }), "bounce-" + seconds.ToString(CultureInfo.InvariantCulture));

    private static Engine.Core.GameObject Icon(CardsAndAlbumsBottomMenuElement button, string name) =>
        button.Transform.Cast<Engine.Core.Transform>().Single(child => child.GameObject.Name == name).GameObject;

    private Task Win(string id) => _jokers.AddJoker(new CardEventModel { Id = id, Type = "joker", EndDateTime = long.MaxValue / 2 }, isSilent: false);

    private CardsAndAlbumsBottomMenuElement StartMenu()
    {
        var menu = BottomMenuScene.Build(Ui.Canvas("HUD", 10));
        _harness.Host.Step(3);
        return menu.BottomMenuElements.OfType<CardsAndAlbumsBottomMenuElement>().Single();
    }

    /// <summary>Plays that many seconds of the game clock frame by frame; true when the button stood above its rest in any of them.</summary>
    private bool Rises(CardsAndAlbumsBottomMenuElement button, System.Numerics.Vector3 rest, float seconds)
    {
        var rose = false;
        for (var frame = 0; frame < (int)(seconds * Fps); frame++)
        {
            _harness.Host.Step(1);
            rose |= button.Transform.LocalPosition.Y > rest.Y + 0.5f;
        }

        return rose;
    }
}
