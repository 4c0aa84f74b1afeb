using System.Collections;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Tools;

// Member names are those the popup's scene and the rules use.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>
/// The popup that shows how to turn auto-spin on; the rules open it with their parameters, whose "text" names the
/// bottom text's key. Closes by the back key and its close button.
/// </summary>
public sealed class AutoSpinTutorialPopup : BasePopupView
{
    public const string ScreenName = "AutoSpinTutorialPopup";

    /// <summary>The rules' popup event that opens it.</summary>
    public const string PopupName = "autospin_tutorial_popup";

    /// <summary>The parameter that names the bottom text's key.</summary>
    public const string BottomTextParamKey = "text";

    public const string BottomTextDefault = "Hold the button to activate";
    public const string TitleKey = "autospin_tutorial_popup_title";
    public const string Title = "Auto Spin";

    /// <summary>The text under the button picture; the authored text stays unless the data names a key.</summary>
    public RichTextLabel? _bottomText { get; set; }

    /// <summary>Queues the popup with the rules' <paramref name="parameters"/> as its data.</summary>
    public static void Show(IViewManager viewManager, object? parameters, Action? onClosed = null)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.ShowPopup(new ViewArgs(ScreenName, callback: onClosed, source: PopupName, data: parameters));
    }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is IDictionary data && data.Contains(BottomTextParamKey) && data[BottomTextParamKey]?.ToString() is { Length: > 0 } key && _bottomText is not null)
        {
            _bottomText.Text = new SorvString(key, BottomTextDefault).ToString() ?? BottomTextDefault;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        HandlerCloseByBackAndCloseButton = true;
        UseGUICanvasSettings = true;
    }
}
