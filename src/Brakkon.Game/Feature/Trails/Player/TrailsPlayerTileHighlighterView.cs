using Engine.Core;
using Engine.Physics2D;
using Feature.Trails.SkinConfiguration;

namespace Feature.Trails.Player;

/// <summary>Under the flying player: while its body is simulated, every tile it passes over lights up.</summary>
public sealed class TrailsPlayerTileHighlighterView : Behaviour, ITriggerEnter2DHandler
{
    public Rigidbody2D? Rigidbody { get; set; }

    public void SetSimulated(bool simulated) => Rigidbody?.Simulated = simulated;

    public void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GameObject.Tag == TrailsTileView.TileTag && other.GameObject.GetComponent<TrailsTileView>() is ITrailsTileHighlighter tile)
        {
            tile.Highlight();
        }
    }
}
