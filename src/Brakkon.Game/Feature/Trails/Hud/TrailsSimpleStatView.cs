namespace Feature.Trails.Hud;

/// <summary>A trails top bar counter whose changes all take the same time.</summary>
public sealed class TrailsSimpleStatView : TrailsBaseStatView
{
    /// <summary>Game seconds of a change.</summary>
    public float AnimationDuration { get; set; } = 0.1f;

    public override float GetDuration(long previous, long target) => AnimationDuration;
}
