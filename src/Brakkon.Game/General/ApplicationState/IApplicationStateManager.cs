using Feature.CardsAndAlbums;
using General.ApplicationNavigation.Models;

namespace General.ApplicationState;

/// <summary>What the application is busy with, and whether a popup, a toast, a village refresh or a reward move may happen now.</summary>
public interface IApplicationStateManager
{
    bool IsFirstLaunch { get; set; }

    bool InBuild { get; }

    bool IsLevelUpSequence { get; }

    bool CanShowToast { get; }

    bool CanRefreshVillage { get; }

    bool CanShowPopup { get; }

    bool IsOutOfCoinsPopupOpen { get; set; }

    GameState CurrentGameState { get; }

    bool IsBillingProcess { get; }

    IAnalyticsStateData AnalyticsStateData { get; }

    bool PauseServerUpdate { get; }

    /// <summary>Server updates run only while enabled.</summary>
    void SetServerUpdateState(bool enabled);

    bool IsRewardsAnimationsInProgress { get; }

    bool IsSpinning { get; }

    bool IsSpinCompleted { get; }

    bool IsGameStarted { get; }

    bool IsAppLoadedSequenceFinished { get; }

    AlbumView AlbumState { get; }

    bool IsRewardsCollecting { get; }

    bool IsMovingFromBackgroundFinished { get; }

    bool IsStoreSetupFinished { get; set; }

    bool IsInTransition { get; }

    bool CanMoveToCollectPlace { get; }
}
