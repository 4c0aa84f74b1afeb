/*
 * Answers both application state interfaces from one object, as a game that has started, has
 * finished loading and is neither spinning nor in transition. Code gated on those flags can
 * therefore run without a loaded game, and a test changes the settable ones to close a gate.
 */
using Feature.CardsAndAlbums;
using General.ApplicationNavigation.Models;
using General.ApplicationState;

namespace Brakkon.Game.Tests.Support;

/// <summary>An application state whose screen and toast permission a test sets; every other flag is idle.</summary>
public sealed class TestApplicationState : IApplicationStateManager, IAnalyticsStateData
{
    public GameState CurrentGameState { get; set; } = GameState.SlotMachine;

    public bool CanShowToast { get; set; } = true;

    public bool IsFirstLaunch { get; set; }

    public bool InBuild => false;

    public bool IsLevelUpSequence => false;

    public bool CanRefreshVillage => true;

    public bool CanShowPopup => true;

    public bool IsOutOfCoinsPopupOpen { get; set; }

    public bool IsBillingProcess => false;

    /// <summary>
    /// Returns this same object, so a value a test sets is seen through either interface.
    /// </summary>
    public IAnalyticsStateData AnalyticsStateData => this;

    public bool IsSwitchAccount => false;

    public bool PauseServerUpdate => false;

    public bool IsRewardsAnimationsInProgress => false;

    public bool IsSpinning => false;

    public bool IsSpinCompleted => true;

    public bool IsGameStarted => true;

    public bool IsAppLoadedSequenceFinished => true;

    public AlbumView AlbumState => default;

    public bool IsRewardsCollecting => false;

    public bool IsMovingFromBackgroundFinished => true;

    public bool IsStoreSetupFinished { get; set; } = true;

    public bool IsInTransition => false;

    public bool CanMoveToCollectPlace => true;

    /// <summary>
    /// Does nothing with its argument: PauseServerUpdate stays false whatever is passed.
    /// </summary>
    public void SetServerUpdateState(bool enabled)
    {
    }
}
