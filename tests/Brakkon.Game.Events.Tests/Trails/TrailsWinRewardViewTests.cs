/*
 * Checks that a won reward's view flies to the end of its path within the template's flight time,
 * and that a view without a collect effect finishes at once. Each test gets a new headless run,
 * builds the view on a canvas through View() and starts the effect on the run's loop. The path is
 * set before PlayCollectEffectAsync is called, and time then passes only as the test asks for it
 * with RunFor.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Feature.Trails.Views;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The won reward's view of its template: its particles given the path to the counter, and its collect effect flying it there with its sound.</summary>
public sealed class TrailsWinRewardViewTests : IDisposable
{
    private readonly HeadlessRun _run;

    public TrailsWinRewardViewTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("trails-win-reward");
        _run.Host.FrameDelta = 1f / 60;
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Its_particles_stream_from_the_view_along_the_path_given_and_its_collect_effect_flies_it_to_the_paths_end_with_its_sound()
    {
        var view = View();
        var target = new Vector3(400f, 900f, 0f);
        Task? flight = null;

        _run.Host.RunOnLoop(() =>
        {
            view.SetupParticlesPath([new Vector3(300f, 700f, 0f), target]);
            view.SetupAnimatorPath([target]);
            flight = view.PlayCollectEffectAsync();
        });

        // Two points go in and three nodes come out: the view's own position, (100, 200, 0) from
        // View(), is put in front, so the stream starts at the view.
        Assert.Equal([view.Transform.Position, new Vector3(300f, 700f, 0f), target], view.ParticlePathEffect!.PathNodes);
        Assert.True(view.ParticlePathEffect.ParticleSystem!.IsPlaying);
        Assert.True(view.AudioClipPlayer!.IsPlaying);
        _run.Host.RunFor(TrailsRewardViewTemplates.FlightSeconds / 2);
        Assert.False(flight!.IsCompleted);
        // The extra 0.1 s, six frames at 1/60 s, lets the flight end even if its length is no
        // whole number of frames.
        _run.Host.RunFor((TrailsRewardViewTemplates.FlightSeconds / 2) + 0.1);

        Assert.True(flight.IsCompleted);
        Assert.True(Vector3.Distance(target, view.Transform.Position) < 1f, "the view ends at " + view.Transform.Position);
    }

    [Fact]
    public void A_view_without_a_collect_effect_ends_its_flight_at_once_and_plays_no_sound()
    {
        var view = View();
        view.CollectEffect = null;
        Task? flight = null;

        _run.Host.RunOnLoop(() =>
        {
            view.SetupAnimatorPath([new Vector3(400f, 900f, 0f)]);
            flight = view.PlayCollectEffectAsync();
        });

        // No RunFor stands between the call and this check, so the task must already be complete.
        Assert.True(flight!.IsCompleted);
        Assert.False(view.AudioClipPlayer!.IsPlaying);
    }

    private TrailsWinRewardView View()
    {
        TrailsWinRewardView view = null!;
        _run.Host.RunOnLoop(() =>
        {
            var canvas = Engine.Authoring.Ui.Canvas("TrailsWinRewardTest", 1);
            view = EngineObject.Instantiate(TrailsRewardViewTemplates.BuildWinReward(), canvas.Transform).GetComponent<TrailsWinRewardView>()!;
            view.Transform.Position = new Vector3(100f, 200f, 0f);
        });
        return view;
    }
}
