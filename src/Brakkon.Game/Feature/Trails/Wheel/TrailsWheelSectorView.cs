using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Feature.Trails.Wheel;

/// <summary>
/// One wheel sector: the server's base result times the bet, in the holder it sits in. Its animator flips it to a
/// new bet (the flip writes the number as the sector is edge-on), swells it when won and flashes it in the jackpot lights.
/// </summary>
public sealed class TrailsWheelSectorView : Behaviour
{
    public const string IdleTrigger = "Idle";
    public const string FlipTrigger = "Flip";
    public const string ZoomTrigger = "Zoom";
    public const string ColorTrigger = "Color";

    public bool IsSpecial { get; set; }

    public TextGraphic? Text { get; set; }

    public Image? Image { get; set; }

    public Animator? Animator { get; set; }

    public int Id { get; private set; }

    /// <summary>The holder the sector sits in, 0 to 11.</summary>
    public int Index { get; private set; }

    public int Result { get; private set; }

    /// <summary>The number the sector shows, or will once its flip writes it.</summary>
    public string ResultMultipliedByBet { get; private set; } = string.Empty;

    public void Init(int id, int index, int bet, int result)
    {
        Id = id;
        Index = index;
        Result = result;
        ApplyBet(bet);
    }

    /// <summary>The bet's number at once.</summary>
    public void ApplyBet(int bet)
    {
        SetResult(bet);
        UpdateResultText();
    }

    /// <summary>Turns the sector to the bet's number; the text changes half-way through the flip.</summary>
    public void Flip(int bet)
    {
        SetResult(bet);

        // A settle's "Idle" of the same frame would cut the flip short before it writes the number.
        Animator?.ResetTrigger(IdleTrigger);
        Animator?.SetTrigger(FlipTrigger);
    }

    public void Idle() => Animator?.SetTrigger(IdleTrigger);

    public void ZoomIn() => Animator?.SetTrigger(ZoomTrigger);

    public void Color() => Animator?.SetTrigger(ColorTrigger);

    public void SetSprite(Engine.Rendering.Sprite? sprite)
    {
        if (Image is not null && sprite is not null)
        {
            Image.Sprite = sprite;
        }
    }

    public void UpdateResultText() => Text?.Text = ResultMultipliedByBet;

    /// <summary>The flip animation's event as the sector is edge-on.</summary>
    public void UpdateTextAnimEvent() => UpdateResultText();

    private void SetResult(int bet) => ResultMultipliedByBet = ((long)bet * Result).ToString(CultureInfo.InvariantCulture);
}
