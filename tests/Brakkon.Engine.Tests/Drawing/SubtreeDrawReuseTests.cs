/*
 * Builds one canvas with a text panel, a nested canvas, a masked column of rows and a fading
 * group, then changes it and compares each frame with a full build. Apply makes a change by name,
 * Host.Step builds the next frame, and AssertFromScratch builds the same tree into a new DrawList
 * and compares items and depths. NodesWalked shows how much was visited rather than copied, so the
 * tests prove both that the result is right and that copying took place. Graphics must be
 * registered through Keep, or their depths are not compared.
 */
using System.Numerics;
using Brakkon.Engine.Tests.UI;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Brakkon.Engine.Tests.Drawing;

/// <summary>
/// Inside a canvas that changed, only the branches that changed are walked again; every other subtree copies its items
/// from the frame before. Each frame must still equal a build from scratch, item for item and in the depth every
/// graphic is hit-tested at, whatever moved, resized, faded, came or went above or beside a copied subtree.
/// </summary>
public sealed class SubtreeDrawReuseTests : UiFixture
{
    private readonly Canvas _canvas;
    private readonly RectTransform _panel;
    private readonly Image _header;
    private readonly RichTextLabel _label;
    private readonly RectTransform _masked;
    private readonly RectMask2D _mask;
    private readonly Image[] _rows = new Image[3];
    private readonly CanvasGroup _group;
    private readonly Image _faded;
    private readonly List<Graphic> _graphics = [];
    private int _added;

