using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Tweening;
using Engine.UI;

namespace PickingGame.Views;

/// <summary>Zooms the level into view on entering and after a new level, and fades the screen's upper and lower parts at the end of the game.</summary>
public sealed class PickingLevelEffectsView : BasePickingGameView<IPickingLevelEffectsView>, IPickingLevelEffectsView
{
    private const float HideSeconds = 0.3f;
    private const float ZoomedOutScale = 0.85f;

    public float ZoomInDuration { get; set; } = 0.5f;

    public float ZoomOutDuration { get; set; } = 0.9f;

    /// <summary>What the zoom scales: the level and what stands on it.</summary>
    public Transform? ZoomTarget { get; set; }

    public CanvasGroup? TopView { get; set; }

    public CanvasGroup? BottomView { get; set; }

    public void HideUpperView() => TopView?.Fade(0f, HideSeconds);

    public void HideBottomView() => BottomView?.Fade(0f, HideSeconds);

    public async Task ZoomInAsync()
    {
        if (ZoomTarget is { } target)
        {
            target.LocalScale = new Vector3(ZoomedOutScale);
            target.Scale(1f, ZoomInDuration).SetEase(Ease.OutBack);
        }

        await GameDelay.Delay(ZoomInDuration);
    }

    public async Task ZoomOutAsync()
    {
        if (ZoomTarget is { } target)
        {
            target.Scale(ZoomedOutScale, ZoomOutDuration / 2f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
        }

        await GameDelay.Delay(ZoomOutDuration);
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        if (TopView is { } top)
        {
            top.Alpha = 1f;
        }

        if (BottomView is { } bottom)
        {
            bottom.Alpha = 1f;
        }
    }
}
