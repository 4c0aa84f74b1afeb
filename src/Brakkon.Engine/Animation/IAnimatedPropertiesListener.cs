namespace Engine.Animation;

/// <summary>Components on an animated object that want to know when an animator has written their animated values this frame.</summary>
public interface IAnimatedPropertiesListener
{
    void OnDidApplyAnimationProperties();
}
