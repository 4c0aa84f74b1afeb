using System.Numerics;
using Engine.Core;

namespace Feature.Raid.Views;

/// <summary>
/// Tilts a jumping strongbox towards the centre: <see cref="rotateAmount"/> degrees, which the jump drives, times its
/// <see cref="positionCoef"/>, −1 at the screen's left edge, 0 in its centre and +1 at its right edge, so a box on
/// either side leans in as it jumps to the middle and one in the middle does not lean.
/// </summary>
public sealed class RaidStrongboxRotator : Behaviour
{
    /// <summary>How the tilt is applied: on each step of the jump that drives it, or every frame.</summary>
    public enum Mode
    {
        AnimationDependant = 0,
        Update = 1,
    }

    private float _rotateAmount;

    public string Tooltip { get; set; } = "Tilts the strongbox by rotateAmount x positionCoef degrees while it jumps";

    public Transform? objectToRotate { get; set; }

    public Mode WorkingMode { get; set; } = Mode.AnimationDependant;

    public float rotateAmount { get; set; }

    public float positionCoef { get; set; }

    /// <summary>The box's place across the screen as the coefficient: its x against the screen's half width, centre 0.</summary>
    public void RecalculateCoef(float screenX, float screenWidth) =>
        positionCoef = screenWidth <= 0f ? 0f : Math.Clamp((screenX - (screenWidth / 2f)) / (screenWidth / 2f), -1f, 1f);

    /// <summary>Applies the current tilt; the jump calls it as it steps, and the every-frame mode on its own.</summary>
    public void Rotate()
    {
        _rotateAmount = rotateAmount;
        if (objectToRotate is not null)
        {
            objectToRotate.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _rotateAmount * positionCoef * MathF.PI / 180f);
        }
    }

    protected override void Update()
    {
        if (WorkingMode == Mode.Update)
        {
            Rotate();
        }
    }
}
