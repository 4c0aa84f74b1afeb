using System.Numerics;

namespace Engine.UI;

/// <summary>Clips the object's children to its rectangle shrunk by <see cref="Padding"/> (left, bottom, right, top).</summary>
public sealed class RectMask2D : UIBehaviour
{
    public Vector4 Padding { get; set; }
}
