/*
 * Checks the address of every request type for a user id that contains path characters. Two tables
 * pair an expected path with a factory for known user and cheat routes, and a third list is
 * gathered by reflection from the assembly that holds BaseNetworkRequest. The constructor puts a
 * hostile id into the static UserData before each test, because many requests read the id from
 * there and not from an argument. Nothing is sent: the tests build a request and compare its URL,
 * and Build and Argument make up constructor arguments for the types found by reflection.
 */
using System.Reflection;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Data;
using Data.PlayerData;
using Feature.LiveOps.VillageDiscount;
using Feature.LoginFlow.Commands.GameCoreInitialisation;
using Feature.Store.Network;
using Feature.Store.Promotions.TimeLimitedPromotion.Networking;
using Feature.Store.Requests;
using Feature.Store.Sales;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Networking;
using ServerData;
using Social;

namespace Brakkon.Game.Tests.Network;

/// <summary>
/// A user id holding "/" or "?" must stay one path segment of every user-API address, whether the request takes the id
/// or reads the signed-in player's: the tables hold known routes, and every request type of the game is built by
/// reflection, so a new request cannot be left out.
/// </summary>
public sealed class UserApiPathTests : IDisposable
{
    private const string HostileId = "u/../other";
    /// <summary>
    /// Each "/" becomes "%2F" and the dots stay, so the whole id is one segment below the users
    /// path.
    /// </summary>
    private const string Escaped = "/api/v1/users/u%2F..%2Fother";

    /// <summary>
    /// A key is the path expected after the user id. A note after a space keeps keys apart when
    /// requests share a path, and the test cuts it off. The values are factories because a request
    /// may read UserData, which is set only when a test instance is built. Ids such as "r/1" show
    /// that other segments are escaped as well.
    /// </summary>
    private static readonly Dictionary<string, Func<BaseNetworkRequest>> Requests = new()
    {
        ["/rewards/collect"] = () => new ClaimRewardsRequest(["a"], 1),
        ["/rewards/r%2F1/collect"] = () => new ClaimRewardRequest("r/1"),
        ["/rewards/config"] = () => new GameGenericRewardsConfigRequest(HostileId),
        ["/config"] = () => new ConfigUpdateRequest(),
        ["/config (set)"] = () => new SetConfigRequest("k", "v"),
        ["/updateBrakkon"] = () => new UpdateGameRequest(),
        ["/devices"] = () => new UpdateDeviceRequest(),
        ["/state (maintenance probe)"] = () => new MaintenanceProbeRequest(),
        ["/state"] = () => new StateRequest(),
        ["/cards/claim"] = () => new Feature.CardsAndAlbums.JokerCards.Network.UseJokerCardRequest(HostileId, "c", "j"),
        ["/village/prices"] = () => new GetVillagePricesRequest(HostileId),
        ["/village/events/e%2F1/activate"] = () => new ActivateVillageDiscountEventRequest("e/1"),
        ["/promotions/activate"] = () => new TimeLimitedActivationRequest(["p"]),
        ["/store"] = () => new GetStoreRequest(HostileId),
        ["/promotions"] = () => new GetPromotionsRequest(HostileId),
        ["/messages/read"] = () => new ReadMessagesRequest(HostileId, ["m"]),
        ["/messages"] = () => new GetMessagesRequest(HostileId),
        ["/store/sku%2F1/purchase"] = () => new PurchaseRequest(HostileId, "sku/1", null, null, null, null, null, null),
        ["/store/sales/s%2F1/activate"] = () => new ActivateSaleRequest(HostileId, "s/1"),
        ["/ftue/raid"] = () => new SetRaidStatusRequest(),
        ["/ftue/done"] = () => new Feature.Tutorial.Requests.FtueDoneRequest(HostileId, 0, 1, null),
        ["/gifts"] = () => new GetGiftsRequest(HostileId),
        ["/gifts (send all)"] = () => new SendAllGiftsRequest(HostileId, GiftType.Spins),
        ["/gifts/collect"] = () => new CollectAllGiftsRequest(HostileId),
        ["/gifts/f%2F1"] = () => new SendGiftRequest(HostileId, "f/1", GiftType.Spins),
        ["/gifts/f%2F1 (cards)"] = () => new SendCardGiftRequest(HostileId, "f/1", ["c"]),
        ["/gifts/f%2F1/collect"] = () => new CollectGiftRequest(HostileId, "f/1", GiftType.Spins),
        ["/gifts/f%2F1/collect (card)"] = () => new CollectCardGiftRequest(HostileId, "f/1", "c"),
        ["/invite/link"] = () => new GetInviteLink(HostileId, CancellationToken.None),
        ["/invite/rewards"] = () => new Feature.FriendInvite.GetInviteRewardsRequest(HostileId),
        ["/rewardLinks/claim"] = () => new Feature.RewardLink.RewardLinkClaimRequest("spring", HostileId),
    };

    // The cheat API's addresses hold the user id the same way, under their own prefix.
    private static readonly Dictionary<string, Func<BaseNetworkRequest>> CheatRequests = new()
    {
        ["/cards"] = () => new Development.Cheats.CheatGrantCardRequest(HostileId, ["c"]),
        ["/cards (delete)"] = () => new Development.Cheats.CheatDeleteAllCardsRequest(HostileId),
        ["/cards/all"] = () => new Development.Cheats.CheatGetAllCardsRequest(HostileId),
        ["/cards/albums/exceptOne"] = () => new Development.Cheats.CheatMakeAlbumWithoutOneCardToCompleteRequest(HostileId),
        ["/cards/sets/exceptOne"] = () => new Development.Cheats.CheatMakeSetWithoutOneCardRequest(HostileId),
        ["/something"] = () => new Development.Cheats.CheatGetClientTokenRequest(HostileId),
    };

