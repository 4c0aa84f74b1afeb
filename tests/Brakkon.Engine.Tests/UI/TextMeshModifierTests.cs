/*
 * Checks that a label's mesh modifiers do not pile up over repeated rebuilds. The test records the
 * plain quads, adds a Shifter that moves vertices 15 units right, rebuilds twice and compares the
 * corners with the recorded ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

public sealed class TextMeshModifierTests : UiFixture
{
    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 0f)]
    public void A_text_takes_back_the_corners_its_modifiers_moved_unless_they_changed_the_quad_count(bool addQuad, float expectedShift)
    {
        var text = new GameObject("Text", typeof(RectTransform)).AddComponent<RichTextLabel>();
        text.Text = "AB";
        var plain = text.TextInfo.Quads.ToArray();
        text.GameObject.AddComponent<Shifter>().AddQuad = addQuad;

        // Rebuilding twice must still give a shift of 15, not 30: the second pass starts from
        // unmoved corners.
        text.Rebuild();
        text.Rebuild();

        var shifted = text.TextInfo.Quads.ToArray();
        Assert.Equal(plain.Length, shifted.Length);
        for (var i = 0; i < plain.Length; i++)
        {
            Assert.Equal(plain[i].TopLeft.X + expectedShift, shifted[i].TopLeft.X, 3);
            Assert.Equal(plain[i].BottomRight.Y, shifted[i].BottomRight.Y, 3);
        }
    }

    private sealed class Shifter : Behaviour, IMeshModifier
    {
        public bool AddQuad { get; set; }

        public void ModifyMesh(VertexHelper vh)
        {
            var stream = new List<UIVertex>();
            vh.GetUIVertexStream(stream);
            for (var i = 0; i < stream.Count; i++)
            {
                var v = stream[i];
                v.Position.X += 15f;
                stream[i] = v;
            }

            if (AddQuad)
            {
                // Six vertices are two triangles, which make one quad.
                stream.AddRange(stream.GetRange(0, 6));
            }

            vh.AddUIVertexTriangleStream(stream);
        }
    }
}
