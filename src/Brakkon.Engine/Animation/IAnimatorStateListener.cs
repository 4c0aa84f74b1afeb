namespace Engine.Animation;

/// <summary>What the state machine tells its animator while it runs: state changes, clip time and events due.</summary>
internal interface IAnimatorStateListener
{
    void OnStateEnter(int layer, AnimatorState state);

    void OnStateUpdate(int layer, AnimatorState state);

    void OnStateExit(int layer, AnimatorState state);

    void OnClipTime(int layer, AnimatorState state, float clipTime);

    void OnClipEvent(int layer, AnimatorState state, AnimationEvent animationEvent);
}
