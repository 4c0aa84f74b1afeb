using System.Numerics;
using Engine.Core;

namespace GUI;

/// <summary>The bottom menu's marker: placed at a fraction of the way between its two end positions, horizontally only.</summary>
public sealed class BottomMenuSelector : Behaviour
{
    public float LeftX { get; set; }

    public float RightX { get; set; }

    /// <summary>The last value given, clamped to 0..1.</summary>
    public float Value { get; private set; }

    public void UpdatePosition(float normalizedValue)
    {
        Value = Math.Clamp(normalizedValue, 0f, 1f);
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(LeftX + ((RightX - LeftX) * Value), position.Y, position.Z);
    }
}
