using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>
/// Pins a rectangle of its canvas to a point of a rectangle on another canvas: the attachment sits at the same
/// fraction of its canvas's width and height as the followed point on the other canvas, plus an offset in canvas units.
/// </summary>
public sealed class UIAnchorConstraintComponent : Behaviour
{
    public RectTransform? AttachmentComponent { get; set; }

    public RectTransform? ComponentToAttach { get; private set; }

    /// <summary>The followed point as a fraction of the followed rectangle's size.</summary>
    public Vector2 AttachmentPivot { get; set; }

    public Vector2 AttachmentOffset { get; set; }

    public Canvas? MyCanvas { get; set; }

    public Canvas? OtherCanvas { get; set; }

    public void SetComponentToAttach(RectTransform target, Canvas? canvas)
    {
        ComponentToAttach = target ?? throw new ArgumentNullException(nameof(target));
        if (canvas is not null)
        {
            OtherCanvas = canvas;
        }

        Place();
    }

    /// <summary>Moves the attachment onto the followed point.</summary>
    public void Place()
    {
        var attachment = AttachmentComponent ??= Transform as RectTransform;
        if (attachment is null || ComponentToAttach is null)
        {
            return;
        }

        MyCanvas ??= Canvas.FindCanvas(attachment)?.RootCanvas;
        OtherCanvas ??= Canvas.FindCanvas(ComponentToAttach)?.RootCanvas;
        if (MyCanvas?.Transform is not RectTransform own || OtherCanvas?.Transform is not RectTransform other)
        {
            return;
        }

        var otherScale = new Vector2(other.LossyScale.X, other.LossyScale.Y);
        var ownScale = new Vector2(own.LossyScale.X, own.LossyScale.Y);
        var otherCorner = Corner(other, otherScale);
        var ownCorner = Corner(own, ownScale);
        var followed = new Vector2(ComponentToAttach.Position.X, ComponentToAttach.Position.Y) + (ComponentToAttach.Rect.Size * AttachmentPivot * otherScale);
        var fraction = (followed - new Vector2(otherCorner.X, otherCorner.Y)) / otherScale / other.Rect.Size;
        var position = new Vector2(ownCorner.X, ownCorner.Y) + (fraction * own.Rect.Size * ownScale) + (AttachmentOffset * ownScale);
        attachment.Position = new Vector3(position, ownCorner.Z);
    }

    protected override void OnEnable()
    {
        if (ComponentToAttach is not null)
        {
            Place();
        }
    }

    private static Vector3 Corner(RectTransform canvas, Vector2 scale) =>
        canvas.Position - new Vector3(canvas.Rect.Width * scale.X / 2f, canvas.Rect.Height * scale.Y / 2f, 0f);
}
