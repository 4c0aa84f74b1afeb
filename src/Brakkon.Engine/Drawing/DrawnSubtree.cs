using Engine.Core;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// What a node and everything below it added to the draw list, and what it was drawn under, so a node nothing
/// changed at or below copies those items into the next build instead of being walked again. <see cref="Offset"/>
/// places the items from the start of the parent's (a batch's canvas: from the start of the list) as of
/// <see cref="Build"/>, the build that last walked the parent; <see cref="Walked"/> is the build that last walked the
/// node, whose children's offsets hold for as long as its items are copied unchanged.
/// </summary>
internal readonly record struct DrawnSubtree(int Build, int Walked, int Offset, int Count, int DepthStart, int Depths, float Alpha, Rect? Clip, Canvas? Batch)
{
    /// <summary>Whether the noted items hold for the node drawn now under these values.</summary>
    public bool Holds(Canvas batch, float alpha, Rect? clip, int depth) =>
        ReferenceEquals(Batch, batch) && Alpha == alpha && Clip == clip && DepthStart == depth;
}
