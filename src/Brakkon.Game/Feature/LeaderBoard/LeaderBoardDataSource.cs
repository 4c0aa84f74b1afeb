using Engine.Loop;
using Engine.Reactive;
using Feature.LeaderBoard.Models;
using Feature.LeaderBoard.Networking;
using Social;
using Tools.Logs;

namespace Feature.LeaderBoard;

/// <summary>Loads the general leaderboard's lists: the server's country and world lists, and the friends list made here.</summary>
public static class LeaderBoardDataSource
{
    /// <summary>The sends after the first while the lists stay empty.</summary>
    public const int Retries = 3;

    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(1000);

    /// <summary>How often a retry looks whether the application has its focus back.</summary>
    public static readonly TimeSpan FocusCheck = TimeSpan.FromMilliseconds(50);

    /// <summary>The server lists for <paramref name="popup"/>: sent at most 4 times while it is open; an empty reply when none came.</summary>
    public static Task<LeaderBoardDataResponse> LoadData(LeaderBoardPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        return LoadDataAsync(() => popup.IsOpen, () => popup.HasFocus, () => new LeaderBoardsDataRequest().SendAsync<LeaderBoardDataResponse>());
    }

    /// <summary>
    /// Sends once, then, while the reply is empty, retries remain and <paramref name="isOpen"/> holds: waits
    /// <see cref="RetryDelay"/> of game time and until <paramref name="hasFocus"/>, and sends again.
    /// </summary>
    public static async Task<LeaderBoardDataResponse> LoadDataAsync(Func<bool> isOpen, Func<bool> hasFocus, Func<Task<LeaderBoardDataResponse?>> send)
    {
        ArgumentNullException.ThrowIfNull(isOpen);
        ArgumentNullException.ThrowIfNull(hasFocus);
        ArgumentNullException.ThrowIfNull(send);
        var reply = await send();
        var retries = Retries;
        while (IsEmpty(reply) && retries > 0 && isOpen())
        {
            await GameDelay.Delay(RetryDelay, EngineTimeProvider.Kind.Unscaled);
            while (!hasFocus() && isOpen())
            {
                await GameDelay.Delay(FocusCheck, EngineTimeProvider.Kind.Unscaled);
            }

            if (!isOpen())
            {
                Logger.Log("[" + nameof(LeaderBoardDataSource) + "] The leaderboard closed while a retry waited; no further request is sent", ReportLogTag.Social);
                break;
            }

            reply = await send();
            retries--;
        }

        if (IsEmpty(reply))
        {
            Logger.LogWarning("[" + nameof(LeaderBoardDataSource) + "] No leaderboard lists arrived; the lists stay empty", ReportLogTag.Social);
            return new LeaderBoardDataResponse();
        }

        return reply!;
    }

    /// <summary>The friends and the player, highest XP first (a friend above the player on equal XP); empty without a social login.</summary>
    public static async Task<List<LeaderboardUserData>> CreateFriendsData(SocialManager? socialManager)
    {
        if (socialManager is not { IsLoggedInVisual: true })
        {
            return [];
        }

        await socialManager.UpdateFriendsDataAsync();
        var friends = (socialManager.GetFriends() ?? []).OrderByDescending(f => f.Xp).Select(f => (LeaderboardUserData)new LeaderBoardUserData(f)).ToList();
        var data = global::PlayerData.data;
        var me = new FriendData(socialManager.Me?.Name ?? string.Empty, string.Empty, Data.UserData.IsInitialised ? Data.UserData.UserID : string.Empty,
            data?.TotalXp ?? 0, data?.ImageId ?? string.Empty);
        friends.Add(new LeaderBoardUserData(me));
        return [.. friends.OrderByDescending(f => f.Score)];
    }

    private static bool IsEmpty(LeaderBoardDataResponse? reply) => reply?.Players is null;
}
