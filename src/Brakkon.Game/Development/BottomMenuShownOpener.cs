using Engine.Core;
using Engine.Injection;
using General;

namespace Development;

/// <summary>A development scene's opener that shows its screen once, in the first frame the HUD's bottom menu is up.</summary>
public abstract class BottomMenuShownOpener : Behaviour
{
    private bool _opened;

    /// <summary>Shows the scene's screen, with the main context's binder.</summary>
    protected abstract void Open(IInjectionBinder binder);

    protected override void Update()
    {
        if (_opened || FindObjectsOfType<BottomMenu>(false).Length == 0 || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return;
        }

        _opened = true;
        Open(binder);
    }
}
