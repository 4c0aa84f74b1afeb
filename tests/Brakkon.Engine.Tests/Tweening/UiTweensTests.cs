/*
 * Runs UI tweens on a headless host and checks what they leave on the components. Nothing moves
 * until _host.Step advances time, 0.1 seconds a frame, so each test starts its tweens, steps the
 * host and only then reads the properties.
 */
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Tweening;
using Engine.UI;

namespace Brakkon.Engine.Tests.Tweening;

public sealed class UiTweensTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ui_shortcuts_move_their_properties_over_the_duration()
    {
        var go = new GameObject("Panel", typeof(RectTransform));
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        var rect = (RectTransform)go.Transform;
        image.FillAmount = 0f;

        group.Fade(0f, 1f).SetEase(Ease.Linear);
        image.FillAmount(1f, 1f).SetEase(Ease.Linear);
        image.Fade(0.5f, 1f).SetEase(Ease.Linear);
        rect.AnchorPos(new Vector2(100f, 0f), 1f).SetEase(Ease.Linear);
        rect.SizeDelta(new Vector2(40f, 20f), 1f).SetEase(Ease.Linear);
        // Five frames of 0.1 s reach the middle of each one-second linear tween, so an image alpha
        // going from 1 to 0.5 stands at 0.75.
        _host.Step(5);

        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.Equal(0.5f, image.FillAmount, 2);
        Assert.Equal(0.75f, image.Color.A, 2);
        Assert.Equal(50f, rect.AnchoredPosition.X, 1);

        // Eleven frames make 1.1 s, past the end, so the values must rest on their targets without
        // overshooting.
        _host.Step(6);
        Assert.Equal((0f, 1f, 0.5f), (group.Alpha, image.FillAmount, image.Color.A));
        Assert.Equal(new Vector2(40f, 20f), rect.SizeDelta);
    }

    [Fact]
    public void Destroying_the_component_ends_its_tweens()
    {
        var go = new GameObject("Label", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        var killed = false;
        image.ColorTo(Color.Red, 1f).OnKill(() => killed = true);
        _host.Step();

        EngineObject.Destroy(go);
        _host.Step(2);

        Assert.True(killed);
    }
}
