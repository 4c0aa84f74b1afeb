using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Board.Map;

/// <summary>The bar of a map item: "{done}/{target}" over a bar scaled to the share done, and its complete look.</summary>
public sealed class BoardMapProgressBar : Behaviour
{
    private float _fill;
    private int _fillValue;
    private bool _isComplete;

    public TextGraphic? Text { get; set; }

    /// <summary>Scaled on x by the share done.</summary>
    public Transform? FillBar { get; set; }

    /// <summary>Shown while the bar is complete.</summary>
    public GameObject? CompleteMark { get; set; }

    public int TotalAmount { get; set; } = 25;

    public bool IsComplete
    {
        get => _isComplete;
        set
        {
            _isComplete = value;
            CompleteMark?.SetActive(value);
        }
    }

    /// <summary>The share done, 0 to 1; setting it sets the count to that share of the total, truncated.</summary>
    public float FillPercentage
    {
        get => _fill;
        set
        {
            _fill = value;
            _fillValue = (int)(value * TotalAmount);
            Apply();
        }
    }

    /// <summary>The count done; setting it sets the share to the count over the total (0 with a total below 1).</summary>
    public int FillValue
    {
        get => _fillValue;
        set
        {
            _fillValue = value;
            _fill = TotalAmount >= 1 ? (float)value / TotalAmount : 0f;
            Apply();
        }
    }

    public void CompleteBar()
    {
        FillPercentage = 1f;
        IsComplete = true;
    }

    private void Apply()
    {
        FillBar?.LocalScale = new Vector3(Math.Clamp(_fill, 0f, 1f), 1f, 1f);
        Text?.Text = _fillValue.ToString(CultureInfo.InvariantCulture) + "/" + TotalAmount.ToString(CultureInfo.InvariantCulture);
    }
}
