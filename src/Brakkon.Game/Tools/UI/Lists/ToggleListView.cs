/*
 * Holds an integer that two buttons step down and up between inclusive limits, and shows it as
 * text. Initialise sets the limits, value, step and text conversion and draws the first view. Each
 * step then moves CurrentValue, brings it back within the limit it passed and redraws through
 * UpdateView.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;

namespace Tools.UI.Lists;

/// <summary>A value stepped between limits by a left and a right button, optionally wrapping round.</summary>
public sealed class ToggleListView : BaseView
{
    private Action? _topLimitReached;
    private Func<int, string> _convertToText = static v => v.ToString(CultureInfo.InvariantCulture);
    private int _minValue;
    private int _maxValue;

    public bool IsCyclic { get; set; }

    public bool CanHideLeftButton { get; set; }

    public bool CanHideRightButton { get; set; }

    public IText? Text { get; set; }

    public Button? LeftButton { get; set; }

    public Button? RightButton { get; set; }

    /// <summary>Shown instead of the left button while it is hidden.</summary>
    public GameObject? LeftButtonOff { get; set; }

    public GameObject? RightButtonOff { get; set; }

    public int CurrentValue { get; private set; }

    public int Step { get; private set; } = 1;

    public void Initialise(int minValue, int maxValue, int currentValue, int step, Func<int, string>? convertToText = null)
    {
        _minValue = minValue;
        _maxValue = maxValue;
        CurrentValue = currentValue;
        Step = step;
        // Passing null brings back the plain number text, so a converter from an earlier call does
        // not linger.
        _convertToText = convertToText ?? (static v => v.ToString(CultureInfo.InvariantCulture));
        UpdateView();
    }

    public void SetTopLimitReachedListener(Action? listener) => _topLimitReached = listener;

    public void IncreaseValue()
    {
        CurrentValue += Step;
        var reachedTop = false;
        // Landing on the maximum is not passing it. With limits 0 to 10 and step 3, 9 becomes 12,
        // which turns into 0 when cyclic and 10 otherwise; the excess of 2 is not carried over.
        if (CurrentValue > _maxValue)
        {
            CurrentValue = IsCyclic ? _minValue : _maxValue;
            reachedTop = !IsCyclic;
        }

        UpdateView();
        // Runs after the redraw, so a listener that calls Initialise is not overwritten by this
        // step. It fires on a step beyond the maximum, not on reaching it, and not when the value
        // wraps.
        if (reachedTop)
        {
            _topLimitReached?.Invoke();
        }
    }

    public void DecreaseValue()
    {
        CurrentValue -= Step;
        if (CurrentValue < _minValue)
        {
            CurrentValue = IsCyclic ? _maxValue : _minValue;
        }

        UpdateView();
    }

    protected override void AddHandlers()
    {
        LeftButton?.OnClick.AddListener(DecreaseValue);
        RightButton?.OnClick.AddListener(IncreaseValue);
    }

    protected override void RemoveHandlers()
    {
        LeftButton?.OnClick.RemoveListener(DecreaseValue);
        RightButton?.OnClick.RemoveListener(IncreaseValue);
    }

    private void UpdateView()
    {
        if (CanHideLeftButton)
        {
            LeftButton?.GameObject.SetActive(_minValue < CurrentValue);
            LeftButtonOff?.SetActive(_minValue >= CurrentValue);
        }

        if (CanHideRightButton)
        {
            RightButton?.GameObject.SetActive(CurrentValue < _maxValue);
            RightButtonOff?.SetActive(CurrentValue >= _maxValue);
        }

        if (Text is not null)
        {
            Text.Text = _convertToText(CurrentValue);
        }
    }
}
