/*
 * Runs an image fader, a full-screen sprite fade, a sprite shine and a confetti burst on a
 * headless engine host, and checks what each shows after a given number of frames. xUnit builds a
 * new instance for each test row, so each row gets its own host, with the effects content
 * registered before the test makes its objects. Private helpers build the fader, fade and shine
 * objects; the test then starts the effect, steps the host and reads colours, sprites or object
 * state. Engine time passes when the host steps, so the expected values follow from step counts.
 */
using Brakkon.Testing;
using Effects;
using Effects.ScreenEffects;
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;

namespace Brakkon.Game.Tests.Effects;

public sealed class ScreenFadeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Each step counts as 1/60 s however long it really takes, so 60 steps make one second of
    /// fading.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = Frame };

    public ScreenFadeTests() => ContentRegistrar.RegisterAll([new EffectsContent()]);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first step shows progress 0, so after n steps the alpha is 0.4 * (n - 1) / 60. For 16
    /// steps that is 0.4 * 15 / 60 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(16, 0.1f)]
    [InlineData(31, 0.2f)]
    [InlineData(46, 0.3f)]
    public void A_default_fader_fades_its_graphic_from_clear_black_to_black_at_0_4_over_a_second(int frames, float alpha)
    {
        var (fader, image) = Fader();

        _host.Step(frames);

        Assert.Equal(0f, image.Color.R);
        Assert.Equal(alpha, image.Color.A, 3);
        Assert.True(fader.IsAnimating);
    }

    [Fact]
    public void A_default_fader_ends_at_its_end_colour_and_stops()
    {
        var (fader, image) = Fader();

        // One step at progress 0, 60 steps of fading and one more to set the final colour make 62;
        // the 63rd leaves room for rounding in the summed frame times.
        _host.Step(63);

        Assert.False(fader.IsAnimating);
        Assert.Equal(new Color(0f, 0f, 0f, 0.4f), image.Color);
    }

    [Fact]
    public void A_backward_fade_goes_from_the_end_colour_to_the_start_colour_and_sets_it_the_frame_after_the_progress_is_full()
    {
        var (fader, image) = Fader(animateOnStart: false);
        var follower = fader.GameObject.AddComponent<Image>();
        // The follower shows that images listed here get the same colour as the fader's own image,
        // both during the fade and at its end.
        fader.Images = [follower];
        fader.StartColor = new Color(1f, 0f, 0f, 0f);
        fader.EndColor = new Color(0f, 0f, 1f, 1f);
        _host.Step();

        fader.Animate(true, 0.233f);
        _host.Step();
        Assert.Equal(fader.EndColor, image.Color);

        // 0.233 s is just under 14 frames: the 14th step fills the progress, the 15th sets the final colour.
        _host.Step(13);
        Assert.True(fader.IsAnimating);
        Assert.NotEqual(fader.StartColor, image.Color);
        // The colour shown now belongs to 13 elapsed frames: 13 / 60 / 0.233 is 0.93 of the way
        // from alpha 1 to 0, which leaves about 0.07.
        Assert.InRange(image.Color.A, 0.01f, 0.1f);
        Assert.Equal(image.Color, follower.Color);

        _host.Step();
        Assert.False(fader.IsAnimating);
        Assert.Equal(fader.StartColor, image.Color);
        Assert.Equal(fader.StartColor, follower.Color);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void A_screen_fade_ends_at_the_alpha_and_only_a_fade_to_nothing_switches_the_sprite_off_before_the_action(float alpha, bool activeAfter)
    {
        var manager = ScreenFader(out var screen);
        // Null means the action has not run yet. The action stores the sprite's state at the
        // moment it is called, which proves the order: with alpha 0 the sprite must already be off
        // by then.
        bool? activeAtAction = null;

        manager.Fade(alpha, 1f, () => activeAtAction = screen.GameObject.ActiveSelf);
        _host.RunFor(0.5);
        Assert.Null(activeAtAction);
        Assert.True(screen.GameObject.ActiveSelf);
        _host.RunFor(0.6);

        Assert.Equal(activeAfter, activeAtAction);
        Assert.Equal(alpha, screen.Color.A, 4);
        // Forcing alpha to 1 leaves red, green and blue to compare, which the fade must not
        // change.
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), screen.Color with { A = 1f });
    }

    [Fact]
    public void A_screen_fade_follows_its_sine_ease_and_switches_the_sprite_on_first()
    {
        var manager = ScreenFader(out var screen);
        screen.GameObject.SetActive(false);

        manager.Fade(0f, 1f, null);
        Assert.True(screen.GameObject.ActiveSelf);
        _host.RunFor(0.5);

        // Halfway through, the ease has covered sin(π/4) = 0.71 of the way from alpha 1 to 0, so
        // about 0.29 is left. One decimal of precision absorbs an offset of a frame.
        Assert.Equal(1f - MathF.Sin(MathF.PI / 4f), screen.Color.A, 1);
        Assert.Equal(7, manager.SortingOrder);
    }

    [Fact]
    public void A_shine_of_six_sprites_shows_one_a_frame_from_the_first_at_once_then_the_resting_sprite()
    {
        var shine = Shine(6, out var sprites, out var resting, out var image);

        shine.StartEffect();
        Assert.Same(sprites[0], image.Sprite);
        // StartEffect has already shown sprite 0 without a step, so the loop starts at 1 and the
        // resting sprite is due on the sixth step.
        for (var frame = 1; frame < 6; frame++)
        {
            _host.Step();
            Assert.Same(sprites[frame], image.Sprite);
        }

        _host.Step();
        Assert.Same(resting, image.Sprite);
        Assert.False(shine.IsShining);
    }

    [Fact]
    public void Stopping_a_shine_shows_the_resting_sprite_at_once_and_a_restart_begins_again()
    {
        var shine = Shine(6, out var sprites, out var resting, out var image);
        shine.StartEffect();
        _host.Step(2);

        shine.StopEffect();
        Assert.Same(resting, image.Sprite);
        _host.Step(2);
        Assert.Same(resting, image.Sprite);

        shine.StartEffect();
        // Three steps move the shine past its first sprite, so seeing that sprite again proves
        // that a start during a running shine begins afresh.
        _host.Step(3);
        shine.StartEffect();
        Assert.Same(sprites[0], image.Sprite);
    }

    [Fact]
    public void A_confetti_burst_throws_its_pieces_in_three_colours_and_is_gone_after_its_lifetime()
    {
        _host.Step();

        var lifetime = ConfettiEffect.ActivateEffect();
        _host.Step(2);

        Assert.Equal(ConfettiEffect.BurstSeconds + ConfettiEffect.PieceLifetimeSeconds, lifetime, 4);
        var burst = Assert.Single(EngineObject.FindObjectsOfType<ConfettiEffect>(false));
        Assert.All(new[] { burst.red!, burst.blue!, burst.green! }, s => Assert.Equal(ConfettiEffect.PiecesPerColour, s.ParticleCount));
        // Two frames have already passed, so this run stops about 0.17 s before the lifetime is
        // over and the next one goes about 0.13 s beyond it.
        _host.RunFor(lifetime - 0.2);
        Assert.Single(EngineObject.FindObjectsOfType<ConfettiEffect>(false));
        _host.RunFor(0.3);
        Assert.Empty(EngineObject.FindObjectsOfType<ConfettiEffect>(false));
    }

    [Fact]
    public void Ending_a_burst_whose_object_is_already_gone_does_nothing()
    {
        _host.Step();
        ConfettiEffect.ActivateEffect();
        _host.Step();
        var burst = EngineObject.FindObjectsOfType<ConfettiEffect>(false).Single();
        EngineObject.Destroy(burst.GameObject);
        _host.Step();
        using var log = new LogCapture();

        // The reference outlives the destroyed object, so the call can still be made. The run
        // after it covers the whole lifetime, so an end still pending from the activation would
        // also log inside the capture.
        burst.EndEffect();
        _host.RunFor(ConfettiEffect.BurstSeconds + ConfettiEffect.PieceLifetimeSeconds + 0.1);

        Assert.DoesNotContain(log.Messages, m => m.Type is Engine.Diagnostics.LogType.Error or Engine.Diagnostics.LogType.Exception);
    }

    private static (UIImageFader Fader, Image Image) Fader(bool animateOnStart = true)
    {
        var root = new GameObject("Fader");
        var image = root.AddComponent<Image>();
        var fader = root.AddComponent<UIImageFader>();
        // Set before the first step, so the value is in place when the fader starts.
        fader.AnimateOnStart = animateOnStart;
        return (fader, image);
    }

    private static FadeScreenManager ScreenFader(out SpriteRenderer screen)
    {
        var root = new GameObject("Fade");
        var screenObject = new GameObject("Screen");
        // The sprite sits on a child object, so switching it off leaves the manager's own object
        // active.
        screenObject.Transform.SetParent(root.Transform, false);
        screen = screenObject.AddComponent<SpriteRenderer>();
        screen.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
        screen.SortingOrder = 7;
        var manager = root.AddComponent<FadeScreenManager>();
        manager.m_Screen = screen;
        return manager;
    }

    private static ShineEffectView Shine(int count, out Sprite[] sprites, out Sprite resting, out Image image)
    {
        var root = new GameObject("Shine");
        image = root.AddComponent<Image>();
        string[] names = ["circle", "ring", "star", "coin", "chest", "shield"];
        resting = ArtKit.ArtKit.Sprite("hammer");
        // Six names are available, so a larger count still gives six sprites.
        sprites = [.. names.Take(count).Select(ArtKit.ArtKit.Sprite)];
        var shine = root.AddComponent<ShineEffectView>();
        shine.defaultSprite = resting;
        shine.sprites = sprites;
        shine.image = image;
        return shine;
    }
}
