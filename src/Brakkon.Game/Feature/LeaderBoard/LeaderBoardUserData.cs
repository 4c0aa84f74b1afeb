using System.Text.Json.Serialization;
using Feature.LeaderBoard.Models;
using Social;
using Tools;

namespace Feature.LeaderBoard;

/// <summary>A leaderboard entry as every list shows it: a right-to-left name is stored reversed for display.</summary>
public sealed class LeaderBoardUserData : LeaderboardUserData
{
    private string _name = string.Empty;

    public LeaderBoardUserData()
    {
    }

    /// <summary>A friend's entry: its name, picture, id, XP as score and team.</summary>
    public LeaderBoardUserData(FriendData friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        Name = friend.Name;
        Image = friend.ImageUrl;
        Id = friend.UserId;
        Score = friend.Xp;
        TeamId = friend.TeamId;
        TeamName = friend.TeamName;
    }

    [JsonPropertyName("name")]
    public override string Name
    {
        get => _name;
        set => _name = value is null ? string.Empty : Utils.HasRTL(value) ? new string([.. value.Reverse()]) : value;
    }

    [JsonPropertyName("teamName")]
    public string TeamName { get; set; } = string.Empty;

    [JsonPropertyName("teamId")]
    public string TeamId { get; set; } = string.Empty;
}
