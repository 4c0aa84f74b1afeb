namespace Feature.Attack.Models;

/// <summary>One rocket's decoded result: the structure's health (0 to 1) and level after the hit, and the coins it won.</summary>
public sealed class AttackStructureData(float newHealth, AttackResult attackResult, RocketStrikeData rocketStrikeData, long pay, int newLevel)
{
    public float NewHealth { get; } = newHealth;

    public AttackResult AttackResult { get; } = attackResult;

    public RocketStrikeData RocketStrikeData { get; } = rocketStrikeData ?? throw new ArgumentNullException(nameof(rocketStrikeData));

    public long Pay { get; } = pay;

    public int NewLevel { get; } = newLevel;
}
