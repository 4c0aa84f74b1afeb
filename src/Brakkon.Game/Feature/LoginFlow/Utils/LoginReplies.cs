using Brakkon.Network;
using Brakkon.Network.Authorization;
using Feature.FriendInvite;
using Feature.Store.Models;
using Feature.Village;
using SlotMachine.SuperBet;

namespace Feature.LoginFlow.Utils;

/// <summary>
/// The replies the loading after a login waits on, one after another, before the slot screen takes taps. Their parsing
/// metadata is built while the player's choice of login plays its animations, so their first parses do not build it.
/// </summary>
public static class LoginReplies
{
    public static readonly IReadOnlyList<Type> Types =
    [
        typeof(LoginResponseData),
        typeof(AgeResponseData),
        typeof(RegisterDeviceResponseData),
        typeof(StateModel),
        typeof(VillagePricesModel),
        typeof(GetFriendInviteRewardResponseModel),
        typeof(StoreResponseModel),
        typeof(PromotionsResponseModel),
        typeof(SuperBetInitialiseResponseModel),
    ];

    /// <summary>Starts building the replies' parsing metadata on a worker; a later call finds it built.</summary>
    public static void PrepareParsingAside() => _ = BaseNetworkRequest.PrepareRepliesAside(Types);
}
