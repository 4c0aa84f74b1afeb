namespace Brakkon.Network;

/// <summary>
/// Deletes the player's account. The server keeps the deletion under the cheat API's prefix, but it is the player's
/// right in every build, so it goes out outside development mode too. The body is {"fbId": id} for a player logged in
/// to Facebook, none for a guest. Default attempts and error handler.
/// </summary>
public sealed class DeleteUserRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string? _fbId;

    public DeleteUserRequest(string userId, string? fbId)
        : base(NetworkRequestType.DELETE)
    {
        _userId = userId ?? string.Empty;
        _fbId = fbId;
    }

    public override string URL => UserApiPath.ForCheats(_userId);

    protected override bool IsCheat => false;

    protected override object? CreateBody() =>
        string.IsNullOrEmpty(_fbId) ? null : new Dictionary<string, string> { ["fbId"] = _fbId };
}
