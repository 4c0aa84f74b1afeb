using System.Numerics;
using Engine.Core;
using Engine.Loop;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace Effects.Helpers;

/// <summary>Turns its object about its own axes at a rate given per frame at 60 frames per second.</summary>
public sealed class ObjectRotator : Behaviour
{
    /// <summary>Degrees per frame at 60 frames per second about the local x, y and z axes.</summary>
    public Vector3 rotation { get; set; }

    public float speed { get; set; } = 1f;

    public bool isRotating { get; set; } = true;

    protected override void Update()
    {
        if (!isRotating)
        {
            return;
        }

        var degrees = rotation * speed * Time.DeltaTime * 60f * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(degrees.Y, degrees.X, degrees.Z);
    }
}
