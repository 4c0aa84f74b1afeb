using System.Text.Json.Serialization;
using Brakkon.Network;
using Data;

namespace Feature.Store.Promotions.TimeLimitedPromotion.Networking;

/// <summary>POST of the promotion ids to activate for the player, {"promotionIds": [ids]}: at most 2 attempts, the default error handling.</summary>
public sealed class TimeLimitedActivationRequest : BaseNetworkRequest
{
    public const int Attempts = 2;

    private readonly Body _body;

    public TimeLimitedActivationRequest(IReadOnlyCollection<string> promotionIds)
        : base(NetworkRequestType.POST)
    {
        ArgumentNullException.ThrowIfNull(promotionIds);
        _body = new Body([.. promotionIds]);
        SetRepeats(Attempts);
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/promotions/activate";

    protected override object? CreateBody() => _body;

    private sealed class Body(string[] promotionIds)
    {
        [JsonPropertyName("promotionIds")]
        public string[] PromotionIds { get; } = promotionIds;
    }
}
