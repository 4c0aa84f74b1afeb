namespace Feature.PiggyBank;

/// <summary>The piggy bank's analytics events; each takes the piggy event its base parameters describe.</summary>
public interface IPiggyBankAnalyticsService
{
    void TrackPiggyBankBadgeDisplayed(PiggyBankEvent? piggyEvent);

    void TrackPiggyBankPopupOpened(PiggyBankEvent? piggyEvent, PiggyBankState state, string? source);

    void TrackPiggyBankPopupClosed(PiggyBankEvent? piggyEvent, PiggyBankState state);

    void TrackPiggyBankTooltipOpened();

    void TrackPiggyBankTooltipClosed();

    void TrackPiggyBankUnlocked(PiggyBankEvent? piggyEvent);

    void TrackPiggyBankAccumulation(PiggyBankEvent? piggyEvent, int bet, int addedSpins, int notAddedSpins, int offeredSpins);

    void TrackPiggyBankPurchaseClicked(PiggyBankEvent? piggyEvent);

    /// <summary>One tap on the bought piggy; the first tap is number 1.</summary>
    void TrackPiggyBankTapToBreak(PiggyBankEvent? piggyEvent, int tapNumber);

    void TrackPiggyBankGotBroken(PiggyBankEvent? piggyEvent);

    void TrackPiggyBankIsBigger(PiggyBankEvent? piggyEvent);
}
