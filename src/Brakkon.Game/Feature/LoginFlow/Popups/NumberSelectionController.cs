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

    /// <summary>The template of one list entry; inactive in the scene, copied once per number.</summary>
    public NumberItem? NumberSelectionPrefab { get; set; }

    /// <summary>The content of the open list, which the entries are created under.</summary>
    public RectTransform? ScrollContainer { get; set; }

    /// <summary>The closed look: the chosen number on its button.</summary>
    public GameObject? SelectionItem { get; set; }

    /// <summary>The open list, shown only while the picker is open.</summary>
    public GameObject? ScrollItem { get; set; }

    public ScrollRect? ScrollRect { get; set; }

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

    /// <summary>Shows the list scrolled to the chosen number (the top of the list is the smallest number).</summary>
    public void OpenScroll()
    {
        IsOpen = true;
        SelectionItem?.SetActive(false);
        ScrollItem?.SetActive(true);
        if (ScrollRect is not null)
        {
            // The list was hidden, so its entries have not been laid out yet: the position needs the content's height.
            if (ScrollContainer is not null)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(ScrollContainer);
            }

            var range = MaxNumber - MinNumber;
            var t = range <= 0 ? 0f : Math.Clamp((SelectedNumber - MinNumber) / (float)range, 0f, 1f);
            ScrollRect.VerticalNormalizedPosition = 1f - t;
        }

        Analytics.AnalyticsManager.Instance?.TrackImmediately("age_gate_popup_field_opened", new Dictionary<string, string> { ["type"] = FieldType }, false);
    }

    public void CloseScroll()
    {
        IsOpen = false;
        SelectionItem?.SetActive(true);
        ScrollRect?.StopMovement();
        ScrollItem?.SetActive(false);
    }

    /// <summary>Sets the picker up as its scene does: kind, range and default (a year range always reaches this year).</summary>
    public void Configure(string fieldType, int minNumber, int maxNumber, int defaultNumber)
    {
        FieldType = fieldType;
        MinNumber = minNumber;
        MaxNumber = fieldType.Equals(YearType, StringComparison.OrdinalIgnoreCase) ? Math.Max(maxNumber, DateTime.UtcNow.Year) : maxNumber;
        DefaultNumber = defaultNumber;
        SelectedNumber = defaultNumber;
    }

    protected override void Start()
    {
        CreateItems();
        SelectionButton?.OnClick.AddListener(RaiseOpened);
    }

    protected override void OnDestroy() => SelectionButton?.OnClick.RemoveListener(RaiseOpened);

    private void CreateItems()
    {
        if (NumberSelectionPrefab is null || ScrollContainer is null)
        {
            return;
        }

        foreach (var number in Numbers)
        {
            var item = EngineObject.Instantiate(NumberSelectionPrefab.GameObject, ScrollContainer).GetComponent<NumberItem>()!;
            item.GameObject.Name = "Number_" + number.ToString("d2", CultureInfo.InvariantCulture);
            item.GameObject.SetActive(true);
            item.Number = number;
            item.ItemButton?.OnClick.AddListener(() => PickNumber(number));
        }
    }

    private void RaiseOpened() => OnScrollOpenedEvent?.Invoke(this);
}
