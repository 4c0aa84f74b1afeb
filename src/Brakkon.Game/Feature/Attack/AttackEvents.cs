namespace Feature.Attack;

/// <summary>Event-aggregator keys of the attack flow; the attack feature adds the rest.</summary>
public enum AttackEvents
{
    SwitchToAttack = 0,
    SwitchToSlot = 1,
    BackButton = 7,
}
