using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Feature.LoginFlow.Popups;

/// <summary>
/// One number picker of the age gate: a range, a default and the chosen number shown with at least two digits. A year
/// picker always reaches the current year. Opening its list and picking a number raise its two events.
/// </summary>
public sealed class NumberSelectionController : Behaviour
{
    public const string DayType = "day";
    public const string MonthType = "month";
    public const string YearType = "year";

    private int _selectedNumber;

    public string FieldType { get; set; } = DayType;

    public int MinNumber { get; set; } = 1;

    public int MaxNumber { get; set; } = 31;

    public int DefaultNumber { get; set; } = 1;

    public RichTextLabel? SelectionNumberText { get; set; }

    public Button? SelectionButton { get; set; }

    public bool IsOpen { get; private set; }

    public event Action<NumberSelectionController>? OnScrollOpenedEvent;

    public event Action? OnSelectionEvent;

    public int SelectedNumber
    {
        get => _selectedNumber;
        set
        {
            _selectedNumber = value;
            if (SelectionNumberText is not null)
            {
                SelectionNumberText.Text = value.ToString("d2", CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The numbers the list offers, lowest first.</summary>
    public IEnumerable<int> Numbers => Enumerable.Range(MinNumber, Math.Max(0, MaxNumber - MinNumber + 1));

    /// <summary>A number of the list was tapped.</summary>
    public void PickNumber(int number)
    {
        SelectedNumber = number;
        Analytics.AnalyticsManager.Instance?.TrackImmediately("age_gate_popup_field_selected",
            new Dictionary<string, string> { ["type"] = FieldType, ["amount"] = number.ToString(CultureInfo.InvariantCulture) }, false);
        CloseScroll();
        OnSelectionEvent?.Invoke();
    }

    public void OpenScroll()
    {
        IsOpen = true;
        Analytics.AnalyticsManager.Instance?.TrackImmediately("age_gate_popup_field_opened", new Dictionary<string, string> { ["type"] = FieldType }, false);
    }

    public void CloseScroll() => IsOpen = false;

    /// <summary>Sets the picker up as its scene does: kind, range and default (a year range always reaches this year).</summary>
    public void Configure(string fieldType, int minNumber, int maxNumber, int defaultNumber)
    {
        FieldType = fieldType;
        MinNumber = minNumber;
        MaxNumber = fieldType.Equals(YearType, StringComparison.OrdinalIgnoreCase) ? Math.Max(maxNumber, DateTime.UtcNow.Year) : maxNumber;
        DefaultNumber = defaultNumber;
        SelectedNumber = defaultNumber;
    }

    protected override void Start() => SelectionButton?.OnClick.AddListener(RaiseOpened);

    protected override void OnDestroy() => SelectionButton?.OnClick.RemoveListener(RaiseOpened);

    private void RaiseOpened() => OnScrollOpenedEvent?.Invoke(this);
}
