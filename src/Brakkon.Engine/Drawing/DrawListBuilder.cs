using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>
/// Fills a <see cref="DrawList"/> from the scene: first the world sources, then every canvas batch (root canvases and
/// nested canvases that override sorting) by sorting layer and order, each in hierarchy order, parents before
/// children. Canvas groups fade what is below them; masks become clip rectangles around their children; what a graphic
/// would draw wholly outside its clip and the screen is left out, and nothing under a disabled nested canvas draws. Reads the
/// built meshes only, so a frame where nothing changed allocates nothing. A node with no
/// <see cref="Transform.DrawChanged"/> mark, drawn under the same batch, alpha, clip and depth as in the build that
/// filled the same list before, copies what it and its subtree added then instead of being walked.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly UIRuntime _runtime;
    private readonly List<Canvas> _batches = [];

    // The build in progress, and the one whose noted items it may copy: the build that filled the list before, when
    // the screen kept its size (0: none).
    private int _build;
    private int _copyable;

    // False while a measured build (TrackSources) walks everything: it leaves the noted subtrees and the change marks
    // as the game's next build needs them.
    private bool _noting;

    internal DrawListBuilder(UIRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Drawn before the canvases, in list order.</summary>
    public List<IDrawSource> WorldSources { get; } = [];

    /// <summary>How many canvas batches the last <see cref="Build"/> walked instead of copying.</summary>
    internal int PartsBuilt { get; private set; }

    /// <summary>How many nodes the last <see cref="Build"/> walked; a copied subtree counts none.</summary>
    internal int NodesWalked { get; private set; }

    public void Build(DrawList list)
    {
        float screenWidth = Screen.Width;
        float screenHeight = Screen.Height;
        list.Clear();
        var before = list.PreviousStamp;
        _noting = !list.TrackSources;
        _copyable = _noting && before.Width == screenWidth && before.Height == screenHeight ? before.Build : 0;
        _build++;
        foreach (var source in WorldSources)
        {
            source.Draw(list);
        }

        _runtime.SortedBatches(_batches);
        PartsBuilt = 0;
        NodesWalked = 0;
        foreach (var canvas in _batches)
        {
            var parent = canvas.Transform.Parent;
            var alpha = parent is null ? 1f : CanvasGroup.EffectiveAlpha(parent);
            // A batch's canvas is placed from the start of the list. What changes above it reaches it as a mark (a move
            // marks every transform below) or as another alpha.
            var depth = 0;
            if (!DrawNode(list, canvas.Transform, canvas, alpha, screenHeight, ref depth, new Placement(0, _copyable != 0 ? 0 : -1, _copyable)))
            {
                PartsBuilt++;
            }
        }

        if (!_noting)
        {
            return;
        }

        foreach (var canvas in _batches)
        {
            Transform.ClearDrawChanged(canvas.Transform.Root);
        }

        list.Stamp = (_build, screenWidth, screenHeight);
    }

    /// <summary>The screen rectangle (top-left origin) covering a rectangle's corners.</summary>
    internal static Rect ScreenBounds(RectTransform rt, Vector4 padding, float screenHeight)
    {
        var r = rt.Rect;
        var local = Rect.MinMaxRect(r.XMin + padding.X, r.YMin + padding.Y, r.XMax - padding.Z, r.YMax - padding.W);
        var m = rt.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), m);
        var b = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), m);
        var c = Vector3.Transform(new Vector3(local.XMin, local.YMax, 0f), m);
        var d = Vector3.Transform(new Vector3(local.XMax, local.YMin, 0f), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(minX, screenHeight - maxY, maxX, screenHeight - minY);
    }

    /// <summary>The part of the screen the clip in force lets show (all of it with none).</summary>
    private static Rect Visible(Rect? clip, float screenHeight)
    {
        var screen = new Rect(0f, 0f, Screen.Width, screenHeight);
        return clip is { } c ? c.Intersect(screen) : screen;
    }

    // Copies the node's items from the list's previous build when they hold, else walks it; notes what it added
    // either way. Returns whether it copied.
    private bool DrawNode(DrawList list, Transform t, Canvas batch, float alpha, float screenHeight, ref int depth, in Placement parent)
    {
        ref var drawn = ref t.Drawn;
        var clip = list.CurrentClip;
        var start = list.Count;
        var previous = parent.PreviousStart >= 0 && drawn.Build == parent.Walked ? parent.PreviousStart + drawn.Offset : -1;
        if (previous >= 0 && previous + drawn.Count > list.Previous.Length)
        {
            previous = -1;
        }

        if (previous >= 0 && !t.DrawChanged && drawn.Holds(batch, alpha, clip, depth))
        {
            list.AddRange(list.Previous.Slice(previous, drawn.Count));
            depth += drawn.Depths;
            if (_noting)
            {
                drawn = drawn with { Build = _build, Offset = start - parent.Start };
            }

            return true;
        }

        var depthStart = depth;
        if (Walk(list, t, batch, alpha, screenHeight, ref depth, new Placement(start, previous, drawn.Walked)) && _noting)
        {
            drawn = new DrawnSubtree(_build, _build, start - parent.Start, list.Count - start, depthStart, depth - depthStart, alpha, clip, batch);
        }

        return false;
    }

    // Returns false at a nested canvas drawn as a batch of its own: what it adds is noted when its batch is drawn.
    private bool Walk(DrawList list, Transform t, Canvas batch, float alpha, float screenHeight, ref int depth, in Placement placement)
    {
        NodesWalked++;
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return true;
        }

        Graphic? graphic = null;
        var clip = false;
        var hideGraphic = false;
        var padding = Vector4.Zero;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: true, OverrideSorting: true } nested when nested != batch:
                    return false;
                case Canvas { Enabled: false } disabled when disabled != batch:
                    return true;
                case CanvasGroup { Enabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Graphic { Enabled: true } g when graphic is null:
                    graphic = g;
                    break;
                case Mask { Enabled: true } mask:
                    clip = true;
                    hideGraphic = !mask.ShowMaskGraphic;
                    break;
                case RectMask2D { Enabled: true } rectMask:
                    clip = true;
                    padding = rectMask.Padding;
                    break;
            }
        }

        if (graphic is not null && !hideGraphic && !graphic.IsDestroyed)
        {
            graphic.Depth = depth++;
            var context = new DrawContext(screenHeight, alpha);
            // A fully transparent graphic or group draws nothing; leaving it out keeps the batches short.
            if (graphic.Color.A > 0f && !context.Tint(graphic.TintColor).IsInvisible)
            {
                var escape = graphic is MaskableGraphic { Maskable: false } && list.CurrentClip is not null;
                if (escape)
                {
                    list.PushClip(new Rect(0f, 0f, Screen.Width, screenHeight), intersect: false);
                }

                var start = list.Count;
                graphic.Draw(list, context);
                list.CullOutside(start, Visible(list.CurrentClip, screenHeight));
                list.MarkSources(start, t);
                if (escape)
                {
                    list.PopClip();
                }
            }
        }

        if (clip && t is RectTransform rt)
        {
            list.PushClip(ScreenBounds(rt, padding, screenHeight));
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(list, children[i], batch, alpha, screenHeight, ref depth, placement);
        }

        if (clip && t is RectTransform)
        {
            list.PopClip();
        }

        return true;
    }

    // Where a walked node's items start in the list being built and in the list's previous build (-1: not there), and
    // the build that walked it before: its children's notes hold when made in that build.
    private readonly record struct Placement(int Start, int PreviousStart, int Walked);
}