    public SubtreeDrawReuseTests()
    {
        _canvas = Canvas("Root");
        _panel = Rect("Panel", _canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 400f), new(600f, 300f));
        _header = Keep(Box("Header", _panel, 0, 100, 500, 60));
        var labelRt = Rect("Label", _panel, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -50f), new(400f, 100f));
        _label = Keep(labelRt.GameObject.AddComponent<RichTextLabel>());
        _label.FontSize = 40;
        _label.Text = "Hi";

        // A nested canvas drawn as a batch of its own, above the rest: it moves with the panel it sits in.
        var badge = Rect("Badge", _panel, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(250f, 120f), new(80f, 80f));
        var nested = badge.GameObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Keep(Box("BadgeIcon", badge, 0, 0, 60, 60)).Color = Color.Red;

        // A mask with no graphic of its own: its clip follows its rectangle alone.
        _masked = Rect("Masked", _canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -100f), new(300f, 200f));
        _mask = _masked.GameObject.AddComponent<RectMask2D>();
        for (var i = 0; i < _rows.Length; i++)
        {
            // The rows are 400 wide inside a mask 300 wide, so the mask cuts them and a stale clip
            // would show in the items.
            _rows[i] = Keep(Box($"Row{i}", _masked, 0, 80 - (i * 80), 400, 70));
            _rows[i].Color = new Color(0.2f * i, 0.5f, 1f, 1f);
        }

        var groupRt = Rect("Group", _canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -500f), new(200f, 200f));
        _group = groupRt.GameObject.AddComponent<CanvasGroup>();
        _faded = Keep(Box("Faded", groupRt, 0, 0, 150, 150));
        _faded.Color = Color.Green;
        // The tree is stepped before a test starts, so there is an earlier frame to copy from.
        Host.Step(2);
    }

    /// <summary>
    /// Feeds both the theory and the random test. Each name needs a case in Apply: the switch has
    /// no default, so an unknown name would change nothing and the theory would fail on two equal
    /// frames.
    /// </summary>
    private static readonly string[] ChangeNames =
    [
        "text", "colour", "move panel", "scale panel", "resize mask", "mask padding", "group alpha", "reorder", "deactivate",
        "add after", "reparent", "destroy",
    ];

    public static TheoryData<string> Changes => new(ChangeNames);

    private static UIRuntime Ui => UIRuntime.Current!;

    [Fact]
    public void A_frame_where_nothing_changed_walks_no_node()
    {
        Host.Step();

        Assert.Equal(0, Ui.NodesWalked);
        AssertFromScratch();
    }

    [Fact]
    public void A_change_beside_a_nested_canvas_copies_the_nested_canvas_whole()
    {
        Host.Step();

        _header.Color = Color.Yellow;
        Host.Step();

        // The header belongs to the root canvas and the badge is a canvas of its own, so a count
        // of 1 means the badge was not rebuilt along with it.
        Assert.Equal(1, Ui.CanvasesRebuilt);
        AssertFromScratch();
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_walks_its_branch_only_and_the_frame_equals_a_build_from_scratch(string change)
    {
        Host.Step();
        // Frame copies the items into an array, so this snapshot survives the next step.
        var before = Frame();

        Apply(change);
        Host.Step();

        Assert.NotEqual(before, Frame());
        // At least one node must be walked for the change to show, and at least one skipped to
        // prove that something was copied. The node count is taken after the change, so added
        // nodes are included.
        Assert.InRange(Ui.NodesWalked, 1, Nodes() - 1);
        AssertFromScratch();
        // Nothing changes in this second step, so it checks a frame that follows one which was
        // itself partly copied.
        Host.Step();
        AssertFromScratch();
    }

    [Fact]
    public void Frames_of_random_changes_each_equal_a_build_from_scratch()
    {
        // The fixed seed replays the same changes, so a failing frame number can be reproduced.
        // "destroy" is left out below because it has a single target, _faded.
        var random = new Random(11);
        // Adding before the rest also moves every later graphic's depth.
        var changes = ChangeNames.Where(c => c != "destroy").Append("add before").ToArray();
        var partly = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            // Some frames change nothing, some several things at once.
            for (var n = random.Next(3); n > 0; n--)
            {
                // The loop makes 0 to 2 changes a frame, each with a step from 1 to 3.
                Apply(changes[random.Next(changes.Length)], random.Next(1, 4));
            }

            Host.Step();
            partly += Ui.NodesWalked > 0 && Ui.NodesWalked < Nodes() ? 1 : 0;
            AssertFromScratch($"frame {frame}");
        }

        // Guards against a pass that proves nothing: if each frame were walked whole or not at
        // all, the comparisons could hold without partial copying ever being tried.
        Assert.True(partly > 50, $"only {partly} frames copied part of the canvas");
    }

    private T Keep<T>(T graphic)
        where T : Graphic
    {
        _graphics.Add(graphic);
        return graphic;
    }

    /// <summary>
    /// Several changes toggle between two states, so they can be repeated without end, while "move
    /// panel" and the two adds build up. The step varies the size of a change or picks the row.
    /// </summary>
    private void Apply(string change, int step = 1)
    {
        switch (change)
        {
            case "text":
                _label.Text = _label.Text == "Hi" ? "Yo" : "Hi";
                break;
            case "colour":
                _header.Color = _header.Color == Color.Yellow ? Color.White : Color.Yellow;
                break;
            case "move panel":
                _panel.AnchoredPosition += new Vector2(40f * step, 0f);
                break;
            case "scale panel":
                _panel.LocalScale = _panel.LocalScale == Vector3.One ? new Vector3(0.5f, 0.5f, 1f) : Vector3.One;
                break;
            case "resize mask":
                // Steps 1 to 3 give heights of 60, 120 and 180, none equal to 200, so the size
                // differs after each call.
                _masked.SizeDelta = new Vector2(_masked.SizeDelta.X, _masked.SizeDelta.Y == 200f ? 60f * step : 200f);
                break;
            case "mask padding":
                _mask.Padding = _mask.Padding == Vector4.Zero ? new Vector4(10f * step) : Vector4.Zero;
                break;
            case "group alpha":
                _group.Alpha = _group.Alpha == 1f ? 0.25f * step : 1f;
                break;
            // Random reparenting can leave the mask with one row or none. The panel is the
            // fallback because no change takes away its header, label or badge, so GetChild(0) has
            // a child to return.
            case "reorder":
                (_masked.ChildCount > 1 ? _masked : _panel).GetChild(0).SetAsLastSibling();
                break;
            case "deactivate":
                // Steps 1, 2 and 3 pick rows 1, 2 and 0.
                _rows[step % _rows.Length].GameObject.SetActive(!_rows[step % _rows.Length].GameObject.ActiveSelf);
                break;
            case "add before" or "add after":
                // The name is evaluated before the position, so the first box is Added0 at x =
                // -300 + 10 = -290, and each later one sits 10 further right.
                var added = Keep(Box($"Added{_added++}", _canvas.Transform, -300 + (10 * _added), 700, 40, 40));
                if (change == "add before")
                {
                    added.Transform.SetAsFirstSibling();
                }

                break;
            case "reparent":
                var row = _rows[step % _rows.Length].Transform;
                // The row alternates between the masked branch and the panel, so it leaves the
                // mask's clip or comes back under it.
                row.SetParent(row.Parent == _masked ? _panel : _masked, false);
                break;
            case "destroy":
                EngineObject.Destroy(_faded.GameObject);
                break;
        }
    }

    /// <summary>The frame just built equals one built from scratch (which disturbs nothing the next frame copies).</summary>
    private void AssertFromScratch(string? frame = null)
    {
        // Items and depths must be copied before the build below, which sets the graphics' depths
        // again. Without ToArray the depth query would run late and compare the new depths with
        // themselves.
        var drawn = Frame();
        var depths = _graphics.Select(g => g.Depth).ToArray();
        var fresh = new DrawList { TrackSources = true };
        Ui.BuildDrawList(fresh);

        Assert.True(drawn.SequenceEqual(fresh.Items.ToArray()), $"{frame}: the frame differs from a build from scratch");
        Assert.True(depths.SequenceEqual(_graphics.Select(g => g.Depth)), $"{frame}: a graphic's depth differs from a build from scratch");
    }

    private int Nodes() => _canvas.GetComponentsInChildren<Transform>().Length;

    private static DrawItem[] Frame() => Ui.DrawList.Items.ToArray();
}
