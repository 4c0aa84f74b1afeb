using Feature.PiggyBank.Commands;
using General.GameRewards.Models;
using Tools;
using Tools.Properties.Implementations;

namespace Feature.PiggyBank;

/// <summary>
/// The piggy bank's state questions and actions. An event id marked "resolved" stands for the active event when it is
/// empty; ids of events not in the configuration give none or false.
/// </summary>
public interface IPiggyBankEventService
{
    /// <summary>A piggy-bank reward waits among the pending rewards; the piggy claim takes the rewards then.</summary>
    bool IsPiggyPendingRewardAvailable { get; }

    PendingReward? GetPiggyPendingReward();

    /// <summary>Puts a bought piggy's reward aside for this run: its popup closed before the break, so it waits on the server and in the icon.</summary>
    void DeferPiggyReward(string? rewardId);

    Accumulation? GetInitialAmount(string? eventId);

    Accumulation? GetTotalAccumulation(string? eventId);

    Accumulation? GetAccumulationCapacity(string? eventId);

    void ResetPiggyBankEvents();

    bool IsPiggySpinsFull(string? eventId);

    bool ShouldPlayerSeePiggy(string? eventId);

    bool IsFirstAccumulationOnCurrentPiggyLevel(PiggyBankStateModel? state);

    /// <summary>True at most once per event: the first spin that puts spins into a piggy the player has not seen; marks it seen.</summary>
    bool IsFirstAccumulationOfCurrentPiggyBankEvent(PiggyBankStateModel? state);

    bool IsPiggyRightAfterFirstAccumulation(string? eventId);

    string? GetPiggyBankSKU(string? eventId);

    void UpdateState(PiggyBankStateModel? state);

    PiggyBankState GetPiggyBankAccumulationState(string? eventId);

    long GetPiggyBankFullAnimationFrequency(string? eventId);

    void SetPiggyIconState(PiggyBankState state);

    void PlayBiggerPiggyBankAnimation();

    void PlayPiggyBankFullDanceAnimation();

    void PlayPiggyBankAccumulationAnimation();

    void PlayPiggyBankFirstAccumulationAnimation();

    void HandlePiggyCapacityChange(PiggyBankConfiguration configuration);

    bool IsPiggyBankFullForTheFirstTime();

    bool IsPiggyBankStateModelContainsAccumulation(PiggyBankStateModel? state);

    string GetActiveEventId();

    string GetEventBundleName(string? eventId);

    /// <summary>Buys the piggy through the store; the completion hears whether the purchase succeeded (false at once without a SKU).</summary>
    void BuyPiggy(string? eventId, Action<bool>? completion);

    /// <summary>Fetches the configuration after a purchase and takes it as received; fails when none comes back.</summary>
    Task UpdateConfigurationAfterPurchase();

    LongProperty? GetEventTimer(string? eventId);

    /// <summary>Opens the piggy popup and completes once it has closed; a second request while one is up completes at once.</summary>
    Task ShowEventPopup(string? eventId, PiggyBankPopupState popupState, string source, PendingReward? pendingReward, PiggyRewardClaimCommand? activeClaimCommand,
        bool openedFromAppLoad, Action? completion);

    /// <summary>Shows the due piggy: activates the first ready event and places its icon once the player has seen it.</summary>
    Task ShowCurrentEvents(string source, Feature.LiveOps.LiveOpsDemonstratorArgs? args);

    int GetGracePeriodInMinutes();

    PiggyBankEvent? GetEvent(string? eventId);

    double GetDurationForEvent(PiggyBankEvent piggyEvent);

    void UnlockActiveEvent();

    void LockInActiveEvent();
}
