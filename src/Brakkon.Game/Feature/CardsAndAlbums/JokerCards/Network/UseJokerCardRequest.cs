using System.Text.Json.Nodes;
using Brakkon.Network;

namespace Feature.CardsAndAlbums.JokerCards.Network;

/// <summary>Spends a joker on a card: POST of the player's "/cards/claim" with {"type": "joker", "cardName", "id"}; a <see cref="JokerCardUseJokerResponseModel"/>.</summary>
public sealed class UseJokerCardRequest(string userId, string cardName, string jokerId) : BaseNetworkRequest(NetworkRequestType.POST)
{
    public const string JokerClaimType = "joker";

    public override string URL => UserApiPath.For(userId ?? string.Empty) + "/cards/claim";

    protected override object? CreateBody() => new JsonObject { ["type"] = JokerClaimType, ["cardName"] = cardName ?? string.Empty, ["id"] = jokerId ?? string.Empty };
}
