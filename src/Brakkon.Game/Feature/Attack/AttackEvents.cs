namespace Feature.Attack;

/// <summary>The events of the attack flow on the event aggregator; the attack feature adds the rest.</summary>
public enum AttackEvents
{
    BackButton = 7,
}
