using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Feature.LoginFlow.Popups;

/// <summary>One entry of a number picker's open list: shows its number with at least two digits; its picker listens to its button.</summary>
public sealed class NumberItem : Behaviour
{
    private int _number;

    public RichTextLabel? NumberText { get; set; }

    public Button? ItemButton { get; set; }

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
}
