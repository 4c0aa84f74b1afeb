using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One graphic under the pointer, with the sorting of its canvas and its drawing depth.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;

    /// <summary>The raycaster of the canvas that was hit.</summary>
    public GraphicRaycaster? Module;

    /// <summary>The graphic's place in its canvas's drawing order (higher is drawn later, in front).</summary>
    public int Depth;

    /// <summary>The sorting layer id and order of the canvas the graphic is drawn with.</summary>
    public int SortingLayer;
    public int SortingOrder;

    /// <summary>The position in the list of hits, front-most 0.</summary>
    public int Index;

    public float Distance;

    /// <summary>The pointer in screen pixels (origin bottom-left) and on the canvas.</summary>
    public Vector2 ScreenPosition;
    public Vector3 WorldPosition;

    public readonly bool IsValid => GameObject is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => IsValid ? $"{GameObject!.Name} (layer {SortingLayer}, order {SortingOrder}, depth {Depth})" : "none";
}
