using ActionRules.Conditions;

namespace General.GameRewards.Views.Data;

/// <summary>How a reward grid lays out N rewards: row lengths, cell scale, row padding and spacing, each chosen by N.</summary>
public sealed class GridLayoutConfig
{
    public static readonly int[] DefaultElementsInRow = [3, 4];

    /// <summary>Shrink the rows to fit the holder after layout.</summary>
    public bool DownscaleChildrenToFitRect { get; set; }

    public IReadOnlyList<ConditionalFloatConfig> ScaleConfig { get; set; } = [];

    /// <summary>Candidate row lengths; the pair 3, 4 when no entry holds.</summary>
    public IReadOnlyList<ConditionalIntArrayConfig> ElementsInRowConfig { get; set; } = [];

    public IReadOnlyList<ConditionalPaddingConfig> PaddingConfig { get; set; } = [];

    public IReadOnlyList<ConditionalFloatConfig> SpacingConfig { get; set; } = [];
}
