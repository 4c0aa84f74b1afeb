using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

// Member names are those the scenes set.
#pragma warning disable IDE1006, CA1034, CA1051, CA1707, CA1720

namespace Effects.Text;

/// <summary>
/// Writes gradient coordinates into the second texture channel (uv1) of every character quad of the text beside it;
/// the gradient material's shader turns them into colours. Positions, colours and the other channels stay.
/// </summary>
public sealed class TextWithGradientEffect : Behaviour, IMeshModifier
{
    private readonly List<UIVertex> _stream = [];

    /// <summary>How the vertical coordinate is measured.</summary>
    public enum Type
    {
        /// <summary>Every quad spans 0 to 1 on both axes.</summary>
        Default = 0,

        /// <summary>Heights over the tallest character: it spans 0 to 1, shorter ones stop below 1.</summary>
        VerticalAlignMaximum = 1,

        /// <summary>Heights over the mean of the tallest and the shortest character.</summary>
        VerticalAlignAverage = 2,

        /// <summary>Heights over the shortest character of positive height: taller ones exceed 1.</summary>
        VerticalAlignMinimum = 3,
    }

    public Type type;

    public void ModifyMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        if (!IsActiveAndEnabled || vh.CurrentVertCount == 0)
        {
            return;
        }

        vh.GetUIVertexStream(_stream);
        var quads = _stream.Count / 6;
        if (type is Type.VerticalAlignMaximum or Type.VerticalAlignAverage or Type.VerticalAlignMinimum)
        {
            Uniform(ReferenceHeight(quads), quads);
        }
        else
        {
            Corners(quads);
        }

        vh.AddUIVertexTriangleStream(_stream);
    }

    // The shader is looked up again by its name, so a material saved with a stale reference gets the registered one.
    protected override void Awake()
    {
        if (GetComponent<Graphic>()?.Material is { } material && Shader.Find(material.Shader.Name) is { } shader)
        {
            material.Shader = shader;
        }
    }

    protected override void OnEnable() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();

    private static float Height(List<UIVertex> stream, int quad) => stream[6 * quad].Position.Y - stream[(6 * quad) + 2].Position.Y;

    private float ReferenceHeight(int quads)
    {
        var max = 0f;
        var min = float.PositiveInfinity;
        for (var k = 0; k < quads; k++)
        {
            var height = Height(_stream, k);
            max = MathF.Max(max, height);
            if (height > 0f)
            {
                min = MathF.Min(min, height);
            }
        }

        return type switch
        {
            Type.VerticalAlignMaximum => max,
            Type.VerticalAlignMinimum => min,
            _ => (min + max) / 2f,
        };
    }

    private void Corners(int quads)
    {
        for (var k = 0; k < quads; k++)
        {
            Set(6 * k, 0f, 1f);
            Set((6 * k) + 1, 1f, 1f);
            Set((6 * k) + 2, 1f, 0f);
            Set((6 * k) + 3, 1f, 0f);
            Set((6 * k) + 4, 0f, 0f);
            Set((6 * k) + 5, 0f, 1f);
        }
    }

    // A text without a character of positive height has no reference: its tops are left at 0 rather than divided by it.
    private void Uniform(float reference, int quads)
    {
        var usable = reference > 0f && float.IsFinite(reference);
        for (var k = 0; k < quads; k++)
        {
            var bottom = _stream[(6 * k) + 2].Position.Y;
            foreach (var (offset, u) in TopCorners)
            {
                var index = (6 * k) + offset;
                Set(index, u, usable ? (_stream[index].Position.Y - bottom) / reference : 0f);
            }

            Set((6 * k) + 2, 1f, 0f);
            Set((6 * k) + 3, 1f, 0f);
            Set((6 * k) + 4, 0f, 0f);
        }
    }

    private static readonly (int Offset, float U)[] TopCorners = [(0, 0f), (1, 1f), (5, 0f)];

    private void Set(int index, float u, float v)
    {
        var vertex = _stream[index];
        vertex.Uv1 = new Vector4(u, v, 0f, 0f);
        _stream[index] = vertex;
    }
}
