using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Tools.Logs;

// Field names are those the scenes set.
#pragma warning disable IDE1006, CA1051, CA1707

namespace Effects.Text;

/// <summary>
/// Base of the effects that decorate a label with tinted copies of itself. The copies are labels of their own, placed
/// as siblings just before the label so that the canvas draws them behind it; offsets count in hundredths of the
/// label's font size, so an effect keeps its look when the label is resized.
/// </summary>
public abstract class TextMeshEffectBase : Behaviour
{
    public const string MissingTextError = ": Trying to create shadow on a textMesh but none exists";

    /// <summary>When false the effect makes no copies and its text, font and material setters do nothing.</summary>
    public bool Active = true;

    /// <summary>Depth given to every copy; the canvas orders the copies by their place among the siblings.</summary>
    public float offsetZ = 0.01f;

    /// <summary>The source label, found on the same object when the copies are made.</summary>
    public RichTextLabel? textMesh;

    /// <summary>The effect colour when the copies were made; the base of <see cref="SetTransparent"/>.</summary>
    public Color origColor;

    /// <summary>The copies made so far, for the lifetime of the effect.</summary>
    protected abstract IEnumerable<RichTextLabel> Copies { get; }

    /// <summary>Copies the settings of one label onto another, so both lay out the same text the same way.</summary>
    public static void CopyTextMeshParameters(RichTextLabel source, RichTextLabel target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        target.Text = source.Text;
        target.Alignment = source.Alignment;
        if (source.RectTransform is { } from && target.RectTransform is { } to)
        {
            to.Set(from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition, from.SizeDelta);
        }

        target.Font = source.Font;
        target.FontSize = source.FontSize;
        target.EnableAutoSizing = source.EnableAutoSizing;
        target.FontSizeMin = source.FontSizeMin;
        target.FontSizeMax = source.FontSizeMax;
        target.FontStyle = source.FontStyle;
        target.LineSpacing = source.LineSpacing;
        target.CharacterSpacing = source.CharacterSpacing;
        target.RichText = source.RichText;
        target.WordWrapping = source.WordWrapping;
        target.Overflow = source.Overflow;
        target.SpriteAsset = source.SpriteAsset;
        target.FontMaterial = source.FontMaterial;
        target.GameObject.Tag = source.GameObject.Tag;
        target.RaycastTarget = false;
        target.Color = source.Color;
    }

    /// <summary>
    /// A new label on the effect object's layer with the source's settings and material, moved by
    /// <paramref name="offset"/> (canvas units) from the source; with a parent it sits among the parent's children
    /// just before the source.
    /// </summary>
    public RichTextLabel CreateTextMeshObject(RichTextLabel source, Transform? parent, Vector2 offset, float depth)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = Ui.Root(Name + "_copy").GameObject;
        copy.Layer = GameObject.Layer;
        var label = copy.AddComponent<RichTextLabel>();
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Parent, worldPositionStays: false);
            copy.Transform.SetSiblingIndex(parent.GetSiblingIndex());
        }

        CopyTextMeshParameters(source, label);
        label.Material = source.Material;
        var rect = (RectTransform)copy.Transform;
        rect.AnchoredPosition += offset;
        rect.LocalPosition = rect.LocalPosition with { Z = depth };
        rect.LocalRotation = source.Transform.LocalRotation;
        rect.LocalScale = source.Transform.LocalScale;
        return label;
    }

    public virtual void SetText(string text)
    {
    }

    public virtual void SetFont(FontAsset? font)
    {
    }

    public virtual void SetMaterial(Material? material)
    {
    }

    public virtual void SetColor(Color color)
    {
    }

    public virtual void SetTransparent(float factor)
    {
    }

    /// <summary>One hundredth of the label's font size in canvas units: the unit of the effect's offsets.</summary>
    protected float Unit => (textMesh?.FontSize ?? 0f) / 100f;

    /// <summary>Finds the label into <see cref="textMesh"/>; false (with the error logged) when the object has none.</summary>
    protected bool FindTextMesh()
    {
        textMesh = GetComponent<RichTextLabel>();
        if (textMesh is not null)
        {
            return true;
        }

        Logger.LogError(Name + MissingTextError, ReportLogTag.Global);
        return false;
    }

    protected override void OnEnable() => SetCopiesActive(true);

    protected override void OnDisable() => SetCopiesActive(false);

    protected override void OnDestroy()
    {
        foreach (var copy in Copies)
        {
            if (copy.Alive())
            {
                Destroy(copy.GameObject);
            }
        }
    }

    private void SetCopiesActive(bool active)
    {
        foreach (var copy in Copies)
        {
            if (copy.Alive())
            {
                copy.GameObject.SetActive(active);
            }
        }
    }
}
