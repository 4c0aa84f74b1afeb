using System.Numerics;
using Engine.Core;
using Engine.UI;

// Member names are those the scenes set.
#pragma warning disable IDE1006

namespace GUI.Texts;

/// <summary>
/// Fits a label's text to a box in world units: a text larger than the box shrinks and a smaller one grows, by its
/// font size or (with <see cref="useObjectScale"/>) its object's scale, within the limits; each fit scales from the
/// current state.
/// </summary>
public sealed class TextMeshBestFit : Behaviour
{
    /// <summary>The box the text must fit, in world units.</summary>
    public Vector2 bounds { get; set; }

    public RichTextLabel? textMesh { get; set; }

    public int minFontSize { get; set; }

    public int maxFontSize { get; set; } = 10;

    public bool useObjectScale { get; set; }

    public float minScaleSize { get; set; } = 0.5f;

    public float maxScaleSize { get; set; } = 1f;

    /// <summary>
    /// Fits the text by the larger of its width and height ratios to the box; nothing while disabled, without a label,
    /// or for a box without area (a scene that has not set it yet) or an empty text.
    /// </summary>
    public void Apply()
    {
        if (!Enabled || textMesh is null || !(bounds.X > 0f && bounds.Y > 0f))
        {
            return;
        }

        var scale = textMesh.Transform.LossyScale;
        var size = textMesh.GetPreferredValues();
        var rx = size.X * scale.X / bounds.X;
        var ry = size.Y * scale.Y / bounds.Y;
        if (rx >= ry)
        {
            SetScale(rx);
        }
        else if (rx <= ry)
        {
            SetScale(ry);
        }
    }

    /// <summary>Divides the font size (or the object's scale) by <paramref name="ratio"/>, within the limits.</summary>
    public void SetScale(float ratio)
    {
        if (textMesh is null || !float.IsFinite(ratio) || ratio <= 0f)
        {
            return;
        }

        if (useObjectScale)
        {
            var s = Math.Clamp(textMesh.Transform.LocalScale.X / ratio, minScaleSize, maxScaleSize);
            textMesh.Transform.LocalScale = new Vector3(s, s, 1f);
            return;
        }

        textMesh.FontSize = Math.Clamp(MathF.Floor(textMesh.FontSize / ratio), minFontSize, maxFontSize);
    }

    protected override void Awake()
    {
        textMesh ??= GetComponent<RichTextLabel>();
        Apply();
    }
}
