/*
 * Tests a holder that spreads rewards over two columns and a last row, and times its fades on the
 * game clock. Each test starts the app on a temporary folder with two views, builds a holder with
 * NewHolder and awaits SetUpContent. The timing tests then post the animation to the loop and step
 * the host frame by frame, noting game time as lines start and the task completes. A show or hide
 * needs lines, so the set-up comes first.
 */
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using General.GameRewards.Models;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;

namespace Brakkon.Game.Tests.Rewards.Dynamic;

/// <summary>
/// The lines holder lays pooled views from the local server's "views" bundle out in columns and a last row, fades
/// them in one after another and out together, on the game clock.
/// </summary>
public sealed class LinesHolderTests : IDisposable
{
    private const string Theme = "Ocean";
    private const string CoinView = "CoinView";
    private const string SpinsView = "SpinsView";
    /// <summary>
    /// The length of one frame at 60 per second, used as the unit of tolerance in the timing
    /// checks.
    /// </summary>
    private const double Frame = 1d / 60d;

    private static readonly ViewStyles Styles = new(("coins", Theme, CoinView), ("spins", Theme, SpinsView));

    private readonly TempFolder _content = new("brakkon-lines-holder");

    public LinesHolderTests() => new BundleHarness.ContentWriter(_content.Path).RewardViews([CoinView, SpinsView]);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// In these cases an even count is split equally between the columns. An odd count from 3 up
    /// puts three in the last row and splits the rest, so 7 gives 2, 2 and 3, while a single reward
    /// goes to the first column.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(3, 0, 0, 3)]
    [InlineData(4, 2, 2, 0)]
    [InlineData(5, 1, 1, 3)]
    [InlineData(7, 2, 2, 3)]
    public async Task Rewards_fill_the_two_columns_and_the_last_row_by_their_count(int rewards, int firstColumn, int secondColumn, int lastRow)
    {
        await using var app = await StartAsync();
        var holder = await NewHolder(app);

        // The amounts run from 1 upwards, so each reward can be recognised by its value when the
        // order is checked.
        await app.RunAsync(() => holder.SetUpContent([.. Enumerable.Range(1, rewards).Select(i => Reward("coins", i))], Theme));

        Assert.Equal(rewards, holder.Lines.Count);
        Assert.Equal((firstColumn, secondColumn, lastRow), (LinesUnder(holder, holder.Columns[0]), LinesUnder(holder, holder.Columns[1]), LinesUnder(holder, holder.LastRow!)));
        // The last row is switched off when nothing is in it.
        Assert.Equal(lastRow > 0, holder.LastRow!.GameObject.ActiveSelf);
        // The view must hang directly under the line's icon holder, and that icon holder directly
        // under the line.
        Assert.All(holder.Lines, l => Assert.True(ReferenceEquals(l.IconHolder, l.Item!.Transform.Parent) && ReferenceEquals(l.Transform, l.IconHolder!.Parent),
            "the item of " + l.GameObject.Name + " is not the picture of its line"));
        // Items keeps the order of the rewards, whichever column or row a line ended up in.
        Assert.Equal([.. Enumerable.Range(1, rewards).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))], holder.Items.Select(i => i.Model!.ValueText));
    }

    [Fact]
    public async Task A_reward_without_a_view_is_left_out_and_the_set_up_goes_on_with_the_others()
    {
        await using var app = await StartAsync();
        using var log = new LogCapture();
        var holder = await NewHolder(app);

        // The reward without a style stands in the middle, so the test shows that the one after it
        // is still laid out.
        await app.RunAsync(() => holder.SetUpContent([Reward("coins", 1), Reward("dice", 2), Reward("spins", 3)], Theme));

        Assert.Equal([CoinView, SpinsView], holder.Lines.Select(l => l.Item!.PoolName));
        Assert.Equal(["1 coins", "3 spins"], holder.Lines.Select(l => l.Amount!.Text));
        Assert.Equal(1, log.Count(LogType.Error, "[GeneralRewardsLinesDynamicHolderView] : dice dice config is null!"));
    }

    [Fact]
    public async Task Two_set_ups_at_once_lay_the_lines_out_once()
    {
        await using var app = await StartAsync();
        var holder = await NewHolder(app);

        // Both calls are made before either is awaited, so the second arrives while the first may
        // still be loading its views.
        await app.RunAsync(() => Task.WhenAll(holder.SetUpContent([Reward("coins", 1), Reward("spins", 2)], Theme), holder.SetUpContent([Reward("coins", 3)], Theme)));

        // The first call's rewards are the ones shown; the 3 coins of the second call do not
        // appear.
        Assert.Equal(["1 coins", "2 spins"], holder.Lines.Select(l => l.Amount!.Text));
        Assert.Equal([holder.Columns[0], holder.Columns[1]], holder.Lines.Select(l => l.Transform.Parent));
        // The root holds just the two columns, so the second call did not build another pair. The
        // last row is not counted, as NewHolder puts it on the canvas.
        Assert.Equal(2, holder.Root!.ChildCount);
    }

    [Fact]
    public async Task The_show_starts_each_line_200_ms_after_the_one_before_and_ends_200_ms_after_the_last()
    {
        await using var app = await StartAsync();
        var holder = await NewHolder(app);
        await app.RunAsync(() => holder.SetUpContent([Reward("coins", 1), Reward("spins", 2), Reward("coins", 3)], Theme));
        Assert.All(holder.Lines, l => Assert.Equal(0f, l.CanvasGroup!.Alpha));

        var starts = new double?[3];
        double start = 0;
        double? end = null;
        Task? show = null;
        // The start time is read on the loop in the same action that starts the show, so both
        // belong to the same frame.
        app.Host.Post(() =>
        {
            start = Time.GameTimeAsDouble;
            show = holder.PlayShowAnimation(200);
        });
        // The limit of 120 frames stops the loop if the show never completes; end is then null and
        // the check on its value fails.
        for (var frame = 0; frame < 120 && end is null; frame++)
        {
            app.Host.Step();
            for (var i = 0; i < starts.Length; i++)
            {
                // The first frame in which a line plays or is already visible is kept, because ??=
                // does not overwrite a value. Checking the alpha as well catches a fade that is no
                // longer playing when the frame is looked at.
                starts[i] ??= holder.Lines[i].EnterEffect!.IsPlaying || holder.Lines[i].CanvasGroup!.Alpha > 0f ? Time.GameTimeAsDouble - start : null;
            }

            end ??= show is { IsCompleted: true } ? Time.GameTimeAsDouble - start : null;
        }

        // Each start may be one frame early or two late, since times are seen only once per frame.
        // For the second line that allows about 0.183 to 0.233 seconds.
        Assert.All(starts.Zip([0d, 0.2d, 0.4d]), s => Assert.InRange(s.First!.Value, s.Second - Frame, s.Second + (2 * Frame)));
        // Three lines at 200 ms each make 0.6 seconds: the last starts at 0.4 and the show waits
        // one more interval.
        Assert.InRange(end!.Value, 0.6d - Frame, 0.6d + (2 * Frame));
        // IsCompleted is also true for a failed task, so awaiting it brings out an exception the
        // show may have thrown.
        await show!;
        // The show's task does not promise that the last fade is over, so full visibility is
        // waited for separately.
        await app.RunUntilAsync(() => holder.Lines.All(l => l.CanvasGroup!.Alpha == 1f));
    }

    /// <summary>
    /// The slowest line is the second, the first and the third in turn, so the end cannot depend on
    /// a fixed line. Fading one after another would take 1.0, 1.1 and 1.2 seconds instead.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f, 0.3f, 0.5d)]
    [InlineData(0.9f, 0.1f, 0.1f, 0.9d)]
    [InlineData(0.3f, 0.3f, 0.6f, 0.6d)]
    public async Task The_hide_fades_every_line_at_once_and_ends_with_the_slowest(float first, float second, float third, double slowest)
    {
        await using var app = await StartAsync();
        var holder = await NewHolder(app);
        await app.RunAsync(() => holder.SetUpContent([Reward("coins", 1), Reward("spins", 2), Reward("coins", 3)], Theme));
        // With no delay between lines the show is over quickly, and the wait below makes sure that
        // the hide starts from fully visible lines.
        await app.RunAsync(() => holder.PlayShowAnimation(0));
        await app.RunUntilAsync(() => holder.Lines.All(l => l.CanvasGroup!.Alpha == 1f));
        foreach (var (line, seconds) in holder.Lines.Zip([first, second, third]))
        {
            // Each line gets its own duration, because with equal ones the slowest could not be
            // told from the others.
            line.ExitEffect!.SetDuration(seconds);
        }

        double start = 0;
        double? end = null;
        Task? hide = null;
        app.Host.Post(() =>
        {
            start = Time.GameTimeAsDouble;
            hide = holder.PlayHideAnimation();
        });
        for (var frame = 0; frame < 120 && end is null; frame++)
        {
            app.Host.Step();
            end ??= hide is { IsCompleted: true } ? Time.GameTimeAsDouble - start : null;
        }

        Assert.InRange(end!.Value, slowest - Frame, slowest + (2 * Frame));
        Assert.All(holder.Lines, l => Assert.Equal(0f, l.CanvasGroup!.Alpha));
    }

    [Fact]
    public async Task Disabling_the_holder_returns_its_views_to_their_pools()
    {
        await using var app = await StartAsync();
        var holder = await NewHolder(app);
        var views = app.Binder.GetInstance<RewardsViewProvider>();
        await app.RunAsync(() => holder.SetUpContent([Reward("coins", 1), Reward("spins", 2), Reward("coins", 3)], Theme));

        await app.RunAsync(() =>
        {
            holder.GameObject.SetActive(false);
            return Task.CompletedTask;
        });

        // The two coin views and the one spins view are idle in their own pools again, and the
        // holder no longer lists them.
        Assert.Equal((2, 1, 0), (views.GetIdleCount(CoinView), views.GetIdleCount(SpinsView), holder.Items.Count));
    }

    /// <summary>
    /// Only direct children of the given parent count, compared by their transform.
    /// </summary>
    private static int LinesUnder(GeneralRewardsLinesDynamicHolderView holder, Transform parent) => holder.Lines.Count(l => l.Transform.Parent == parent);

    private static PendingRewardModel Reward(string name, long amount) => new(name, amount, new Dictionary<string, string> { ["themeId"] = Theme });

    private static Task<GeneralRewardsLinesDynamicHolderView> NewHolder(AppCoreHarness app) =>
        app.RunAsync(() =>
        {
            var canvas = Ui.Canvas("Lines");
            var holder = canvas.Empty("Holder", Place.Fill()).GameObject.AddComponent<GeneralRewardsLinesDynamicHolderView>();
            // The holder is given an empty root and creates the two columns under it during the
            // set-up, whereas the last row has to exist beforehand.
            holder.Root = canvas.HorizontalLayout("Columns", Place.Fill()).Rect;
            holder.LastRow = canvas.HorizontalLayout("LastRow", Place.Bottom(120f)).Rect;
            holder.RewardPrizesProvider = app.Binder.GetInstance<RewardsViewProvider>();
            holder.RewardsConfigurationsProvider = Styles;
            return Task.FromResult(holder);
        });

    private async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(app.Binder);
        return app;
    }
}
