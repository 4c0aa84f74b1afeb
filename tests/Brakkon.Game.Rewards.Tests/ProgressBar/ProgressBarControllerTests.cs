/*
 * Checks the generic bar controller and its views on a headless host with a manual clock. The
 * constructor builds the slot bar on the loop and attaches it to a shared controller; tests that
 * need handlers or a plain view make a controller of their own. Progress is set in points, while
 * the view holds a fill from 0 to 1, so most expectations divide by the bar length of 400. Timed
 * steps are begun with Start and then bracketed: still running shortly before the expected end,
 * finished shortly after it.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Loop;
using Engine.Routines;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.ProgressBar.ProgressBar.Views;

namespace Brakkon.Game.Tests.ProgressBar;

/// <summary>The generic bar on a manual clock: fills in points through the view's normalised fill, positions on the bar, fades and its change handlers.</summary>
public sealed class ProgressBarControllerTests : IDisposable
{
    private const int Length = 400;
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly ProgressBarController _controller = new();
    private readonly GmsSlotProgressBarView _view;

    public ProgressBarControllerTests()
    {
        GmsSlotProgressBarView? view = null;
        _host.RunOnLoop(() => view = GmsSlotProgressBarTemplate.Build(Ui.Root("Screen", Place.Fill()), 0f));
        _view = view!;
        _controller.SetProgressBarView(_view);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The time is the share of the bar that is really covered: 100 to 400 is 300/400 of 1 s, or
    /// 0.75 s. A target of 900 is cut to 400 and takes the same time; a target at or below the
    /// current points moves nothing and takes none.
    /// </summary>
    public static TheoryData<int, int, int, float, double> Fills => new()
    {
        // from, to, points shown after, fill after, seconds the fill takes (a full bar takes the view's 1 s)
        { 0, 200, 200, 0.5f, 0.5 },
        { 100, 400, 400, 1f, 0.75 },
        { 100, 900, 400, 1f, 0.75 },
        { 300, 100, 300, 0.75f, 0 },
        { 120, 120, 120, 0.3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_moves_only_forward_stops_at_the_bar_end_and_takes_its_share_of_the_full_bar_time(int from, int to, int shownAfter, float fillAfter, double seconds)
    {
        _host.RunOnLoop(() => _controller.SetProgressImmediately(from, Length));
        Assert.Equal((float)from / Length, _view.Fill, 4);

        var fill = Start(() => _controller.SetProgress(to));
        // The points take their final value as soon as the fill is started, while the view's fill
        // is still on its way.
        Assert.Equal(shownAfter, _controller.CurrentPoints);
        if (seconds > 0)
        {
            // Stops 0.1 s before the expected end; the 0.3 s allowed afterwards then lets the fill
            // finish at most about 0.2 s late.
            _host.RunFor(seconds - 0.1);
            Assert.False(fill.IsCompleted, "the fill ended early");
            Assert.InRange(_view.Fill, (float)from / Length, fillAfter);
        }

        Assert.True(_host.RunUntil(() => fill.IsCompleted, 0.3), "the fill did not end in time");
        Assert.Equal(fillAfter, _view.Fill, 4);
        Assert.Equal((float)shownAfter / Length, _controller.CurrentProgress, 4);
    }

    /// <summary>
    /// Dividing by a length of 0 would give infinity for 50/0 and NaN for 0/0, so the bar is
    /// expected to treat its progress as 0 and put items at its left end.
    /// </summary>
    [Fact]
    public void A_bar_length_of_zero_shows_an_empty_bar_and_fills_and_places_nothing_past_its_start()
    {
        _host.RunOnLoop(() => _controller.SetProgressImmediately(50, 0));
        Assert.Equal(0f, _view.Fill);
        Assert.Equal(0f, _controller.CurrentProgress);

        var fill = Start(() => _controller.SetProgress(80));
        Assert.True(_host.RunUntil(() => fill.IsCompleted, 0.2));
        Assert.Equal(0f, _view.Fill);
        Assert.False(float.IsNaN(_view.Fill));

        var item = Ui.Root("Item", Place.Center(10f, 10f)).GameObject;
        _host.RunOnLoop(() => _controller.SetItemIntoProgressBar(item, 30));
        Assert.Equal(LeftMiddle(), item.Transform.Position);
        Assert.Same(_view.SubItemHolder, item.Transform.Parent);
    }

    /// <summary>
    /// Progress is clamped to 0..1 before it is placed. The offset belongs to the very end only:
    /// 0.999 is unshifted, while 1 and 3 both land on the right edge plus the offset.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-0.5f, 0f, false)]
    [InlineData(0.25f, 0.25f, false)]
    [InlineData(0.999f, 0.999f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(3f, 1f, true)]
    public void A_position_on_the_bar_lies_between_the_middles_of_its_edges_and_the_very_end_is_shifted_by_the_offset(float progress, float along, bool shifted)
    {
        var left = LeftMiddle();
        var right = RightMiddle();
        // Makes sure the bar has a real width first; with both edges at one point, the comparisons
        // below would say nothing about the progress.
        Assert.InRange(right.X - left.X, GmsSlotProgressBarTemplate.TrackWidth - 20f, GmsSlotProgressBarTemplate.TrackWidth);
        var expected = left + ((right - left) * along);
        if (shifted)
        {
            expected.X += GmsSlotProgressBarTemplate.LastRewardOffset;
        }

        var position = _controller.CalculatePositionOnProgressBar(progress);

        Assert.Equal(expected.X, position.X, 3);
        Assert.Equal(expected.Y, position.Y, 3);
    }

    [Fact]
    public void An_item_goes_to_the_bar_at_its_points_under_the_item_holder()
    {
        _host.RunOnLoop(() => _controller.SetProgressImmediately(0, Length));
        var item = Ui.Root("Item", Place.Center(10f, 10f)).GameObject;

        _host.RunOnLoop(() => _controller.SetItemIntoProgressBar(item, 100));

        Assert.Same(_view.SubItemHolder, item.Transform.Parent);
        Assert.Equal(_controller.CalculatePositionOnProgressBar(0.25f).X, item.Transform.Position.X, 3);
    }

    [Fact]
    public void A_fade_ends_with_its_frame_and_a_set_during_it_restores_the_full_alpha()
    {
        var image = _view.ProgressImage!;
        var alpha = image.Color.A;
        // The fade's task ends within a few frames, but the alpha keeps falling afterwards, which
        // is why it is read again 0.1 s later and must lie strictly between empty and full.
        var fade = Start(() => _view.FadeOutProgress().RunAsTask());
        Assert.True(_host.RunUntil(() => fade.IsCompleted, 0.1));
        _host.RunFor(0.1);
        Assert.InRange(image.Color.A, 0.01f, alpha - 0.01f);

        _host.RunOnLoop(() => _controller.SetProgressImmediately(200, Length));
        Assert.Equal(alpha, image.Color.A);
        // Half a second more shows that the set stopped the fade; one still running would lower
        // the alpha again.
        _host.RunFor(0.5);
        Assert.Equal(alpha, image.Color.A);
        Assert.Equal(0.5f, _view.Fill, 4);
    }

    [Fact]
    public void A_new_fill_brings_the_running_one_to_its_end_first()
    {
        _host.RunOnLoop(() => _controller.SetProgressImmediately(0, Length));
        var first = Start(() => _controller.SetProgress(300));
        _host.RunFor(0.2);

        // Goes to the view directly, with a fill of 0.9 in place of points. Starting it must first
        // jump the running fill to its target, 300/400 = 0.75.
        var second = Start(() => _view.SetProgress(0.9f, 1f).RunAsTask());
        Assert.Equal(0.75f, _view.Fill, 4);
        // The first task needs a frame to notice that its fill was brought to the end.
        _host.Step();
        Assert.True(first.IsCompleted);
        Assert.True(_host.RunUntil(() => second.IsCompleted, 1.2));
        Assert.Equal(0.9f, _view.Fill, 4);
    }

    [Fact]
    public void Handlers_hear_the_view_added_viewed_after_its_show_effect_and_going_in_order()
    {
        var journal = new List<string>();
        // A fresh controller has no view yet, so its handlers can be registered before the view is
        // added.
        var controller = new ProgressBarController();
        controller.AddHandler(new JournalHandler("a", journal));
        // A null handler must be ignored; the journal below holds entries from a and b only.
        controller.AddHandler(null!);
        controller.AddHandler(new JournalHandler("b", journal));

        var silent = Start(controller.ShowProgressBar);
        Assert.True(silent.IsCompleted);
        Assert.Empty(journal);

        controller.SetProgressBarView(_view);
        Assert.Equal(["a added", "b added"], journal);
        // Completes the hide effect so that the bar starts out hidden and the next show has a fade
        // to play.
        _host.RunOnLoop(() => _view.HideEffect!.Complete());
        journal.Clear();

        var shown = Start(controller.ShowProgressBar);
        _host.RunFor(GmsSlotProgressBarTemplate.FadeSeconds / 2);
        Assert.False(shown.IsCompleted, "the show ended before its effect");
        Assert.Empty(journal);
        Assert.True(_host.RunUntil(() => shown.IsCompleted, 1));
        Assert.Equal(["a viewed", "b viewed"], journal);
        Assert.True(_view.GameObject.ActiveSelf);

        controller.RemoveProgressBarView();
        // The journal was not cleared after the show, so the going entries follow the viewed ones.
        Assert.Equal(["a viewed", "b viewed", "a going", "b going"], journal);
        Assert.Null(controller.ProgressBarView);
    }

    [Fact]
    public void The_points_hint_shows_the_points_in_plain_digits_and_the_plain_controller_plays_nothing()
    {
        var played = Start(() => _view.PlayAddPoints(12500));
        Assert.Equal("12500", _view.AccumulatedPointsHintView!.Text!.Text);
        Assert.True(_host.RunUntil(() => played.IsCompleted, 1));

        Assert.True(_controller.PlayShowPointsAnimation(5).IsCompleted);
    }

    [Fact]
    public void The_plain_view_shows_and_hides_its_object_and_a_fill_of_it_ends_with_its_tween()
    {
        ProgressBarView? plain = null;
        _host.RunOnLoop(() =>
        {
            var root = Ui.Root("Plain", Place.Center(400f, 40f));
            var fill = root.Image("Fill", Place.Fill(), ArtKit.ArtKit.Sprite("white"), preserveAspect: false).Get<Engine.UI.Image>();
            plain = root.GameObject.AddComponent<ProgressBarView>();
            plain.ProgressImage = fill;
            // A full bar takes 2 s, so 5 of 10 points take 1 s: still running at 0.9 s, done by
            // 1.2 s.
            plain.FillBarSeconds = 2f;
        });
        var controller = new ProgressBarController();
        controller.SetProgressBarView(plain!);
        _host.RunOnLoop(() => controller.SetProgressImmediately(0, 10));

        var fillTask = Start(() => controller.SetProgress(5));
        _host.RunFor(0.9);
        Assert.False(fillTask.IsCompleted, "half of a 2 s bar ended early");
        Assert.True(_host.RunUntil(() => fillTask.IsCompleted, 0.3));
        Assert.Equal(0.5f, plain!.Fill, 4);

        Assert.True(Start(plain.Hide).IsCompleted);
        Assert.False(plain.GameObject.ActiveSelf);
        Assert.True(Start(controller.ShowProgressBar).IsCompleted);
        Assert.True(plain.GameObject.ActiveSelf);
    }

    private Vector3 LeftMiddle() => Corners((c0, c1, _, _) => (c0 + c1) / 2f);

    private Vector3 RightMiddle() => Corners((_, _, c2, c3) => (c2 + c3) / 2f);

    /// <summary>
    /// Corners 0 and 1 lie on the left edge and 2 and 3 on the right, so averaging a pair gives the
    /// middle of that edge. They are read from the progress image at each call, in world space like
    /// the positions they are compared with.
    /// </summary>
    private Vector3 Corners(Func<Vector3, Vector3, Vector3, Vector3, Vector3> pick)
    {
        var corners = new Vector3[4];
        _view.ProgressImage!.RectTransform!.GetWorldCorners(corners);
        return pick(corners[0], corners[1], corners[2], corners[3]);
    }

    /// <summary>
    /// Hands back the running task so that a test can check it before and after its expected end.
    /// </summary>
    private Task Start(Func<Task> work)
    {
        Task? task = null;
        _host.RunOnLoop(() => task = work());
        return task!;
    }

    /// <summary>
    /// Handlers share one list, so it shows the order between handlers as well as the order of
    /// events.
    /// </summary>
    private sealed class JournalHandler(string name, List<string> journal) : IProgressBarChangeHandler
    {
        public void ProgressBarViewed() => journal.Add(name + " viewed");

        public void ProgressBarWillDestroy() => journal.Add(name + " going");

        public void ProgressBarAdded() => journal.Add(name + " added");
    }
}
