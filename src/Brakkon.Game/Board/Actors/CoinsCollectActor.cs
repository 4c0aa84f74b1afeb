/*
 * Moves one shared particle system to the tile of each step start the director reports and emits
 * there; without a director, system or matching tile nothing is shown.
 */
using Board.Layout;
using Engine.Particles;

namespace Board.Actors;

/// <summary>A coin sparkle on every tile the piece steps onto: one particle where each ordinary step starts.</summary>
public sealed class CoinsCollectActor : BoardActor
{
    /// <summary>
    /// Remembered so that OnDisable leaves the director actually joined, even if BoardDirector was
    /// set to another meanwhile.
    /// </summary>
    private Director.BoardDirector? _subscribed;

    public BoardLayout? Layout { get; set; }

    public ParticleSystem? Ps { get; set; }

    protected override void OnEnable()
    {
        if (BoardDirector is { } director)
        {
            director.EventTileStepStart += OnTileStepStart;
            _subscribed = director;
        }
    }

    protected override void OnDisable()
    {
        _subscribed?.EventTileStepStart -= OnTileStepStart;
        _subscribed = null;
    }

    private void OnTileStepStart(int tile, int step)
    {
        if (Ps is null || Layout?.FindTile(tile) is not { } layoutTile)
        {
            return;
        }

        Ps.Transform.Position = layoutTile.Position;
        Ps.Emit(1);
    }
}
