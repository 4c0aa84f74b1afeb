using Data.PlayerData.StatsManager;
using Audio;

namespace GUI;

/// <summary>Holds the place of the game interface manager until the HUD is built: it keeps its inputs and shows nothing.</summary>
public sealed class StandInGameUiManager : IGameUi, IGameUiViewSetter
{
    public IStatsManager? StatsManager { get; private set; }

    public IAudioManager? AudioManager { get; private set; }

    public bool IsTopHudVisible { get; private set; } = true;

    public void Initialise(IStatsManager statsManager, IAudioManager? audioManager)
    {
        StatsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        AudioManager = audioManager;
    }

    public bool IsBuildButtonVisible { get; private set; }

    public void SetTopHudVisibility(bool isVisible, bool force) => IsTopHudVisible = isVisible;

    public void SetVisibleBuildButton(bool isActive, bool isForce) => IsBuildButtonVisible = isActive;
}
