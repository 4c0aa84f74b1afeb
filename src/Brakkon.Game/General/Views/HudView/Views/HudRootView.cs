using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace General.Views.HudView.Views;

/// <summary>The root of the HUD scene; it publishes itself so commands can switch the HUD's input on and off.</summary>
public sealed class HudRootView : BaseContextInjectedView<HudRootView>
{
    public List<GraphicRaycaster?> GraphicRaycasters { get; } = [];

    public void SetInteraction(bool isInteractionActive)
    {
        foreach (var raycaster in GraphicRaycasters)
        {
            if (raycaster is not null)
            {
                raycaster.Enabled = isInteractionActive;
            }
        }
    }
}
