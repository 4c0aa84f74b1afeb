namespace General.GameRewards.Models;

/// <summary>
/// A reward as the server sends it. Only the name and amount are here so far; the reward flow adds the rest of
/// its fields.
/// </summary>
public class RewardModel
{
    public string? Name { get; set; }

    /// <summary>The amount; its text is the number.</summary>
    public object? Value { get; set; }
}
