namespace Feature.Tutorial.Views;

/// <summary>Keeps its own object active exactly while no tutorial runs.</summary>
public sealed class DisableOnTutorial : TutorialFollower
{
    protected override void Awake() => Follow();

    protected override void Apply(bool tutorialActive)
    {
        if (!IsDestroyed && GameObject.ActiveSelf == tutorialActive)
        {
            GameObject.SetActive(!tutorialActive);
        }
    }
}
