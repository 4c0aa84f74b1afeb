using Tools;

namespace Brakkon.Network;

/// <summary>
/// Deletes the player's account: the cheat API in development mode, the user API otherwise. The body is
/// {"fbId": id} for a player logged in to Facebook, none for a guest. Default attempts and error handler.
/// </summary>
public sealed class DeleteUserRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string? _fbId;
    private readonly bool _useCheatApi;

    public DeleteUserRequest(string userId, string? fbId)
        : this(userId, fbId, BuildFlags.IsCheatsBuild)
    {
    }

    public DeleteUserRequest(string userId, string? fbId, bool useCheatApi)
        : base(NetworkRequestType.DELETE)
    {
        _userId = userId ?? string.Empty;
        _fbId = fbId;
        _useCheatApi = useCheatApi;
    }

    public override string URL => _useCheatApi ? UserApiPath.ForCheats(_userId) : UserApiPath.For(_userId);

    protected override object? CreateBody() =>
        string.IsNullOrEmpty(_fbId) ? null : new Dictionary<string, string> { ["fbId"] = _fbId };
}
