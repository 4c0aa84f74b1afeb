namespace General.GameRewards.Models;

/// <summary>
/// A reward as the server sends it: its name and amount.
/// </summary>
public class RewardModel
{
    public string? Name { get; set; }

    /// <summary>The amount; its text is the number.</summary>
    public object? Value { get; set; }
}
