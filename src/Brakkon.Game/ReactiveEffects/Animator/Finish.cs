namespace ReactiveEffects.Animator;

/// <summary>Which event of the named state ends an animator effect.</summary>
public enum Finish
{
    OnStateEnter = 0,
    OnStateExit = 1,
    OnStateUpdate = 2,
}
