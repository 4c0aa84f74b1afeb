/*
 * Asks for the current user's piggy configuration with a GET that carries no body and leaves
 * network errors to a handler that does nothing.
 */
using Brakkon.Network;
using Data;

namespace Feature.PiggyBank;

/// <summary>GET ".../piggy/config": one quiet attempt.</summary>
public sealed class PiggyBankConfigRequest : BaseNetworkRequest
{
    public PiggyBankConfigRequest()
        : base(NetworkRequestType.GET)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/piggy/config";

    protected override object? CreateBody() => null;
}
