using Engine.Core;
using Tools.Properties.Interfaces;

namespace Feature.Tutorial.Views;

/// <summary>A behaviour that follows whether a tutorial runs, from <see cref="Follow"/> until it is destroyed.</summary>
public abstract class TutorialFollower : Behaviour
{
    private IProperty<bool>? _active;

    /// <summary>The tutorial followed; set in the scene, else taken from the main context when following starts.</summary>
    public ITutorialManager? TutorialManager { get; set; }

    /// <summary>Applies the tutorial's state now and on each change; without a tutorial manager nothing is followed.</summary>
    protected void Follow()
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

    /// <summary>Called with whether a tutorial runs.</summary>
    protected abstract void Apply(bool tutorialActive);
}
