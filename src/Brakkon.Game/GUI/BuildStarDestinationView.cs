using Engine.Animation;
using General.Views.ViewManager.BaseViews;

namespace GUI;

/// <summary>Where the build stars fly to: the experience counter's star, found through the game UI manager; it pops as a star lands.</summary>
public sealed class BuildStarDestinationView : BaseView
{
    public const string StarHitAnimation = "StarPop";

    public Animator? Animator { get; set; }

    /// <summary>Plays the pop from its start.</summary>
    public void StarHit() => Animator?.Play(StarHitAnimation, 0, 0f);
}
