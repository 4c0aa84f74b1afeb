using Engine.Injection;

namespace Feature.PiggyBank.Commands;

/// <summary>The piggy has grown since the player last filled it: the icon shows the hint once the player has seen the piggy.</summary>
public sealed class ShowBiggerPiggyBankCommand : Command
{
    [Inject]
    public IPiggyBankEventService PiggyService { get; set; } = null!;

    [Inject]
    public IPiggyBankAnalyticsService Analytics { get; set; } = null!;

    public override void Execute()
    {
        if (!PiggyService.ShouldPlayerSeePiggy(string.Empty) || !PiggyBankUtility.IsBiggerPiggy())
        {
            return;
        }

        PiggyService.PlayBiggerPiggyBankAnimation();
        PiggyBankUtility.SetBiggerPiggy(false);
        Analytics.TrackPiggyBankIsBigger(PiggyService.GetEvent(PiggyService.GetActiveEventId()));
    }
}
