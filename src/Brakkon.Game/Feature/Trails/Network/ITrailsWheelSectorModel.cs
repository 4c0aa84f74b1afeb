namespace Feature.Trails.Network;

/// <summary>One wheel sector as the scene reads it; an absent index or result reads as 0.</summary>
public interface ITrailsWheelSectorModel
{
    int Id { get; }

    int Result { get; }

    string Type { get; }

    /// <summary>The player flies instead of jumping.</summary>
    bool IsSpecial { get; }
}
