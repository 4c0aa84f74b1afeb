/*
 * Checks a DrawList that is filled and cleared frame by frame. PushClip, AddQuad and PopClip
 * append items that carry the scissor in force, and Clear ends a frame, whose items can then still
 * be read through Previous. Fill writes frame plus index into X, so a quad shows which frame it
 * came from.
 */
using Engine.Core;
using Engine.Drawing;

namespace Brakkon.Engine.Tests.Drawing;

public class DrawListTests
{
    [Fact]
    public void Nested_clips_carry_the_intersection_and_pops_restore_the_outer_scissor()
    {
        var list = new DrawList();
        list.PushClip(new Rect(0, 0, 100, 100));
        list.PushClip(new Rect(50, 50, 100, 100));
        list.AddQuad(null, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), new Color32(255, 255, 255));
        list.PopClip();
        list.PopClip();
        // No clip is left to end here, so this pop adds no item: two pushes, one quad and two pops
        // make the 5.
        list.PopClip();

        Assert.Equal(5, list.Count);
        Assert.Equal(new Rect(50, 50, 50, 50), list[1].Clip);
        Assert.Equal(DrawItemKind.PopClip, list[3].Kind);
        Assert.True(list[3].ClipActive);
        Assert.Equal(new Rect(0, 0, 100, 100), list[3].Clip);
        Assert.False(list[4].ClipActive);
        Assert.Equal(0, list.ClipDepth);
    }

    [Fact]
    public void Clear_keeps_the_storage_so_a_rebuilt_frame_does_not_allocate_and_the_frame_before_stays_readable()
    {
        var list = new DrawList();
        // Two rounds let both the storage being filled and the one behind Previous grow to 1000
        // items before allocation is measured.
        for (var frame = 0; frame < 2; frame++)
        {
            Fill(list, frame);
            list.Clear();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Fill(list, 2);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1000, list.Count);
        Assert.Equal(1001f, list[999].V0.Position.X);
        Assert.Equal(1000, list.Previous.Length);
        Assert.Equal(1000f, list.Previous[999].V0.Position.X);

        list.Clear();
        Assert.Equal(1001f, list.Previous[999].V0.Position.X);
    }

    [Fact]
    public void A_texture_drawn_past_the_end_of_the_frames_after_it_is_let_go_of_within_two_frames()
    {
        var list = new DrawList();
        var drawn = DrawTexturedFrame(list);
        list.Clear();
        // These frames hold one quad each, so they do not overwrite slots 1 to 9 of the textured
        // frame, which must still let go of the texture.
        for (var frame = 1; frame <= 2; frame++)
        {
            list.AddQuad(null, new Rect(frame, 0, 1, 1), new Rect(0, 0, 1, 1), default);
            list.Clear();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(drawn.IsAlive, "the list still holds a texture it last drew two frames ago");
        Assert.Equal(2f, list.Previous[0].V0.Position.X);
    }

    // Ten quads of a texture only the list holds.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference DrawTexturedFrame(DrawList list)
    {
        // The strong local stays inside this method, which is not inlined, so no stack slot of the
        // test can keep the texture alive during the collection.
        var texture = new global::Engine.Rendering.Texture2D(1, 1);
        for (var i = 0; i < 10; i++)
        {
            list.AddQuad(texture, new Rect(i, 0, 1, 1), new Rect(0, 0, 1, 1), default);
        }

        return new WeakReference(texture);
    }

    private static void Fill(DrawList list, int frame)
    {
        for (var i = 0; i < 1000; i++)
        {
            list.AddQuad(null, new Rect(i + frame, 0, 1, 1), new Rect(0, 0, 1, 1), default);
        }
    }
}
