using Engine.Core;
using Tools.Properties.Interfaces;

namespace Feature.Tutorial.Views;

/// <summary>Keeps its own object active exactly while no tutorial runs.</summary>
public sealed class DisableOnTutorial : Behaviour
{
    private IProperty<bool>? _active;

    /// <summary>The tutorial followed; set in the scene, else taken from the main context on waking.</summary>
    public ITutorialManager? TutorialManager { get; set; }

    protected override void Awake()
    {
        TutorialManager ??= General.MainContext.TryGet<ITutorialManager>();
        if (TutorialManager is null)
        {
            return;
        }

        _active = TutorialManager.IsActiveProperty;
        _active.ValueChanged += Apply;
        Apply(_active.Value);
    }

    protected override void OnDestroy()
    {
        if (_active is not null)
        {
            _active.ValueChanged -= Apply;
        }
    }

    private void Apply(bool tutorialActive)
    {
        if (!IsDestroyed && GameObject.ActiveSelf == tutorialActive)
        {
            GameObject.SetActive(!tutorialActive);
        }
    }
}
