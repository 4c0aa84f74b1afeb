using System.Text.Json.Serialization;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>Source-generated serialisers for the server's own types; compact output, keys as the wire names them.</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(ApiError))]
[JsonSerializable(typeof(PlayerRecord))]
[JsonSerializable(typeof(PlayerState))]
[JsonSerializable(typeof(List<BrakkonState>))]
[JsonSerializable(typeof(LoginResponse))]
[JsonSerializable(typeof(AccountConflictReply))]
[JsonSerializable(typeof(RegisterDeviceResponse))]
[JsonSerializable(typeof(AgeResponse))]
[JsonSerializable(typeof(VillageState))]
[JsonSerializable(typeof(SpinResponse))]
[JsonSerializable(typeof(CollectResponse))]
[JsonSerializable(typeof(VillageUpgradeResponse))]
[JsonSerializable(typeof(RaidResponse))]
[JsonSerializable(typeof(Attack.BotRecord))]
[JsonSerializable(typeof(List<Attack.RevengeEntry>))]
[JsonSerializable(typeof(AttackResponse))]
[JsonSerializable(typeof(PickingReply))]
[JsonSerializable(typeof(PickingErrorReply))]
[JsonSerializable(typeof(BoardState))]
[JsonSerializable(typeof(GiftsResponse))]
[JsonSerializable(typeof(CardGiftResponse))]
[JsonSerializable(typeof(CollectGiftResponse))]
[JsonSerializable(typeof(CollectAllGiftsResponse))]
[JsonSerializable(typeof(SendGiftResponse))]
[JsonSerializable(typeof(IReadOnlyList<FriendEntry>))]
[JsonSerializable(typeof(InviteLinkResponse))]
[JsonSerializable(typeof(InviteRewardsResponse))]
[JsonSerializable(typeof(JokerClaimResponse))]
[JsonSerializable(typeof(LeaderboardsResponse))]
internal sealed partial class ServerJsonContext : JsonSerializerContext;
