namespace Feature.Trails.State;

/// <summary>What the trails scene shows and what the chains test, to write.</summary>
public interface ITrailsVisualStateModel
{
    int PlayerTileIndex { get; set; }

    long Energy { get; set; }

    bool IsSpinSequenceInProgress { get; set; }

    bool IsTransitionSceneLoaded { get; set; }

    TrailsPhase Phase { get; set; }
}
