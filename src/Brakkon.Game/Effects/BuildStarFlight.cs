using System.Numerics;
using Engine.Core;

namespace Effects;

/// <summary>Places the build star on its curved path from the effect through the swing point to the HUD, by the flight's progress.</summary>
public sealed class BuildStarFlight : Behaviour
{
    public Transform? Origin { get; set; }

    public Transform? SecondPoint { get; set; }

    public Transform? ThirdPoint { get; set; }

    /// <summary>Moves the star to <paramref name="progress"/> (0 at the effect, 1 on the HUD) of the curve through the three points.</summary>
    public void Place(float progress)
    {
        if (Origin is null || SecondPoint is null || ThirdPoint is null)
        {
            return;
        }

        var t = Math.Clamp(progress, 0f, 1f);
        var (a, b, c) = (Origin.Position, SecondPoint.Position, ThirdPoint.Position);
        Transform.Position = ((1f - t) * (1f - t) * a) + (2f * (1f - t) * t * b) + (t * t * c);
        var scale = 1f + (0.4f * MathF.Sin(t * MathF.PI));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
