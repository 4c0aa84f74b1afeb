using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Feature.Trails.Wheel;

/// <summary>One wheel sector: the server's base result times the bet, in the holder it sits in.</summary>
public sealed class TrailsWheelSectorView : Behaviour
{
    public bool IsSpecial { get; set; }

    public TextGraphic? Text { get; set; }

    public Image? Image { get; set; }

    public int Id { get; private set; }

    /// <summary>The holder the sector sits in, 0 to 11.</summary>
    public int Index { get; private set; }

    public int Result { get; private set; }

    public string ResultMultipliedByBet { get; private set; } = string.Empty;

    public void Init(int id, int index, int bet, int result)
    {
        Id = id;
        Index = index;
        Result = result;
        ApplyBet(bet);
    }

    public void ApplyBet(int bet)
    {
        ResultMultipliedByBet = ((long)bet * Result).ToString(CultureInfo.InvariantCulture);
        Text?.Text = ResultMultipliedByBet;
    }
}
