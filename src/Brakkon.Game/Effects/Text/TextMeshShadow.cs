using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

// Field names are those the scenes and the bet button use.
#pragma warning disable IDE1006, CA1051, CA1707

namespace Effects.Text;

/// <summary>A drop shadow made of one tinted copy of the label; the bet button reads and overwrites <see cref="color"/>.</summary>
public sealed class TextMeshShadow : TextMeshEffectBase
{
    public RichTextLabel? shadowTextMesh;

    /// <summary>The shadow colour; overwriting it recolours nothing until the next <see cref="SetColor"/> or creation.</summary>
    public Color color = new(0f, 0f, 0f, 1f);

    /// <summary>The shadow's displacement in hundredths of the label's font size.</summary>
    public Vector2 offset;

    protected override IEnumerable<RichTextLabel> Copies => shadowTextMesh is null ? [] : [shadowTextMesh];

    public override void SetText(string text)
    {
        if (Active && EnsureCopy() is { } copy)
        {
            copy.Text = text;
        }
    }

    public override void SetFont(FontAsset? font)
    {
        if (Active && EnsureCopy() is { } copy)
        {
            copy.Font = font;
        }
    }

    public override void SetMaterial(Material? material)
    {
        if (Active && EnsureCopy() is { } copy)
        {
            copy.Material = material;
        }
    }

    public override void SetColor(Color color)
    {
        if (shadowTextMesh is not null)
        {
            shadowTextMesh.Color = color;
        }
    }

    public override void SetTransparent(float factor)
    {
        if (shadowTextMesh is not null)
        {
            shadowTextMesh.Color = origColor with { A = origColor.A * factor };
        }
    }

    protected override void Awake() => EnsureCopy();

    private RichTextLabel? EnsureCopy()
    {
        if (!Active || shadowTextMesh is not null)
        {
            return shadowTextMesh;
        }

        if (FindTextMesh())
        {
            shadowTextMesh = CreateTextMeshObject(textMesh!, Transform, offset * Unit, offsetZ);
            shadowTextMesh.Color = color;
        }

        origColor = color;
        return shadowTextMesh;
    }
}
