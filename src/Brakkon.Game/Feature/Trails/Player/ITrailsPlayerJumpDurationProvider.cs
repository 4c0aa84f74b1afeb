namespace Feature.Trails.Player;

/// <summary>The game seconds the running hop lasts.</summary>
public interface ITrailsPlayerJumpDurationProvider
{
    float JumpDuration { get; }
}
