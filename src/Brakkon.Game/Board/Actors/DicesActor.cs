using System.Globalization;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Board.Actors;

/// <summary>The roll's two dice over the board: their faces, the steps walked as a number, and "DiceRollStar" when the dice are thrown.</summary>
public sealed class DicesActor : BoardActor
{
    public const string RollTrigger = "DiceRollStar";
    public const int LowestFace = 1;
    public const int HighestFace = 6;

    private Director.BoardDirector? _director;

    public Animator? Animator { get; set; }

    public Image? DiceRenderer1 { get; set; }

    public Image? DiceRenderer2 { get; set; }

    /// <summary>The faces 1 to 6, in order.</summary>
    public IReadOnlyList<Sprite> DiceSprites { get; set; } = [];

    public TextGraphic? DiceText { get; set; }

    /// <summary>The glow that streams from the sum as it shows; none for dice without one.</summary>
    public Engine.Particles.ParticleSystem? Smear { get; set; }

    protected override void OnEnable()
    {
        _director = BoardDirector;
        _director?.EventDiceRollStart += OnDiceRollStart;
    }

    protected override void OnDisable()
    {
        _director?.EventDiceRollStart -= OnDiceRollStart;
        _director = null;
    }

    /// <summary>The face shown for a die's value: values below 1 show face 1, above 6 face 6.</summary>
    public static int Face(int value) => Math.Clamp(value, LowestFace, HighestFace);

    private void OnDiceRollStart()
    {
        if (_director?.BoardScreenplay is not { } screenplay)
        {
            return;
        }

        DiceText?.Text = screenplay.Steps.Count.ToString(CultureInfo.InvariantCulture);
        ShowDie(DiceRenderer1, screenplay.DiceValue, 0);
        ShowDie(DiceRenderer2, screenplay.DiceValue, 1);
        Animator?.SetTrigger(RollTrigger);
        Smear?.Play();
    }

    private void ShowDie(Image? renderer, int[] values, int die)
    {
        if (renderer is not null && DiceSprites.Count == HighestFace && die < values.Length)
        {
            renderer.Sprite = DiceSprites[Face(values[die]) - 1];
        }
    }
}
