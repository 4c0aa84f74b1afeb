using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace ActionRules;

/// <summary>On a popup's button: each press with a click key counts under that key, for rules that ask how often it was pressed.</summary>
public sealed class PopupClickHandlerComponent : BaseBindView
{
    private string _clickTrackKey = string.Empty;
    private Button? _listened;

    /// <summary>The button counted; its own object's button when none is set.</summary>
    public Button? ButtonEffectComponent { get; set; }

    [Inject]
    public ActionManagerPopupButtonClickSignal? ClickSignal { get; set; }

    public string ClickTrackKey => _clickTrackKey;

    public void SetTrackKey(string key) => _clickTrackKey = key ?? string.Empty;

    protected override void OnStart()
    {
        ButtonEffectComponent ??= GetComponent<Button>();
        _listened = ButtonEffectComponent;
        _listened?.OnClick.AddListener(OnClicked);
    }

    protected override void ViewDestroy() => _listened?.OnClick.RemoveListener(OnClicked);

    private void OnClicked()
    {
        if (_clickTrackKey.Length > 0)
        {
            ClickSignal?.Dispatch(_clickTrackKey);
        }
    }
}
