using Engine.Core;

namespace Feature.Tutorial.Views;

/// <summary>
/// Shows its target only while no tutorial runs, or, inverted, only while one runs; it follows the tutorial from its
/// start until it is destroyed.
/// </summary>
public sealed class TutorialHider : TutorialFollower
{
    /// <summary>The object shown or hidden.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Shows the target while the tutorial runs instead of while it does not.</summary>
    public bool Inverted { get; set; }

    protected override void Start() => Follow();

    protected override void Apply(bool tutorialActive)
    {
        if (Target is { } target && target.Alive())
        {
            target.SetActive(tutorialActive == Inverted);
        }
    }
}
