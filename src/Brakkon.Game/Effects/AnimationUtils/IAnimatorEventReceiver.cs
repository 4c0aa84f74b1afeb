namespace Effects.AnimationUtils;

/// <summary>A component on an animated object that works on each update of the animator's current state.</summary>
public interface IAnimatorEventReceiver
{
    void OnAnimatorUpdate();
}
