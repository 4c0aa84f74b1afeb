using Data;

namespace Brakkon.Network;

/// <summary>Writes text settings of the player's configuration: POST of a text-to-text dictionary. Default attempts and error handler.</summary>
public sealed class SetConfigRequest : BaseNetworkRequest
{
    private readonly Dictionary<string, string> _values;

    public SetConfigRequest(string key, string value)
        : this(new Dictionary<string, string> { [key] = value })
    {
    }

    public SetConfigRequest(IReadOnlyDictionary<string, string> values)
        : base(NetworkRequestType.POST)
    {
        ArgumentNullException.ThrowIfNull(values);
        _values = new Dictionary<string, string>(values, StringComparer.Ordinal);
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/config";

    protected override object? CreateBody() => _values;
}
