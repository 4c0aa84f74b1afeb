using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Decides who is logging in. A device keeps its player; a social identity keeps its player across devices and
/// is linked to the device's guest player the first time it is seen. Logins are serialised, so two logins of a
/// new device cannot make two players.
/// </summary>
internal sealed class AccountService(
    PlayerStore store, PlayerFactory factory, ContentCatalog content, TokenService tokens, ServerClock clock, Social.InviteService invites,
    Gifts.GiftService gifts, Hosting.LocalServerOptions options)
{
    public const string FacebookLoginSourceType = "facebook_login";

    /// <summary>What the account played elsewhere holds when a first Facebook login meets a conflict: a few villages on.</summary>
    public const int ElsewhereVillageLevel = 2;

    public const long ElsewhereXp = 5400;

    public const long ElsewhereSpins = 120;

    private const int MaxDevicesPerPlayer = 32;
    private readonly SemaphoreSlim _gate = new(1, 1);

    public async Task<LoginOutcome> LoginAsync(LoginRequest request, CancellationToken cancellationToken)
    {
        await _gate.WaitAsync(cancellationToken);
        try
        {
            if (options.FacebookLoginConflicts && request.Kind == LoginKind.Facebook && await ConflictAsync(request, cancellationToken) is { } conflict)
            {
                return new LoginOutcome(null, conflict);
            }

            var players = store.Count;
            var entry = Resolve(request);
            var created = store.Count > players;
            LoginResponse reply;
            await entry.Gate.WaitAsync(cancellationToken);
            try
            {
                Apply(entry.Record, request);
                StateRules.Apply(entry.Record.State, content.Rules, clock.NowMilliseconds());

                // The friend bots' spins of a Facebook player are due at login, so the inbox badge counts them from the start.
                gifts.Refresh(entry.Record, clock.NowMilliseconds());
                await store.SaveAsync(entry);
                reply = Reply(entry.Record);
            }
            finally
            {
                entry.Gate.Release();
            }

            // Only a player the login made was brought by the invite: a returning one names its inviter for nothing.
            if (created)
            {
                await invites.GrantFriendJoinedAsync(request.InviterUserId, entry.Record, cancellationToken);
            }

            return new LoginOutcome(reply, null);
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>
    /// Moves the device to the account that already holds the social identity, for a player who chose that account
    /// over the one on the device; none when no account holds the identity.
    /// </summary>
    public async Task<LoginResponse?> ChooseAsync(LoginKind kind, string deviceId, string socialId, string? appVersion, CancellationToken cancellationToken)
    {
        await _gate.WaitAsync(cancellationToken);
        try
        {
            var chosen = kind == LoginKind.Apple ? store.FindByApple(socialId) : store.FindByFacebook(socialId);
            if (chosen is null)
            {
                return null;
            }

            var previous = store.FindByDevice(deviceId);
            if (previous is not null && !ReferenceEquals(previous, chosen))
            {
                await previous.Gate.WaitAsync(cancellationToken);
                try
                {
                    previous.Record.DeviceIds.Remove(deviceId);
                    await store.SaveAsync(previous);
                }
                finally
                {
                    previous.Gate.Release();
                }
            }

            await chosen.Gate.WaitAsync(cancellationToken);
            try
            {
                Apply(chosen.Record, new LoginRequest(kind, deviceId, socialId, null, null, appVersion));
                StateRules.Apply(chosen.Record.State, content.Rules, clock.NowMilliseconds());
                await store.SaveAsync(chosen);
                return Reply(chosen.Record);
            }
            finally
            {
                chosen.Gate.Release();
            }
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>A stable simulated social id: the same social token always names the same identity.</summary>
    public static string SocialId(string prefix, string token) =>
        prefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)))[..16];

    /// <summary>
    /// The accounts of a Facebook login whose identity another account than the device's player holds, that one first
    /// made as an account played elsewhere when the identity is new; none when the login has no conflict to settle.
    /// </summary>
    private async Task<AccountConflictReply?> ConflictAsync(LoginRequest request, CancellationToken cancellationToken)
    {
        if (DevicePlayer(request) is not { } devicePlayer || devicePlayer.Record.FacebookId is not null)
        {
            return null;
        }

        var holder = store.FindByFacebook(request.SocialId!);
        if (holder is null)
        {
            var record = factory.Create(ServerIds.NewUserId());
            record.FacebookId = request.SocialId;
            record.State.Village.Level = ElsewhereVillageLevel;
            record.State.Currencies.Xp = ElsewhereXp;
            record.State.Currencies.Spins = ElsewhereSpins;
            holder = store.Add(record);
            await holder.Gate.WaitAsync(cancellationToken);
            try
            {
                await store.SaveAsync(holder);
            }
            finally
            {
                holder.Gate.Release();
            }
        }

        return ReferenceEquals(holder, devicePlayer) ? null : new AccountConflictReply(new AccountConflictData([Account(devicePlayer.Record), Account(holder.Record)]));
    }

    private static ConflictAccount Account(PlayerRecord record) =>
        new(record.AppleId is not null ? "apple" : record.FacebookId is not null ? "facebook" : "guest", record.State.Village.Level, record.State.Currencies.Xp,
            record.State.Currencies.Spins);

    private PlayerEntry? DevicePlayer(LoginRequest request)
    {
        var devicePlayer = request.DeviceId is null ? null : store.FindByDevice(request.DeviceId);
        if (devicePlayer is null && request.DeviceId is not null && request.StoredUserId is not null)
        {
            // A device whose link was lost (for example a player file set aside) may still name its player.
            var named = store.Find(request.StoredUserId);
            devicePlayer = named?.Record.DeviceIds.Contains(request.DeviceId) == true ? named : null;
        }

        return devicePlayer;
    }

    private PlayerEntry Resolve(LoginRequest request)
    {
        var devicePlayer = DevicePlayer(request);
        return request.Kind switch
        {
            LoginKind.Facebook => store.FindByFacebook(request.SocialId!)
                ?? LinkOrCreate(devicePlayer, record => record.FacebookId is null, record =>
                {
                    record.FacebookId = request.SocialId;
                    GrantFacebookLoginReward(record);
                }),
            LoginKind.Apple => store.FindByApple(request.SocialId!)
                ?? LinkOrCreate(devicePlayer, record => record.AppleId is null, record => record.AppleId = request.SocialId),
            _ => devicePlayer ?? store.Add(factory.Create(ServerIds.NewUserId())),
        };
    }

    // The first time a Facebook identity joins a player, the player earns the login reward the profile announces.
    private void GrantFacebookLoginReward(PlayerRecord record)
    {
        var rules = content.Rules;
        JsonArray rewards = [];
        if (rules.FacebookLoginSpins > 0)
        {
            rewards.Add(new JsonObject { ["name"] = "spins", ["value"] = rules.FacebookLoginSpins });
        }

        if (rules.FacebookLoginCoins > 0)
        {
            rewards.Add(new JsonObject { ["name"] = "coins", ["value"] = rules.FacebookLoginCoins });
        }

        if (rewards.Count == 0)
        {
            return;
        }

        record.State.PendingRewards.Add(new JsonObject
        {
            ["id"] = "facebook-login-" + record.Id,
            ["source"] = new JsonObject { ["type"] = FacebookLoginSourceType },
            ["value"] = rewards,
        });
    }

    private PlayerEntry LinkOrCreate(PlayerEntry? devicePlayer, Func<PlayerRecord, bool> canLink, Action<PlayerRecord> link)
    {
        if (devicePlayer is not null && canLink(devicePlayer.Record))
        {
            link(devicePlayer.Record);
            return devicePlayer;
        }

        var record = factory.Create(ServerIds.NewUserId());
        link(record);
        return store.Add(record);
    }

    private void Apply(PlayerRecord record, LoginRequest request)
    {
        if (request.DeviceId is not null && !record.DeviceIds.Contains(request.DeviceId))
        {
            if (record.DeviceIds.Count >= MaxDevicesPerPlayer)
            {
                record.DeviceIds.RemoveAt(0);
            }

            record.DeviceIds.Add(request.DeviceId);
        }

        // The client loads the texts of the language the login reply names, so the record keeps only a served one. A
        // login sends the language the client had loaded, which after a change of language is the one left behind, so
        // it names the player's language only until the player has chosen one.
        if (!record.LanguageChosen && !string.IsNullOrWhiteSpace(request.Language) && content.ServedLanguage(request.Language) is { } language)
        {
            record.Language = language;
        }

        record.AppVersion = request.AppVersion ?? record.AppVersion;
        var user = record.State.User;
        if (request.Kind == LoginKind.Facebook && user.Image is "" or "0")
        {
            user.Image = "f:" + record.FacebookId![2..];
            user.FirstName = "Friend";
            user.LastName = record.FacebookId[^4..];
            user.Name = user.FirstName + " " + user.LastName;
        }
    }

    private LoginResponse Reply(PlayerRecord record)
    {
        var user = record.State.User;
        var profile = content.DefaultProfile;
        return new LoginResponse(
            tokens.Issue(TokenKind.Web, record.Id, clock.NowMilliseconds()),
            record.AppUpdateMethod,
            record.AppUpdateUrl,
            new LoginUser(record.Id, record.Language, user.FirstName, user.LastName, user.Image, user.Country, user.IsFtueDone,
                record.Blocked, record.AgeGateStatus, new LoginProfile(profile.Name, profile.ChangeTimestamp)));
    }
}
