using Engine.Rendering;
using Feature.LeaderBoard.Models;

namespace Feature.LeaderBoard;

/// <summary>The general leaderboard's avatar textures by user id, held until the popup closes.</summary>
public interface ILeaderboardItemAvatarsCache
{
    /// <summary>Hands <paramref name="callback"/> the entry's id and its texture (none when no picture could be had), from the cache or freshly loaded.</summary>
    void LoadAvatar(LeaderboardUserData user, Action<string, Texture2D?> callback);

    void CleanCache();
}
