/*
 * Stores a last-seen album index, dispatches the navigation-finished signal and reads the
 * analytics event back from the captured log. The cards are loaded first, because the event names
 * an album from the loaded collection, and the log capture opens before the dispatch so that it
 * sees the event.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views.Library;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;

namespace Brakkon.Game.Tests.Cards;

/// <summary>A move to the album screen reports the card section opened, with its source and the album last seen; other moves report nothing.</summary>
public sealed class CardSectionAnalyticsTests
{
    /// <summary>
    /// Index 1 resolves to an album and index 7 to "none"; a null album means that no event at all
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData(SwitchGameStateEvent.ToCardsAlbum, 1, "seafarers")]
    [InlineData(SwitchGameStateEvent.ToCardsAlbum, 7, "none")]
    [InlineData(SwitchGameStateEvent.ToStore, 0, null)]
    public async Task The_finished_move_to_the_album_screen_reports_its_source_and_the_album_last_seen(SwitchGameStateEvent move, int lastSeen, string? album)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        UserData.SetValue(AlbumsLibraryView.LastSeenAlbumIndexKey, lastSeen);
        using var log = new LogCapture();

        app.Host.RunOnLoop(() => app.Binder.GetInstance<ChangeNavigationFinishedSignal>().Dispatch(move, "HUD"));
        app.Host.Step();

        var sent = LoggedAnalytics.Parameters(log, "card_section_opened");
        if (album is null)
        {
            Assert.Empty(sent);
            return;
        }

        // Assert.Single also fails when one move is reported twice.
        var parameters = JsonNode.Parse(Assert.Single(sent))!;
        Assert.Equal(("HUD", "Default", album), (parameters["source"]!.GetValue<string>(), parameters["status"]!.GetValue<string>(), parameters["album_name"]!.GetValue<string>()));
    }
}
