using System.Numerics;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>How a card chest lays out a given number of cards: columns, spacing, card scale, turn time and glow.</summary>
public sealed class FastChestGridLayoutSize
{
    public int CardsCount { get; init; }

    public int ColumnCount { get; init; } = 4;

    public Vector2 Spacing { get; init; } = new(0.6f, 0.6f);

    /// <summary>Scale of a card in the grid, applied as (x, y, 0).</summary>
    public Vector2 ChestCardItemScale { get; init; } = new(0.6f, 0.6f);

    /// <summary>Seconds a card takes to turn from edge-on to facing the player.</summary>
    public float CardRotationSpeed { get; init; } = 0.25f;

    /// <summary>Each card shows its own glow; otherwise the scene-wide glow is shown.</summary>
    public bool UseGlowPerCard { get; init; } = true;
}
