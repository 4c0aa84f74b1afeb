using Engine.Injection;
using Engine.Prefs;
using Feature.Trails.Bet;

namespace Feature.Trails.Commands;

/// <summary>Stores the current bet under "LastSessionBet" for the next visit and run.</summary>
public sealed class TrailsSaveBetCommand : Command
{
    [Inject]
    public ITrailsBetProvider BetProvider { get; set; } = null!;

    public override void Execute() => PlayerPrefs.SetInt(TrailsBetProvider.LastSessionBet, BetProvider.Bet.Value);
}
