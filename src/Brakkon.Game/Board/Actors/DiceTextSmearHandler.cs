using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.UI;

namespace Board.Actors;

/// <summary>
/// The smear behind the rolled sum, drawn by its particles rather than a trail: each frame their start size is the size
/// they were made with times <see cref="TrailWidth"/> times the larger end of <see cref="WidthRange"/> for a sum of two
/// digits and the smaller for one, so the smear is as wide as the number it trails.
/// </summary>
public sealed class DiceTextSmearHandler : Behaviour
{
    private TextGraphic? _text;
    private MinMaxCurve _madeSize;

    public float TrailWidth { get; set; } = 0.7f;

    /// <summary>x for a one-digit sum, y for a longer one.</summary>
    public Vector2 WidthRange { get; set; } = new(0.5f, 1f);

    public ParticleSystem? ParticleSystem { get; set; }

    /// <summary>The size multiplier the smear took last.</summary>
    public float WidthMultiplier { get; private set; }

    protected override void Start()
    {
        _text = GetComponentInParent<TextGraphic>();
        if (ParticleSystem is not null)
        {
            _madeSize = ParticleSystem.Main.StartSize;
        }
    }

    protected override void Update()
    {
        if (ParticleSystem is null)
        {
            return;
        }

        WidthMultiplier = TrailWidth * ((_text?.Text.Length ?? 0) > 1 ? WidthRange.Y : WidthRange.X);
        ParticleSystem.Main.StartSize = new MinMaxCurve(_madeSize.ConstantMin * WidthMultiplier, _madeSize.ConstantMax * WidthMultiplier);
    }
}
