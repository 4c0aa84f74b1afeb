/*
 * Builds small canvases, steps the host once and reads the resulting draw list: which items it
 * has, in what order, and where they lie. Boxes are told apart by colour, since an item carries no
 * name. Positions go in relative to the parent's centre with y up and come out in screen pixels
 * with y down, on a screen of 1080 by 1920. Later tests step again to see what a second frame
 * keeps, restores or moves.
 */
using System.Numerics;
using Brakkon.Engine.Tests.UI;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Brakkon.Engine.Tests.Drawing;

public sealed class DrawListBuilderTests : UiFixture
{
    [Fact]
    public void Canvases_draw_back_to_front_in_hierarchy_order_with_masks_as_clips_and_groups_fading()
    {
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong result.
        var top = Canvas("Top", order: 2);
        var bottom = Canvas("Bottom", order: 1);
        Box("TopBox", top.Transform, 0, 0, 100, 100).Color = Color.Red;
        var panel = Box("Panel", bottom.Transform, 0, 0, 400, 200);
        panel.GameObject.AddComponent<RectMask2D>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Box("Inside", panel.Transform, 100, 0, 50, 50).Color = Color.Green;
        Box("Hidden", panel.Transform, 0, 0, 50, 50).GameObject.SetActive(false);
        // A fully transparent box is active but adds no item, just like the inactive one above.
        Box("Invisible", panel.Transform, 0, 0, 50, 50).Color = Color.Clear;
        Host.Step();

        var items = UIRuntime.Current!.DrawList.Items.ToArray();

        // In turn: the panel, its clip, the box inside, the end of the clip, and the top canvas's
        // box. The panel's own quad comes before the push, so its mask clips its children and not
        // itself.
        Assert.Equal(
            [DrawItemKind.Quad, DrawItemKind.PushClip, DrawItemKind.Quad, DrawItemKind.PopClip, DrawItemKind.Quad],
            items.Select(i => i.Kind));

        // Panel at the screen centre (540, 960), 400x200: top-left (340, 860) in screen pixels, y down.
        Assert.Equal(new Vector2(340, 860), TopLeft(items[0]));
        Assert.Equal(new Rect(340, 860, 400, 200), items[1].Clip);
        // The box's centre is 100 right of the panel's, at (640, 960), and half its size of 50 is
        // taken off each way.
        Assert.Equal(new Vector2(615, 935), TopLeft(items[2]));
        Assert.Equal(new Color32(0, 255, 0, 128), items[2].V0.Color);
        // The group fades the panel that carries it as well as the children: 255 * 0.5 rounds to
        // 128.
        Assert.Equal(new Color32(255, 255, 255, 128), items[0].V0.Color);
        // The popped clip was the outermost, so no clip is active after it.
        Assert.False(items[3].ClipActive);
        Assert.Equal(new Color32(255, 0, 0, 255), items[4].V0.Color);
        Assert.Null(items[4].Texture);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_with_its_own_order()
    {
        var root = Canvas("Root", order: 0);
        var other = Canvas("Other", order: 5);
        var nestedGo = new GameObject("Nested", typeof(RectTransform));
        nestedGo.Transform.SetParent(root.Transform, false);
        var nested = nestedGo.AddComponent<Canvas>();
        // With its own order of 10 the nested canvas leaves its parent's place at 0 and draws
        // after the other root canvas at 5.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Box("NestedBox", nested.Transform, 0, 0, 10, 10).Color = Color.Blue;
        Box("RootBox", root.Transform, 0, 0, 10, 10).Color = Color.Red;
        Box("OtherBox", other.Transform, 0, 0, 10, 10).Color = Color.Green;
        Host.Step();

        var colors = UIRuntime.Current!.DrawList.Items.ToArray().Select(i => i.V0.Color).ToArray();

        Assert.Equal([(Color32)Color.Red, Color.Green, Color.Blue], colors);
    }

    [Fact]
    public void A_sliced_image_gives_nine_quads_and_nothing_is_rebuilt_when_nothing_changed()
    {
        var canvas = Canvas();
        var image = Box("Frame", canvas.Transform, 0, 0, 300, 300);
        // Borders of 40 on each side of a 112 pixel sprite leave a middle of 32, which cuts it
        // into three columns and three rows: nine quads.
        image.Sprite = global::Engine.Rendering.Sprite.Create(new global::Engine.Rendering.Texture2D(112, 112, "Panel"), new Rect(0, 0, 112, 112), new Vector2(0.5f, 0.5f), 100f, new Vector4(40));
        image.Type = ImageType.Sliced;
        Host.Step();

        var list = UIRuntime.Current!.DrawList;
        Assert.Equal(9, list.Count);
        Assert.All(list.Items.ToArray(), i => Assert.Same(image.MainTexture, i.Texture));
        var first = list[0];

        var mesh = image.Mesh.Vertices;
        Host.Step();
        // Same compares references, so this fails if the vertices were built again, even with
        // equal values.
        Assert.Same(mesh, image.Mesh.Vertices);
        Assert.Equal(first.V0.Position, UIRuntime.Current.DrawList[0].V0.Position);

        image.Transform.LocalPosition += new Vector3(10, 0, 0);
        Host.Step();
        // Moving the image shifts its quads by the same 10 pixels.
        Assert.Equal(first.V0.Position.X + 10, UIRuntime.Current.DrawList[0].V0.Position.X);
    }

    [Fact]
    public void What_lies_wholly_outside_its_mask_or_the_screen_is_left_out_and_what_overlaps_either_stays_in_order()
    {
        var canvas = Canvas();
        // With the centre at x 540, the box at 700 starts at 1190, past the right edge at 1080,
        // while the one at 560 starts at 1050 and still overlaps. The box at -1100 starts at y
        // 2010, below the bottom edge at 1920.
        Box("OnScreen", canvas.Transform, 0, 0, 100, 100).Color = Color.Red;
        Box("OffRight", canvas.Transform, 700, 0, 100, 100).Color = Color.Black;
        Box("Straddling", canvas.Transform, 560, 0, 100, 100).Color = Color.Green;
        Box("Below", canvas.Transform, 0, -1100, 100, 100).Color = Color.Black;
        var panel = Box("Panel", canvas.Transform, 0, 400, 200, 200);
        panel.Color = Color.Blue;
        panel.GameObject.AddComponent<RectMask2D>();
        // The mask reaches 100 from the panel's centre. This box starts at 275 and is left out,
        // while the next spans 75 to 125 and is kept, to be cut by the clip.
        Box("OutsideMask", panel.Transform, 300, 0, 50, 50).Color = Color.Black;
        Box("OnMaskEdge", panel.Transform, 100, 0, 50, 50).Color = Color.Yellow;
        Host.Step();

        var items = UIRuntime.Current!.DrawList.Items.ToArray();

        Assert.Equal(
            [DrawItemKind.Quad, DrawItemKind.Quad, DrawItemKind.Quad, DrawItemKind.PushClip, DrawItemKind.Quad, DrawItemKind.PopClip],
            items.Select(i => i.Kind));
        Assert.Equal([(Color32)Color.Red, Color.Green, Color.Blue, Color.Yellow], items.Where(i => i.Kind == DrawItemKind.Quad).Select(i => i.V0.Color));

        // Moved into view, a left-out box draws again.
        canvas.Transform.Find("OffRight")!.LocalPosition = new Vector3(300f, 0f, 0f);
        // The box now spans 790 to 890 across, well within the screen.
        Host.Step();
        Assert.Contains(UIRuntime.Current.DrawList.Items.ToArray(), i => i.Kind == DrawItemKind.Quad && i.V0.Color == (Color32)Color.Black);
    }

    [Fact]
    public void Nothing_under_a_disabled_nested_canvas_draws_and_enabling_it_again_draws_it_in_its_parent_s_order()
    {
        var root = Canvas("Root");
        Box("Before", root.Transform, 0, 0, 10, 10).Color = Color.Red;
        var nestedGo = new GameObject("Nested", typeof(RectTransform));
        nestedGo.Transform.SetParent(root.Transform, false);
        // This canvas does not override sorting, so its content takes its place among its
        // siblings, between the boxes before and after it.
        var nested = nestedGo.AddComponent<Canvas>();
        Box("Under", nested.Transform, 0, 0, 10, 10).Color = Color.Blue;
        Box("After", root.Transform, 0, 0, 10, 10).Color = Color.Green;
        nested.Enabled = false;
        Host.Step();

        Assert.Equal([(Color32)Color.Red, Color.Green], UIRuntime.Current!.DrawList.Items.ToArray().Select(i => i.V0.Color));

        nested.Enabled = true;
        Host.Step();
        Assert.Equal([(Color32)Color.Red, Color.Blue, Color.Green], UIRuntime.Current.DrawList.Items.ToArray().Select(i => i.V0.Color));
    }

    [Fact]
    public void A_list_that_tracks_sources_names_the_node_of_every_item_also_on_frames_that_would_reuse_the_canvas()
    {
        var root = Canvas("Root");
        var first = Box("First", root.Transform, 0, 0, 10, 10);
        var second = Box("Second", first.Transform, 0, 0, 10, 10);
        var list = UIRuntime.Current!.DrawList;
        Host.Step();
        // Turned on after a frame was already built without sources, so there are none that a
        // copied canvas could bring along.
        list.TrackSources = true;

        // The second pass changes nothing, which is when a canvas would otherwise be copied; the
        // sources must be right then too.
        foreach (var frame in new[] { "first tracked", "unchanged" })
        {
            Host.Step();

            Assert.True(list.Count == 2, frame);
            Assert.True(list.SourceOf(0) == first.Transform && list.SourceOf(1) == second.Transform, frame);
        }

        list.TrackSources = false;
        Host.Step();
        // Once tracking is off, the next frame holds items again but names no node for them.
        Assert.Null(list.SourceOf(0));
    }

    /// <summary>
    /// Takes the smallest x and y of the four corners, so the result does not depend on which
    /// corner comes first. With y running down, the smallest y is the top.
    /// </summary>
    private static Vector2 TopLeft(in DrawItem quad) => Vector2.Min(Vector2.Min(quad.V0.Position, quad.V1.Position), Vector2.Min(quad.V2.Position, quad.V3.Position));
}
