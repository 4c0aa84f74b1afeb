namespace Feature.Attack.Models;

/// <summary>What one rocket did.</summary>
public enum AttackResult
{
    /// <summary>The rocket hit the structure.</summary>
    AttackDamaged = 0,

    /// <summary>A shield blocked the rocket.</summary>
    AttackDefended = 1,
}
