namespace Feature.Attack;

/// <summary>Event-aggregator keys of the attack flow that the HUD follows.</summary>
public enum AttackEvents
{
    SwitchToAttack = 0,
    SwitchToSlot = 1,
}
