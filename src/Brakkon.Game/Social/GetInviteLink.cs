using Brakkon.Network;

namespace Social;

/// <summary>
/// The player's invite link: GET with the web token, answered by an <see cref="InviteResponse"/>. A few attempts
/// with the connection-lost popup between them, and the wait for that popup ends when the invite is called off, so
/// an invite neither retries forever nor outlives the player's leaving it.
/// </summary>
public sealed class GetInviteLink : BaseNetworkRequest
{
    public const int Attempts = 3;

    private readonly string _userId;

    public GetInviteLink(string userId, CancellationToken cancellation)
        : base(NetworkRequestType.GET)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        SetRepeats(Attempts);
        WithCustomNetworkErrorHandler(new CancellableNetworkErrorHandler(cancellation, () => SetRepeats(1)));
    }

    public override string URL => UserApiPath.For(_userId) + "/invite/link";
}
