using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Lists;

/// <summary>One pickable number, shown with two digits at least; a click reports it.</summary>
public sealed class NumberScrollerSelectionItem : Behaviour
{
    private int _number;

    public RichTextLabel? Text { get; set; }

    public Button? Button { get; set; }

    public Action<int>? NumberSelected { get; set; }

    public int Number
    {
        get => _number;
        set
        {
            _number = value;
            ShowNumber();
        }
    }

    /// <summary>The number as shown: at least two digits.</summary>
    public static string Format(int number) => string.Format(CultureInfo.InvariantCulture, "{0:d2}", number);

    protected override void OnEnable()
    {
        Button?.OnClick.AddListener(OnClick);
        ShowNumber();
    }

    protected override void OnDisable() => Button?.OnClick.RemoveListener(OnClick);

    private void ShowNumber()
    {
        if (Text is not null)
        {
            Text.Text = Format(_number);
        }
    }

    private void OnClick() => NumberSelected?.Invoke(_number);
}
