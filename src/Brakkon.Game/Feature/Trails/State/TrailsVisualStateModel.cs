/*
 * Keeps each shown value in one TrailsValue and offers it twice: as a plain property to write
 * through ITrailsVisualStateModel and as an observable through ITrailsVisualStateProvider. Writes
 * go through SetValue, which drops a value equal to the current one. One object must serve both
 * interfaces, or observers would watch values nobody writes.
 */
using Tools.Properties.Interfaces;

namespace Feature.Trails.State;

/// <summary>The shown state of the trails scene: the player's tile, the shown energy, the spin and transition flags and the phase of the visit.</summary>
public sealed class TrailsVisualStateModel : ITrailsVisualStateModel, ITrailsVisualStateProvider
{
    private readonly TrailsValue<int> _playerTileIndex = new(0);
    private readonly TrailsValue<long> _energy = new(0);
    private readonly TrailsValue<bool> _spinInProgress = new(false);
    private readonly TrailsValue<bool> _transitionLoaded = new(false);
    private readonly TrailsValue<TrailsPhase> _phase = new(TrailsPhase.Closed);

    public int PlayerTileIndex { get => _playerTileIndex.Value; set => _playerTileIndex.SetValue(value); }

    public long Energy { get => _energy.Value; set => _energy.SetValue(value); }

    public bool IsSpinSequenceInProgress { get => _spinInProgress.Value; set => _spinInProgress.SetValue(value); }

    public bool IsTransitionSceneLoaded { get => _transitionLoaded.Value; set => _transitionLoaded.SetValue(value); }

    public TrailsPhase Phase { get => _phase.Value; set => _phase.SetValue(value); }

    /// <summary>
    /// Explicit because both interfaces use the same member names with different types, here int
    /// and an observable int.
    /// </summary>
    IProperty<int> ITrailsVisualStateProvider.PlayerTileIndex => _playerTileIndex;

    IProperty<long> ITrailsVisualStateProvider.Energy => _energy;

    IProperty<bool> ITrailsVisualStateProvider.IsSpinSequenceInProgress => _spinInProgress;

    IProperty<bool> ITrailsVisualStateProvider.IsTransitionSceneLoaded => _transitionLoaded;

    IProperty<TrailsPhase> ITrailsVisualStateProvider.Phase => _phase;
}
