using System.Text.Json.Serialization;
using Brakkon.Network;

namespace SlotMachine.SuperBet;

/// <summary>Asks the server for the player's bet options with the current bet; sent once, failures show nothing.</summary>
public sealed class SuperBetInitialiseRequest : BaseNetworkRequest
{
    private readonly int _bet;
    private readonly string _userId;

    public SuperBetInitialiseRequest(int bet, string userId)
        : base(NetworkRequestType.POST)
    {
        _bet = bet;
        _userId = userId ?? string.Empty;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/spin/bets";

    protected override object? CreateBody() => new Body(_bet);

    private sealed record Body([property: JsonPropertyName("bet")] int Bet);
}
