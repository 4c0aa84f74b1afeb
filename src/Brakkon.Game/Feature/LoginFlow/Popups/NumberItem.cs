using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Feature.LoginFlow.Popups;

/// <summary>One entry of a number picker's open list: shows its number with at least two digits and reports it when tapped.</summary>
public sealed class NumberItem : Behaviour
{
    private int _number;

    public RichTextLabel? NumberText { get; set; }

    public Button? ItemButton { get; set; }

    public event Action<int>? Picked;

    public int Number
    {
        get => _number;
        set
        {
            _number = value;
            if (NumberText is not null)
            {
                NumberText.Text = value.ToString("d2", CultureInfo.InvariantCulture);
            }
        }
    }

    protected override void Start() => ItemButton?.OnClick.AddListener(RaisePicked);

    protected override void OnDestroy() => ItemButton?.OnClick.RemoveListener(RaisePicked);

    private void RaisePicked() => Picked?.Invoke(_number);
}
