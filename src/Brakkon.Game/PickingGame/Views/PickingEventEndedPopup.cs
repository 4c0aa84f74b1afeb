using Effects;
using General.Views.ViewManager.BaseViews;

namespace PickingGame.Views;

/// <summary>The popup that tells a player who still holds picks that the picking event has ended; its button, the close button, the background and the back key close it.</summary>
public sealed class PickingEventEndedPopup : BasePopupView
{
    public ButtonEffectComponent? OkButton { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        OkButton?.onClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        OkButton?.onClick.RemoveListener(ClosePopupClick);
        base.RemoveHandlers();
    }
}
