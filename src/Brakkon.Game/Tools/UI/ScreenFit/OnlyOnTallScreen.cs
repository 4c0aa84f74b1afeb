using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>Hides its object except on tall screens.</summary>
public sealed class OnlyOnTallScreen : Behaviour
{
    protected override void Start()
    {
        if (!UIUtils.IsTallScreen())
        {
            GameObject.SetActive(false);
        }
    }
}
