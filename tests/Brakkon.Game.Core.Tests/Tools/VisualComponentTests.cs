/*
 * Tests the helpers for canvas-group fades, tween endings, sprites and image sizes, and the
 * component that reads a text's best-fit font size. Time moves through the shared headless host
 * alone: a test starts an effect, steps or runs the host, then reads the value the effect has
 * written. The host is created per test and disposed afterwards, so objects and tweens belong to a
 * single test.
 */
using System.Collections;
using System.Numerics;
using Brakkon.Testing;
using Effects;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class VisualComponentTests : IDisposable
{
    /// <summary>
    /// Each step advances 0.1 seconds, so step counts in these tests are durations: five steps are
    /// half a second.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fade_steps_by_frame_time_times_speed_and_lands_exactly_on_the_end_alpha()
    {
        var group = new GameObject("Panel").AddComponent<CanvasGroup>();
        var alphas = new List<float>();

        // Speed 3 times 0.1 seconds gives 0.3 per frame: 1, 0.7, 0.4, 0.1. The next step would
        // overshoot to -0.2, so the fade has to stop at exactly 0.
        var fade = group.PlayFadeOutLegacyAsync(1f, 0f, 3f);
        alphas.Add(group.Alpha);
        // The limit of ten frames makes a fade that does not end fail the test instead of hanging
        // it.
        for (var i = 0; i < 10 && !fade.IsCompleted; i++)
        {
            _host.Step();
            alphas.Add(group.Alpha);
        }

        Assert.True(fade.IsCompleted);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal([1f, 0.7f, 0.4f, 0.1f, 0f], alphas.Select(a => MathF.Round(a, 4)));
    }

    [Fact]
    public void A_fade_without_a_group_is_done_at_once_and_one_whose_group_dies_ends()
    {
        var absent = ((CanvasGroup?)null).PlayFadeOutLegacyAsync(0f, 1f, 1f);
        var group = new GameObject("Panel").AddComponent<CanvasGroup>();
        var fade = group.PlayFadeOutLegacyAsync(0f, 1f, 0.5f);
        // At speed 0.5 the fade needs about twenty frames, so being complete after three shows
        // that the destroyed group ended it, and without an exception.
        EngineObject.Destroy(group.GameObject);

        _host.Step(3);

        Assert.True(absent.IsCompletedSuccessfully);
        Assert.True(fade.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_fire_and_forget_fade_reaches_its_end_too()
    {
        var group = new GameObject("Panel").AddComponent<CanvasGroup>();

        group.PlayFadeOutLegacy(0f, 1f, 2f);
        var atOnce = group.Alpha;
        // At speed 2 the fade takes 0.5 seconds; 0.6 leaves a frame to spare, since there is no
        // task to wait on.
        _host.RunFor(0.6);

        Assert.Equal(0f, atOnce);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Safe_tween_endings_tolerate_no_tween_and_kill_with_or_without_completing()
    {
        var completed = 0f;
        var killed = 0f;
        var toComplete = Tweens.To(() => completed, v => completed = v, 10f, 1f);
        var toKill = Tweens.To(() => killed, v => killed = v, 10f, 1f);
        // Half of each one-second tween has run, so both values are strictly between start and end
        // when the tweens are ended.
        _host.Step(5);

        ((Tween?)null).CompleteSafe();
        ((Tween?)null).KillSafe(complete: true);
        toComplete.KillSafe(complete: true);
        toKill.KillSafe();
        var killedAt = killed;
        // A full second more would carry a tween that was still alive to 10, so an unchanged value
        // proves the kill.
        _host.Step(10);

        Assert.Equal(10f, completed);
        Assert.InRange(killedAt, 1f, 9f);
        Assert.Equal(killedAt, killed);
        Assert.False(toKill.IsActive);
    }

    [Fact]
    public void CompleteSafe_jumps_a_running_tween_to_its_end()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 4f, 2f);

        tween.CompleteSafe();

        Assert.Equal(4f, value);
    }

    [Fact]
    public void A_texture_becomes_a_centred_sprite_of_one_pixel_per_unit()
    {
        var sprite = new Texture2D(256, 128, "banner").ConvertToSprite();

        Assert.Equal(new Vector2(256, 128), sprite.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new Vector2(256, 128), sprite.Rect.Size);
    }

    [Fact]
    public void The_magic_native_size_divides_the_texture_size_and_logs_it()
    {
        var image = new GameObject("Art", typeof(RectTransform)).AddComponent<Image>();
        // The expected 200 by 100 follows from a divisor of 2.74: 548 / 2.74 = 200 and 274 / 2.74
        // = 100.
        image.Sprite = Sprite.Create(new Texture2D(548, 274, "art"));
        using var log = new LogCapture();

        image.ApplyMagicNativeSizeToImage();
        ((Image?)null).ApplyMagicNativeSizeToImage();

        var size = image.RectTransform!.SizeDelta;
        Assert.Equal(200f, size.X, 3);
        Assert.Equal(100f, size.Y, 3);
        Assert.Equal(1, log.Count(LogType.Log, "548;274"));
    }

    [Fact]
    public void The_best_fit_probe_waits_for_the_next_build_and_records_its_size()
    {
        var text = new GameObject("Title", typeof(RectTransform)).AddComponent<UIText>();
        text.RectTransform!.SizeDelta = new Vector2(120, 30);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 60;
        text.FontSize = 60;
        text.Text = "A rather long title that must shrink";
        var probe = text.GameObject.AddComponent<BestFitSizeExtractor>();
        _host.Step();

        var done = false;
        RoutineHost.Shared.Start(Then(probe.WaitForBestFit(), () => done = true));
        // Read before any further frame, to show that starting the routine does not finish it.
        var doneAtOnce = done;
        _host.Step(2);

        Assert.False(doneAtOnce);
        Assert.True(done);
        Assert.Equal(text.FontSizeUsedForBestFit, probe.RealFontSize);
        // The upper bound is one below the maximum of 60, so a text that was not shrunk fails
        // here.
        Assert.InRange(probe.RealFontSize, 8, 59);
    }

    [Fact]
    public void The_best_fit_probe_without_a_text_does_not_wait()
    {
        var probe = new GameObject("Bare").AddComponent<BestFitSizeExtractor>();
        var routine = probe.WaitForBestFit();

        Assert.False(routine.MoveNext());
    }

    /// <summary>
    /// Yielding the inner routine makes the host run it to its end before the callback, which turns
    /// the callback into a completion mark.
    /// </summary>
    private static IEnumerator Then(IEnumerator routine, Action after)
    {
        yield return routine;
        after();
    }
}
