namespace Feature.Trails.Player;

/// <summary>A run over a few tiles or a leap over many.</summary>
public enum TrailsPlayerJumpType
{
    Short = 0,
    Long = 1,
}
