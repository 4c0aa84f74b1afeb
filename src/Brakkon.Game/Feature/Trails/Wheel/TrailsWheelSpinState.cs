namespace Feature.Trails.Wheel;

/// <summary>Where the wheel is in its spin.</summary>
public enum TrailsWheelSpinState
{
    Complete = 0,
    Started = 1,
    Stopping = 2,
}
