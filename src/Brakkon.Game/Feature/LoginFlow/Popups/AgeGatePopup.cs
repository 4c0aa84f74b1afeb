using System.Globalization;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;

namespace Feature.LoginFlow.Popups;

/// <summary>
/// Asks for the date of birth with three pickers. The confirm button (its close button) is enabled only for a valid
/// date in the past; confirming closes the popup and hands the date to the arguments' callback. The client does not
/// judge the age: the server answers whether the player is blocked.
/// </summary>
public sealed class AgeGatePopup : BasePopupView
{
    public const string SceneName = "AgeGatePopup";

    private readonly List<NumberSelectionController> _fieldList = [];
    private Action<DateTime>? _ageCallback;
    private bool _isNumberSelectedOnce;

    /// <summary>A full-screen catcher beneath the open lists: a tap beside them closes them.</summary>
    public Button? ScrollBackgroundButton { get; set; }

    public NumberSelectionController? DayField { get; set; }

    public NumberSelectionController? MonthField { get; set; }

    public NumberSelectionController? YearField { get; set; }

    /// <summary>The last valid date the pickers made.</summary>
    public DateTime DateOfBirth { get; private set; }

    /// <summary>Whether the confirm button may be pressed.</summary>
    public bool IsConfirmEnabled { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _ageCallback = (args as AgeGateArgs)?.AgeCallback;
    }

    /// <summary>The confirm button: closes the popup and hands over the date, only while enabled.</summary>
    public override void ClosePopupClick()
    {
        if (!IsConfirmEnabled || IsClosing)
        {
            return;
        }

        base.ClosePopupClick();
        var start = (long)(DateOfBirth - DateTime.UnixEpoch).TotalMilliseconds;
        Analytics.AnalyticsManager.Instance?.TrackImmediately("age_gate_popup_closed",
            new Dictionary<string, string> { ["start_date"] = start.ToString(CultureInfo.InvariantCulture) }, false);
        _ageCallback?.Invoke(DateOfBirth);
    }

    /// <summary>Builds the date from the pickers at noon; an impossible or future date disables the confirm button.</summary>
    public void ValidateAge()
    {
        if (DayField is null || MonthField is null || YearField is null)
        {
            SetButtonEnable(false);
            return;
        }

        DateTime date;
        try
        {
            date = new DateTime(YearField.SelectedNumber, MonthField.SelectedNumber, DayField.SelectedNumber, 12, 0, 0, DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            SetButtonEnable(false);
            return;
        }

        DateOfBirth = date;
        SetButtonEnable(DateTime.UtcNow - date.ToUniversalTime() > TimeSpan.Zero);
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        SetButtonEnable(false);
        _fieldList.Clear();
        foreach (var field in new[] { DayField, MonthField, YearField })
        {
            if (field is not null)
            {
                _fieldList.Add(field);
                field.OnScrollOpenedEvent += OnFieldOpened;
                field.OnSelectionEvent += OnNumberSelected;
            }
        }

        TurnOffBackgroundButton();
        ScrollBackgroundButton?.OnClick.AddListener(BackgroundClicked);
        Analytics.AnalyticsManager.Instance?.TrackImmediately("age_gate_popup_opened", null, false);
    }

    protected override void ViewDisable()
    {
        base.ViewDisable();
        foreach (var field in _fieldList)
        {
            field.OnScrollOpenedEvent -= OnFieldOpened;
            field.OnSelectionEvent -= OnNumberSelected;
        }

        ScrollBackgroundButton?.OnClick.RemoveListener(BackgroundClicked);
    }

    private void OnFieldOpened(NumberSelectionController opened)
    {
        foreach (var field in _fieldList)
        {
            if (field != opened)
            {
                field.CloseScroll();
            }
        }

        opened.OpenScroll();
        TurnOnBackgroundButton();
        SetButtonEnable(false);
    }

    private void OnNumberSelected()
    {
        _isNumberSelectedOnce = true;
        TurnOffBackgroundButton();
        ValidateAge();
    }

    /// <summary>A tap beside the open lists closes them; it validates only once a number was picked.</summary>
    public void BackgroundClicked()
    {
        foreach (var field in _fieldList)
        {
            field.CloseScroll();
        }

        TurnOffBackgroundButton();
        if (_isNumberSelectedOnce)
        {
            ValidateAge();
        }
    }

    private void TurnOnBackgroundButton() => ScrollBackgroundButton?.GameObject.SetActive(true);

    private void TurnOffBackgroundButton() => ScrollBackgroundButton?.GameObject.SetActive(false);

    private void SetButtonEnable(bool isEnabled)
    {
        IsConfirmEnabled = isEnabled;
        if (ClosePopupButton is not null)
        {
            ClosePopupButton.Interactable = isEnabled;
        }
    }

    /// <summary>The age gate's arguments: the country whose texts it shows and what receives the date.</summary>
    public sealed class AgeGateArgs(Action<DateTime> ageCallback, string source, string? countryCode)
        : ViewArgs(AgeGatePopup.SceneName, string.Empty, null, source, null, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
    {
        public Action<DateTime> AgeCallback { get; } = ageCallback;

        public string? CountryCode { get; } = countryCode;
    }
}