    /// <summary>
    /// Field initialisers run before the constructor body, so the hosted data exists before
    /// UserData.Init is called.
    /// </summary>
    private readonly HostedData _data = new();

    public UserApiPathTests()
    {
        // UserData is static and keeps its id between tests, so it is set anew for each test
        // instance.
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = HostileId;
    }

    // A path-breaking id: a "/" would climb to another route, a "?" would cut the path into a query.
    private const string QueryId = "u/../other?x=1";
    /// <summary>
    /// The "?" and "=" are encoded too, as "%3F" and "%3D".
    /// </summary>
    private const string QueryIdEscaped = "u%2F..%2Fother%3Fx%3D1";

    /// <summary>
    /// Only the key is passed as test data; the test looks up the factory by it.
    /// </summary>
    public static TheoryData<string> Routes => [.. Requests.Keys];

    /// <summary>
    /// Abstract types and open generics are left out because they cannot be constructed. The full
    /// name is passed on, since the test finds the type again through Assembly.GetType.
    /// </summary>
    public static TheoryData<string> RequestTypes =>
        [.. typeof(BaseNetworkRequest).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(BaseNetworkRequest).IsAssignableFrom(t))
            .Select(t => t.FullName!)];

    public static TheoryData<string> CheatRoutes => [.. CheatRequests.Keys];

    public void Dispose() => _data.Dispose();

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_user_id_is_one_escaped_segment_of_the_address(string route)
    {
        // "/config (set)" gives "/config", so the expected address is
        // "/api/v1/users/u%2F..%2Fother/config".
        var path = route.Split(' ')[0];

        Assert.Equal(Escaped + path, Requests[route]().URL);
    }

    [Theory]
    [MemberData(nameof(RequestTypes))]
    public void Every_request_keeps_an_id_with_a_slash_and_a_question_mark_inside_one_segment(string typeName)
    {
        // Replaces the id set in the constructor by one that also holds a "?", and does so before
        // Build, since a request may read the id while it is constructed.
        UserData.UserID = QueryId;
        var type = typeof(BaseNetworkRequest).Assembly.GetType(typeName)!;
        var request = Build(type);

        var url = request.URL;

        // Applies to every address, also those outside both prefixes, and catches the raw id
        // anywhere in it, a query included.
        Assert.DoesNotContain(QueryId, url);
        foreach (var prefix in new[] { UserApiPath.Prefix, UserApiPath.CheatPrefix })
        {
            if (url.StartsWith(prefix, StringComparison.Ordinal))
            {
                // Takes the text between the prefix and the next "/". An unescaped id would give
                // just "u" here, and one escaped twice would not match either.
                var segment = url[prefix.Length..].Split('/')[0];
                Assert.Equal(QueryIdEscaped, segment);
            }
        }
    }

    /// <summary>
    /// Uses the same cut at the space as the user routes, so "/cards (delete)" is checked against
    /// "/cards" under the cheat prefix.
    /// </summary>
    [Theory]
    [MemberData(nameof(CheatRoutes))]
    public void A_cheat_address_holds_the_user_id_as_one_escaped_segment(string route) =>
        Assert.Equal("/cheats-api/users/u%2F..%2Fother" + route.Split(' ')[0], CheatRequests[route]().URL);

    // The constructor with the most parameters, every text the hostile id, so ids of other players and events are tried too.
    private static BaseNetworkRequest Build(Type type)
    {
        // Constructors that are not public count too, so a request with only an internal one is
        // still built. A type with no instance constructor would make First throw and fail its
        // test.
        var constructor = type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .OrderByDescending(c => c.GetParameters().Length).First();
        var arguments = constructor.GetParameters().Select(p => Argument(p.ParameterType)).ToArray();
        return (BaseNetworkRequest)constructor.Invoke(arguments);
    }

    /// <summary>
    /// Picks a value by parameter type, and the order of the checks matters. Whatever ends as null
    /// must be accepted by the request's constructor and its URL, or the test for that type fails.
    /// </summary>
    private static object? Argument(Type type)
    {
        if (type == typeof(string))
        {
            return QueryId;
        }

        // Matches string[] and each type an array can be assigned to, such as IEnumerable<string>,
        // IReadOnlyList<string> and also object.
        if (type.IsAssignableFrom(typeof(string[])))
        {
            return new[] { QueryId };
        }

        // Reached by List<string> itself, which an array cannot stand in for.
        if (type.IsAssignableFrom(typeof(List<string>)))
        {
            return new List<string> { QueryId };
        }

        if (type.IsValueType)
        {
            // A nullable value type gets null and any other its default, for example 0 for an int.
            return Nullable.GetUnderlyingType(type) is null ? Activator.CreateInstance(type) : null;
        }

        // An interface would fall through to null below, so the error handler gets a real object
        // here.
        if (type == typeof(INetworkErrorHandler))
        {
            return new DefaultNetworkErrorHandler();
        }

        // Other classes are created when they have a public constructor without parameters;
        // interfaces, abstract classes and delegates get null.
        return type is { IsAbstract: false, IsInterface: false } && type.GetConstructor(Type.EmptyTypes) is not null && !typeof(Delegate).IsAssignableFrom(type)
            ? Activator.CreateInstance(type)
            : null;
    }
}
