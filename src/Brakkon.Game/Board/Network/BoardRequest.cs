using Brakkon.Network;

namespace Board.Network;

/// <summary>GET of the player's board state and profile; with the user-action flag the query says the player opened the board. One attempt.</summary>
public sealed class BoardRequest : BaseNetworkRequest
{
    public const string UserActionKey = "userAction";

    private readonly string _userId;
    private readonly bool _userAction;

    public BoardRequest(string userId, bool userAction)
        : base(NetworkRequestType.GET)
    {
        _userId = userId;
        _userAction = userAction;
        SetRepeats(1);
    }

    public override string URL => UserApiPath.For(_userId) + "/boards";

    protected override object? CreateBody() =>
        _userAction ? new Dictionary<string, string>(StringComparer.Ordinal) { [UserActionKey] = "true" } : null;
}
