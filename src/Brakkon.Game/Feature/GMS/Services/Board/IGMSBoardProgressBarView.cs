namespace Feature.GMS.Services.Board;

/// <summary>The small bar of the board mission event's icon: the current mission's points against its target.</summary>
public interface IGMSBoardProgressBarView
{
    /// <summary>Clears a full bar, waits a moment, then fills to the points over the target.</summary>
    Task SetProgress(float newProgress, float missionTarget);

    /// <summary>Fades the fill out over twenty frames and empties it.</summary>
    Task ClearProgressBar();

    /// <summary>Moves the fill frame by frame from the initial amount to the new one.</summary>
    Task FillProgressBar(float newAmount, float initialAmount);
}
