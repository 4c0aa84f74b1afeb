namespace Feature.Attack;

/// <summary>Event-aggregator keys of the attack flow that the slot machine uses.</summary>
public enum AttackEvents
{
    SwitchToAttack = 0,
    SwitchToSlot = 1,
    BackButton = 7,
}
