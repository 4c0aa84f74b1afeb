namespace Feature.Attack;

/// <summary>The events of the attack flow on the event aggregator that the HUD and the back key follow; the attack feature adds the rest.</summary>
public enum AttackEvents
{
    SwitchToAttack = 0,
    SwitchToSlot = 1,
    BackButton = 7,
}
