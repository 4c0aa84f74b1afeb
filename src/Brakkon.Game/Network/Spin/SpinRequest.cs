using Brakkon.Network;
using Engine.Core;

namespace Network.Spin;

/// <summary>One spin: POST of the bet and the auto-spin flag to the player's spin path, tried once with the slot's own error handler.</summary>
public sealed class SpinRequest : BaseNetworkRequest
{
    private readonly int _betState;
    private readonly bool _autoSpin;
    private readonly string _userId;

    public SpinRequest(int betState, bool autoSpin, INetworkErrorHandler errorHandler, string webToken, string userId)
        : base(NetworkRequestType.POST, isSilent: false, webToken)
    {
        _betState = betState;
        _autoSpin = autoSpin;
        _userId = userId ?? string.Empty;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(errorHandler);
    }

    // Every spin goes to one address per server and player: it is made once for them rather than at every spin.
    [ProcessWide("Made from the server address and player it is checked against at each use")]
    private static Address? _address;

    public override string URL => UserApiPath.For(_userId) + "/spin";

    protected override string GetURI()
    {
        var server = NetworkClient.serverURL;
        if (_address is not { } address || !string.Equals(address.Server, server, StringComparison.Ordinal)
            || !string.Equals(address.UserId, _userId, StringComparison.Ordinal))
        {
            address = new Address(server, _userId, server + URL);
            _address = address;
        }

        return address.Uri;
    }

    protected override object? CreateBody() => new SpinRequestBody(_betState, _autoSpin);

    private sealed record Address(string Server, string UserId, string Uri);
}
