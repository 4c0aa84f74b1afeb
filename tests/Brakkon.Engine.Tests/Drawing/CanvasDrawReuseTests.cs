/*
 * Steps a small scene frame by frame and compares snapshots of its draw list, using the runtime's
 * count of rebuilt canvases to tell a copy from a walk. Each change is applied by name, stepped
 * once, checked by what it should look like, and then followed by a quiet frame. The last word is
 * a second list built with both canvases marked changed: a copied frame must equal it item for
 * item.
 */
using System.Numerics;
using Brakkon.Engine.Tests.UI;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Brakkon.Engine.Tests.Drawing;

/// <summary>
/// A canvas nothing changed in copies its draw items from the frame before; a change to one of its elements shows on
/// the next frame, exactly as a build from scratch draws it, while the other canvases are still copied.
/// </summary>
public sealed class CanvasDrawReuseTests : UiFixture
{
    private readonly Image _red;
    private readonly Image _green;
    private readonly RichTextLabel _label;
    private readonly Image _still;

    /// <summary>
    /// The canvas orders put the red and green boxes before the blue one, so among the quads red is
    /// first, green second and blue last; Shows relies on those places. The two steps at the end
    /// let the new scene settle, so each test starts from a frame that can be copied.
    /// </summary>
    public CanvasDrawReuseTests()
    {
        var changing = Canvas("Changing", order: 1);
        _red = Box("Red", changing.Transform, 0, 0, 50, 50);
        _red.Color = Color.Red;
        _green = Box("Green", changing.Transform, 100, 0, 50, 50);
        _green.Color = Color.Green;
        var rt = Rect("Label", changing.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1f), new(0f, 200f), new(400, 100));
        _label = rt.GameObject.AddComponent<RichTextLabel>();
        _label.FontSize = 48;
        _label.Text = "Hi";
        _still = Box("Still", Canvas("Still", order: 2).Transform, 0, -200, 80, 80);
        _still.Color = Color.Blue;
        Host.Step(2);
    }

    private static UIRuntime Ui => UIRuntime.Current!;

    /// <summary>
    /// Each name needs a case in both Apply and Shows. One missing from Apply would leave the scene
    /// as it was and fail the check that the frames differ.
    /// </summary>
    public static TheoryData<string> Changes => ["text", "colour", "position", "active", "order", "group alpha", "destroy", "tint"];

    [Fact]
    public void A_frame_where_nothing_changed_copies_every_canvas_and_draws_the_same_items()
    {
        var before = Frame();

        Host.Step();

        // The count is read before FromScratch runs, since that marks both canvases as changed and
        // builds again.
        Assert.Equal(0, Ui.CanvasesRebuilt);
        Assert.Equal(before, Frame());
        Assert.Equal(FromScratch(), Frame());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_an_element_shows_on_the_next_frame_and_only_its_canvas_is_walked(string change)
    {
        var before = Frame();

        Apply(change);
        Host.Step();

        var after = Frame();
        Assert.NotEqual(before, after);
        Assert.Equal(1, Ui.CanvasesRebuilt);
        Shows(change, after);

        // The frame after the change copies again and draws the same: at most the canvas's own node is walked (a
        // destroyed element leaves its parent at the end of the frame it was destroyed in).
        Host.Step();
        Assert.InRange(Ui.NodesWalked, 0, 1);
        Assert.Equal(after, Frame());
        Assert.Equal(FromScratch(), after);
    }

    [Fact]
    public void An_animation_at_rest_that_writes_the_same_values_every_frame_does_not_walk_its_canvas()
    {
        // Two kinds of clip are tried: a sampler that sets the scale to one itself, and a scale
        // clip running from one to one. Both write on each frame without altering anything, so
        // marking a canvas on every write, instead of on a changed value, would fail here.
        var rest = new AnimatorController("Rest");
        var layer = rest.AddLayer();
        layer.DefaultState = layer.AddState("Rest", AnimationClips.FromSampler("Rest", 0.1f, static (target, _) => target.Transform.LocalScale = Vector3.One, loop: true));
        _red.GameObject.AddComponent<Animator>().Controller = rest;
        var hold = new AnimatorController("Hold");
        var holdLayer = hold.AddLayer();
        holdLayer.DefaultState = holdLayer.AddState("Hold", AnimationClips.Scale("Hold", 0.1f, Vector3.One, Vector3.One));
        _green.GameObject.AddComponent<Animator>().Controller = hold;
        Host.Step(2);

        // Assigning a position its own value must not count as a change either.
        _red.Transform.LocalPosition = _red.Transform.LocalPosition;
        Host.Step();

        Assert.Equal(0, Ui.CanvasesRebuilt);
        Assert.Equal(FromScratch(), Frame());
    }

    [Fact]
    public void A_new_screen_size_walks_every_canvas_again()
    {
        Screen.SetSize(540, 960);
        Host.Step();

        // Both canvases of the scene are walked, including the one no test step touched.
        Assert.Equal(2, Ui.CanvasesRebuilt);
        Assert.Equal(FromScratch(), Frame());
    }

    /// <summary>
    /// Copies the items into an array, so a snapshot taken earlier keeps its values when the next
    /// step fills the list.
    /// </summary>
    private static DrawItem[] Frame() => Ui.DrawList.Items.ToArray();

    /// <summary>The same scene built with every canvas marked changed, so nothing is copied.</summary>
    private static DrawItem[] FromScratch()
    {
        foreach (var canvas in Ui.Canvases)
        {
            canvas.Transform.MarkDrawChanged();
        }

        var fresh = new DrawList();
        Ui.BuildDrawList(fresh);
        return fresh.Items.ToArray();
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "text":
                // The new text is as long as the old one, so the number of glyphs stays the same
                // and the difference lies in the items themselves.
                _label.Text = "Yo";
                break;
            case "colour":
                _red.Color = Color.Yellow;
                break;
            case "position":
                _red.RectTransform!.AnchoredPosition += new Vector2(30f, 0f);
                break;
            case "active":
                _red.GameObject.SetActive(false);
                break;
            case "order":
                _red.Transform.SetAsLastSibling();
                break;
            case "group alpha":
                _green.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case "destroy":
                EngineObject.Destroy(_green.GameObject);
                break;
            case "tint":
                // A duration of zero reaches the target at once, and leaving alpha out keeps the
                // green box opaque.
                _green.CrossFadeColor(Color.Black, 0f, ignoreTimeScale: true, useAlpha: false);
                break;
        }
    }

    private void Shows(string change, DrawItem[] frame)
    {
        // The label's glyphs are filtered out, so the indices below count boxes alone.
        var quads = frame.Where(i => i.Kind == DrawItemKind.Quad).Select(i => i.V0.Color).ToArray();
        switch (change)
        {
            case "text":
                Assert.Equal(['Y', 'o'], frame.Where(i => i.Kind == DrawItemKind.Glyph).Select(g => (char)g.Codepoint));
                break;
            case "colour":
                Assert.Equal((Color32)Color.Yellow, quads[0]);
                break;
            case "position":
                // The box is 50 wide and its centre now lies 30 right of the screen's centre, so
                // its left edge is at 30 - 25 = 5 from there.
                Assert.Equal(FromCentre(30f, 0f).X - 25f, frame[0].V0.Position.X, 3);
                break;
            case "active":
                Assert.DoesNotContain((Color32)Color.Red, quads);
                break;
            case "order":
                // Red moves behind green within its own canvas, yet blue stays last because its
                // canvas has the higher order.
                Assert.Equal([(Color32)Color.Green, Color.Red, Color.Blue], quads);
                break;
            case "group alpha":
                // Half of 255 is 127.5, which rounds to 128.
                Assert.Equal(new Color32(0, 255, 0, 128), quads[1]);
                break;
            case "destroy":
                Assert.Equal([(Color32)Color.Red, Color.Blue], quads);
                break;
            case "tint":
                Assert.Equal(new Color32(0, 0, 0, 255), quads[1]);
                break;
        }

        // Whatever changed in the first canvas, the copied one must still be drawn, and drawn
        // last.
        Assert.Equal((Color32)Color.Blue, quads[^1]);
    }
}
