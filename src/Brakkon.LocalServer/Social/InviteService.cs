using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Social;

/// <summary>
/// The invite programme: each player's invite link, the spins a joined friend pays, and the friend-joined pending
/// reward an inviter gets once for each new player who names them.
/// </summary>
internal sealed class InviteService(ContentCatalog content, PlayerStore store, PlayerService players, ServerClock clock, ILogger<InviteService> logger)
{
    /// <summary>The pending reward source of a joined friend.</summary>
    public const string SourceType = "friend_joined";

    /// <summary>How the friend found the game, as the friend-joined reward reports it.</summary>
    public const string LinkSource = "shared_link";

    public const string SpinsReward = "spins";

    /// <summary>The colour the invite screens show the rewards in.</summary>
    public const string RewardColor = "#FF5DE6";

    /// <summary>The page a friend opens from a shared link, under the server's own address.</summary>
    public const string LinkPath = "/invite/";

    /// <summary>The address that names <paramref name="userId"/> as the inviter, under <paramref name="host"/> (scheme, host and port).</summary>
    public static string Link(string host, string userId) => host.TrimEnd('/') + LinkPath + Uri.EscapeDataString(userId);

    public InviteRewardsResponse Rewards(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return new InviteRewardsResponse([new InviteRewardItem(SpinsReward, content.Rules.Invites.SpinsAt(record.State.Village.Level))], RewardColor);
    }

    /// <summary>
    /// Grants <paramref name="inviterId"/> the friend-joined reward for the new player <paramref name="joined"/>;
    /// an inviter that is no player, or the player itself, gets nothing.
    /// </summary>
    public async Task GrantFriendJoinedAsync(string? inviterId, PlayerRecord joined, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(joined);
        if (string.IsNullOrEmpty(inviterId) || string.Equals(inviterId, joined.Id, StringComparison.Ordinal))
        {
            return;
        }

        if (store.Find(inviterId) is not { } inviter)
        {
            logger.LogInformation("The inviter {Inviter} of {Player} is no player; nobody is rewarded", inviterId, joined.Id);
            return;
        }

        var rewardId = "friend-joined-" + joined.Id;
        var user = joined.State.User;
        await players.UpdateAsync(inviter, record =>
        {
            if (record.State.PendingRewards.OfType<JsonObject>().Any(reward => reward["id"]?.ToString() == rewardId)
                || record.Claims.Any(claim => claim.Ids.Contains(rewardId)))
            {
                return false;
            }

            record.State.PendingRewards.Add(new JsonObject
            {
                ["id"] = rewardId,
                ["source"] = new JsonObject
                {
                    ["type"] = SourceType,
                    ["data"] = new JsonObject
                    {
                        ["id"] = joined.Id,
                        ["name"] = user.Name,
                        ["fbId"] = joined.FacebookId ?? string.Empty,
                        ["image"] = user.Image,
                        ["source"] = LinkSource,
                        ["joinedAt"] = clock.NowMilliseconds().ToString(CultureInfo.InvariantCulture),
                    },
                },
                ["value"] = new JsonArray(new JsonObject { ["name"] = SpinsReward, ["value"] = content.Rules.Invites.SpinsAt(record.State.Village.Level) }),
            });
            return true;
        }, _ => true, cancellationToken);
    }
}
