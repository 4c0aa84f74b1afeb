using System.Globalization;
using Tools;

namespace Island;

/// <summary>One structure decoded from its state code (level × 100 + hit count × 10 + steps left); changed in place by the views.</summary>
public sealed class StructureInfo
{
    public const float MaxHealth = 1f;
    public const int DestroyLevel = 1;

    public StructureInfo(int state)
    {
        State = state;
        BalanceExtentions.CalculateLevelAndHealOfBuilding(state, out var health, out var level, out var hits);
        Level = level;
        MaxCountOfHits = hits;
        Health = health;
        IsDamaged = Health < MaxHealth && Level > 0;
    }

    public int State { get; set; }

    public int Level { get; set; }

    public int MaxCountOfHits { get; set; }

    public float Health { get; set; }

    public bool IsDamaged { get; set; }

    public bool IsDestroyed => IsDamaged && Level == DestroyLevel && Health <= 0f;

    public bool CanBeAttacked => Level >= 1 && !IsDestroyed;

    /// <summary>The structure's share of the village experience: its level, none while destroyed.</summary>
    public int Xp => IsDestroyed ? 0 : Level;

    /// <summary>Sets the hit count again from <see cref="State"/>.</summary>
    public void UpdateMaxHitsCount() => MaxCountOfHits = State % 100 / 10;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "CanBeAttacked {0} CurrentLevel {1} IsDestroyed {2} IsDamaged {3} CurrentHealth {4}", CanBeAttacked, Level, IsDestroyed, IsDamaged, Health);
}
