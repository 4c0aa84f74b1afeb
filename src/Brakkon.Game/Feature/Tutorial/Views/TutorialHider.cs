using Engine.Core;
using Tools.Properties.Interfaces;

namespace Feature.Tutorial.Views;

/// <summary>
/// Shows its target only while no tutorial runs, or, inverted, only while one runs; it follows the tutorial from its
/// start until it is destroyed.
/// </summary>
public sealed class TutorialHider : Behaviour
{
    private IProperty<bool>? _active;

    /// <summary>The object shown or hidden.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Shows the target while the tutorial runs instead of while it does not.</summary>
    public bool Inverted { get; set; }

    /// <summary>The tutorial followed; taken from the main context on start when not set.</summary>
    public ITutorialManager? TutorialManager { get; set; }

    protected override void Start()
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
        if (Target is { } target && target.Alive())
        {
            target.SetActive(tutorialActive == Inverted);
        }
    }
}
