using Tools.Properties.Interfaces;

namespace Feature.Trails.State;

/// <summary>What the trails scene shows and what the chains test, to observe.</summary>
public interface ITrailsVisualStateProvider
{
    IProperty<int> PlayerTileIndex { get; }

    IProperty<long> Energy { get; }

    IProperty<bool> IsSpinSequenceInProgress { get; }

    IProperty<bool> IsTransitionSceneLoaded { get; }

    IProperty<TrailsPhase> Phase { get; }
}
