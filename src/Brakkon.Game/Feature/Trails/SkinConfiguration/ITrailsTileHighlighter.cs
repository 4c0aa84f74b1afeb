namespace Feature.Trails.SkinConfiguration;

/// <summary>A tile that lights up as a flying player passes over it.</summary>
public interface ITrailsTileHighlighter
{
    void Highlight();
}
