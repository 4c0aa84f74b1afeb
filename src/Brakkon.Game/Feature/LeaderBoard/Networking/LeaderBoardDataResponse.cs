/*
 * Binds the reply's "players" object, which carries both lists and stays null when the reply omits
 * it.
 */
using System.Text.Json.Serialization;
using Feature.LeaderBoard.Models;

namespace Feature.LeaderBoard.Networking;

/// <summary>The reply of <see cref="LeaderBoardsDataRequest"/>.</summary>
public sealed class LeaderBoardDataResponse
{
    [JsonPropertyName("players")]
    public LeaderBoardFeatureData<LeaderBoardUserData>? Players { get; set; }
}
