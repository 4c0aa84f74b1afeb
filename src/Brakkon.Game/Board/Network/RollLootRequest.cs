using Brakkon.Network;

namespace Board.Network;

/// <summary>
/// POST of a roll on the loot board, without a body. A few paced attempts: the server answers a resend of the same
/// roll ("x-retry") with that roll, so a lost reply costs no second die; past the last the loot client leaves the board.
/// </summary>
public sealed class RollLootRequest : BaseNetworkRequest
{
    /// <summary>The attempts of one loot roll.</summary>
    public const int Attempts = 3;

    private readonly string _userId;

    public RollLootRequest(string userId)
        : base(NetworkRequestType.POST)
    {
        _userId = userId;
        SetRepeats(Attempts);
    }

    public override string URL => UserApiPath.For(_userId) + "/boards/loot/roll";
}
