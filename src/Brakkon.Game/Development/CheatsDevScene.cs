/*
 * Builds the cheats page as a column of buttons, a row of tournament buttons and two text labels
 * on one canvas. Each button is paired with a function that makes its request from a user id, and
 * the pairs go to the CheatsDevPage component. Building sends nothing, because a request object
 * only comes into being when its function is called. Once the page has its buttons and labels,
 * CheatsDevPanelsScene adds the panels to the same canvas.
 */
using Development.Cheats;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Development;

/// <summary>
/// The development scene "CheatsDev": the cheat API's page with a button per card, token and tournament cheat, its
/// status, the endpoint list and the developer panels.
/// </summary>
public static class CheatsDevScene
{
    public const string Name = "CheatsDev";
    /// <summary>
    /// All three tournament requests name this id, so they act on the same leaderboard.
    /// </summary>
    public const string SampleTournament = "sample_tournament";

    public static void Build()
    {
        var canvas = Ui.Canvas("CheatsDevCanvas");
        canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        canvas.Label("Title", Place.Top(120f, 40f), "Cheats", 72f, title: true, color: Palette.GoldLight);
        var page = canvas.GameObject.AddComponent<CheatsDevPage>();
        (string Name, string Caption, Func<string, Brakkon.Network.BaseNetworkRequest> Request)[] cheats =
        [
            ("GrantAllCards", "ALL CARDS", user => new CheatGetAllCardsRequest(user)),
            ("SetsButOne", "SETS BUT ONE", user => new CheatMakeSetWithoutOneCardRequest(user)),
            ("AlbumsButOne", "ALBUMS BUT ONE", user => new CheatMakeAlbumWithoutOneCardToCompleteRequest(user)),
            ("GrantFox", "GRANT A FOX", user => new CheatGrantCardRequest(user, ["forest_fox"])),
            ("DeleteCards", "DELETE CARDS", user => new CheatDeleteAllCardsRequest(user)),
            ("ClientToken", "CLIENT TOKEN", user => new CheatGetClientTokenRequest(user)),
        ];
        for (var i = 0; i < cheats.Length; i++)
        {
            // The buttons are 110 high and 130 apart, leaving a gap of 20: the first sits at -180
            // and the sixth at -180 - 5 * 130 = -830.
            var button = canvas.Button(cheats[i].Name, cheats[i].Caption, null, Place.At(TextAnchor.UpperCenter, 640f, 110f, 0f, -180f - (i * 130f)), fontSize: 44f);
            page.Cheats.Add((button.Get<Button>(), cheats[i].Request));
        }

        // The tournament leaderboard cheats, on the shipped sample tournament, side by side under the others.
        (string Name, string Caption, Func<string, Brakkon.Network.BaseNetworkRequest> Request)[] tournaments =
        [
            ("TournamentPoints", "+1000 POINTS", user => new Feature.LeaderBoard.Networking.LeaderboarSetPointsAmountForTourmanetsRequest(user, SampleTournament, 1000)),
            ("TournamentJoin", "TOP SPOT", user => new Feature.LeaderBoard.Networking.LeaderboardMoveUserToTargetLeaderboardRequest(user, SampleTournament, 1_000_000)),
            ("TournamentReset", "LEAVE CUP", user => new Feature.LeaderBoard.Networking.LeaderboardDeleteUserFromLeaderboardRequest(user, SampleTournament)),
        ];
        for (var i = 0; i < tournaments.Length; i++)
        {
            // For three entries, i - 1 gives x offsets of -340, 0 and 340, so 320-wide buttons
            // stay centred with gaps of 20. The height follows from the number of cheats: six put
            // this row at -960, one step below the last, and another cheat moves it down.
            var button = canvas.Button(tournaments[i].Name, tournaments[i].Caption, null, Place.At(TextAnchor.UpperCenter, 320f, 110f, (i - 1) * 340f, -180f - (cheats.Length * 130f)),
                fontSize: 34f);
            page.Cheats.Add((button.Get<Button>(), tournaments[i].Request));
        }

        page.Status = canvas.Label("Status", Place.At(TextAnchor.LowerCenter, 1000f, 120f, 0f, 330f), string.Empty, 36f).Get<RichTextLabel>();
        page.Endpoints = canvas.Label("Endpoints", Place.At(TextAnchor.LowerCenter, 1000f, 200f, 0f, 100f), string.Empty, 30f).Get<RichTextLabel>();
        CheatsDevPanelsScene.Build(canvas, page);
    }
}
