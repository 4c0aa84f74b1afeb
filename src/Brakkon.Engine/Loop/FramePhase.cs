namespace Engine.Loop;

/// <summary>The fixed phases of one frame, in the order the host runs them.</summary>
public enum FramePhase
{
    MainThreadQueue,
    Input,
    FixedUpdate,
    Start,
    Update,
    Routines,
    Tweens,
    Animators,
    LateUpdate,
    Particles,
    Canvas,
    Render,
    EndOfFrame,
    Destroy,
}
