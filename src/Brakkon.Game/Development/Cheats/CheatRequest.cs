using Brakkon.Network;

namespace Development.Cheats;

/// <summary>
/// A request of the cheat API under "/cheats-api/users/{id}": one attempt, the player's web token. Outside development
/// mode the request base sends none of them.
/// </summary>
public abstract class CheatRequest : BaseNetworkRequest
{
    private readonly string _userId;

    protected CheatRequest(NetworkRequestType type, string userId)
        : base(type)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        SetRepeats(1);
    }

    public override string URL => UserApiPath.ForCheats(_userId) + Path;

    /// <summary>The path under the user's cheat address, beginning with "/".</summary>
    protected abstract string Path { get; }

    protected override object? CreateBody() => null;
}
