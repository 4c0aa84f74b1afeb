/*
 * Drives one tile view, instantiated from the built skin, through landing, highlight and return to
 * its pool on a headless run. Calls that touch the tile go through the run's loop, and frames are
 * stepped by hand wherever the animator must move on before its state is read. The assertions look
 * at the tile's components: effect, audio source, sound trigger body and animator layers.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Feature.Trails.Generation;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.Views;

namespace Brakkon.Game.Tests.Trails;

/// <summary>A skin's tile: its landing's step and sound, its flight light, its mission shine, and its idle look again once back in its pool.</summary>
public sealed class TrailsTileViewTests : IDisposable
{
    private readonly HeadlessRun _run;

    public TrailsTileViewTests()
    {
        // The reset comes before the run is created, so that each test's run starts after it.
        FreshRun.Reset();
        _run = new HeadlessRun("trails-tile");
        _run.Host.FrameDelta = 1f / 60;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The step effect plays in both rows. On the final tile the step sound stays silent and the
    /// sound trigger's body is simulated instead; on an ordinary tile it is the reverse.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_landing_plays_the_step_and_its_sound_but_the_final_tile_sounds_only_its_own_way(bool final, bool stepSound)
    {
        var tile = Laid(final, mission: false);

        _run.Host.RunOnLoop(tile.PlayStepAnimation);

        Assert.True(tile.StepEffect!.IsPlaying);
        Assert.Equal(stepSound, tile.AudioSourceStepSound!.IsPlaying);
        Assert.Equal(final, tile.FinalSoundTrigger!.Rigidbody2D!.Simulated);
    }

    [Fact]
    public void A_flight_lights_the_tile_a_mission_tile_shines_and_back_in_its_pool_the_tile_is_idle_at_once_with_its_sound_trigger_off()
    {
        var tile = Laid(final: true, mission: true);
        // The shine is read from animator layer 1 and the flight light from layer 0, so the two
        // can show together; one frame is stepped before each is read.
        _run.Host.Step();
        Assert.True(tile.Animator!.GetCurrentAnimatorStateInfo(1).IsName("Shine"));

        _run.Host.RunOnLoop(tile.Highlight);
        _run.Host.Step();
        Assert.True(tile.Animator.GetCurrentAnimatorStateInfo(0).IsName(TrailsTileView.MegaMoveTrigger));
        _run.Host.RunOnLoop(tile.PlayStepAnimation);

        // No frame is stepped after this call, so the assertions below hold only if the push
        // itself puts the animator back to its default state.
        _run.Host.RunOnLoop(tile.OnPush);

        Assert.True(tile.Animator.GetCurrentAnimatorStateInfo(0).IsName(TrailsTileView.AnimatorDefaultState));
        Assert.False(tile.StepEffect!.IsPlaying);
        Assert.False(tile.FinalSoundTrigger!.Rigidbody2D!.Simulated);
        Assert.False(tile.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the skin and prepares a tile in the order activate, OnInstantiate, Init. The local is
    /// assigned inside the loop callback, so returning it relies on RunOnLoop having finished the
    /// callback.
    /// </summary>
    private TrailsTileView Laid(bool final, bool mission)
    {
        TrailsTileView tile = null!;
        _run.Host.RunOnLoop(() =>
        {
            var skin = TrailsSkinBuilder.Build().GetComponent<TrailsSkinConfiguration>()!;
            var template = mission ? skin.TilesConfig!.Special![0]!.Assets![0]! : skin.TilesConfig!.Default![0]!;
            tile = EngineObject.Instantiate(template, new GameObject("Trail").AddComponent<Engine.UI.RectTransform>());
            tile.GameObject.SetActive(true);
            tile.OnInstantiate();
            tile.Init(20, mission ? "mission" : "rewards", new Releases(), final, mission);
        });
        return tile;
    }

    private sealed class Releases : ITrailsReleaseListener<TrailsTileView>
    {
        public void OnRelease(TrailsTileView released)
        {
        }
    }
}
