using Analytics;
using Engine.Injection;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Tools;

namespace Feature.LoginFlow.Popups;

/// <summary>
/// The update popup: its button opens the store address. A forced update cannot be closed (no close button, no
/// background or back key), so the load stays behind it; a voluntary one closes as any popup.
/// </summary>
public sealed class LocalUpdatePopupView : BasePopupView
{
    public const string SceneName = "UpdatePopup";

    public Button? UpdateButton { get; set; }

    public UpdatePopupData? Data { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        Data = args as UpdatePopupData;
        if (Data?.PopupType == UpdatePopupType.Force)
        {
            HandlerCloseByBackAndCloseButton = false;
            SetCloseButtonState(false);
            SetInteractableBackground(false);
        }
    }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    /// <summary>Opens the store address of the arguments, only an absolute http or https one since the server sends it; the popup stays.</summary>
    public void UpdateClicked()
    {
        AnalyticsManager?.Track("force_update_button_clicked");
        LinkOpener.OpenWebLink(Data?.StoreUrl, SceneName);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        UpdateButton?.OnClick.AddListener(UpdateClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        UpdateButton?.OnClick.RemoveListener(UpdateClicked);
    }

    /// <summary>The popup's arguments: its type, the store address and what runs when it has closed.</summary>
    public sealed class UpdatePopupData(UpdatePopupType popupType, string storeUrl, Action? callback, string source)
        : ViewArgs(LocalUpdatePopupView.SceneName, string.Empty, callback, source)
    {
        public UpdatePopupType PopupType { get; } = popupType;

        public string StoreUrl { get; } = storeUrl;
    }
}
