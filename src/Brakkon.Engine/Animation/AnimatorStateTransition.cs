namespace Engine.Animation;

/// <summary>
/// A way out of a state (or from any state). It fires when all conditions hold and, with an exit time, when the state's
/// normalized time crosses it (each loop when below 1). Its duration only delays the switch; states never blend.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorStateTransition(AnimatorState? destination, bool isExit)
    {
        DestinationState = destination;
        IsExit = isExit;
    }

    /// <summary>The state switched to; null for a transition to the layer's exit (which re-enters the default state).</summary>
    public AnimatorState? DestinationState { get; }

    public bool IsExit { get; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state at which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds between firing and the switch.</summary>
    public float Duration { get; set; }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Shortcut for an If condition on a trigger or bool.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, parameter);

    /// <summary>Shortcut for an IfNot condition on a bool.</summary>
    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, parameter);

    /// <summary>Makes the transition wait for the source state's normalized time to cross <paramref name="exitTime"/>.</summary>
    public AnimatorStateTransition WithExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
