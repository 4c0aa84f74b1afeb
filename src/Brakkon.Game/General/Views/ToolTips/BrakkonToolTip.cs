/*
 * Fills a text bubble and places it above or below a target rectangle, with one arrow lined up to
 * the target. Both public set-up methods end in SetUp, which writes text and width at once and
 * then starts the Place routine. Place waits a frame, positions bubble and arrow, waits again and
 * only then raises the canvas group's alpha, which is what IsPlaced reads. CloseClick destroys the
 * whole object.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace General.Views.ToolTips;

/// <summary>
/// The plain text bubble that points at a rectangle: placed above or below its target with an arrow at it, invisible
/// until placed (two frames, so the text's layout has settled), closed only by its button or by its caller.
/// </summary>
public sealed class BrakkonToolTip : Behaviour
{
    public const string TemplatePath = "GUI/BrakkonToolTip";
    public const string MaterialTag = "material";

    private bool _closeHooked;

    public RectTransform? ViewPort { get; set; }

    public RectTransform? TopArrow { get; set; }

    public RectTransform? BottomArrow { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public RichTextLabel? Text { get; set; }

    /// <summary>The bubble that carries the text.</summary>
    public RectTransform? TextRoot { get; set; }

    public Button? CloseButton { get; set; }

    public bool IsPlaced => CanvasGroup?.Alpha >= 1f;

    /// <summary>The bubble's width is <paramref name="wCoef"/> of the viewport's.</summary>
    public void SetData(string text, RectTransform targetPos, bool showOnBottom, float wCoef, float xMargingCoef, TooltipArrowPosMode arrowPosMode, Vector2 additionalArrowDelta)
    {
        var width = (ViewPort?.Rect.Width ?? 0f) * wCoef;
        // wCoef goes along because BasedOnXMargin uses it again; the fixed-width variant passes 1,
        // which cancels that term.
        SetUp(text, targetPos, showOnBottom, width, xMargingCoef, arrowPosMode, wCoef, additionalArrowDelta);
    }

    /// <summary>The bubble's width is <paramref name="width"/> canvas units.</summary>
    public void SetDataWithFixedWidth(string text, RectTransform targetPos, bool showOnBottom, float width, float xMargingCoef, TooltipArrowPosMode arrowPosMode, Vector2 additionalArrowDelta) =>
        SetUp(text, targetPos, showOnBottom, width, xMargingCoef, arrowPosMode, 1f, additionalArrowDelta);

    public void CloseClick()
    {
        CloseButton?.OnClick.RemoveAllListeners();
        GameObject.SetActive(false);
        DestroyImmediate(GameObject);
    }

    public void SetArrowPosition(RectTransform arrow, RectTransform target, TooltipArrowPosMode mode, float xMargingCoef, float wCoef, Vector2 arrowOffset)
    {
        ArgumentNullException.ThrowIfNull(arrow);
        ArgumentNullException.ThrowIfNull(target);
        switch (mode)
        {
            case TooltipArrowPosMode.ToTargetXPos:
                arrow.Position = arrow.Position with { X = target.Position.X };
                break;
            case TooltipArrowPosMode.BasedOnXMargin when TextRoot is { } bubble:
                // Half the target's anchored x, converted to the bubble's local scale: x 200 at
                // scale 1 gives h = 100.
                var h = target.AnchoredPosition.X * 0.5f / bubble.LocalScale.X;
                // With h = 100, a positive margin and a bubble at x 40 give 100 - 20 = 80.
                // Otherwise a wCoef of 0.8 gives 100 + 0.2 * 100 = 120.
                var x = xMargingCoef > 0f ? h - (0.5f * bubble.AnchoredPosition.X) : h + ((1f - wCoef) * h);
                arrow.AnchoredPosition = arrow.AnchoredPosition with { X = x };
                break;
        }

        // Applied in every mode; under None it adds to the arrow's current place, so repeated
        // calls accumulate.
        arrow.AnchoredPosition += arrowOffset;
    }

    protected override void Start() => HookClose();

    private void HookClose()
    {
        // Start and SetUp both call this, in either order; the flag keeps CloseClick from being
        // added twice, and stays false while there is no button.
        if (!_closeHooked && CloseButton is not null)
        {
            _closeHooked = true;
            CloseButton.OnClick.AddListener(CloseClick);
        }
    }

    private void SetUp(string text, RectTransform target, bool showOnBottom, float width, float xMargingCoef, TooltipArrowPosMode mode, float wCoef, Vector2 arrowDelta)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(target);
        HookClose();
        if (ViewPort is not null)
        {
            ViewPort.OffsetMin = Vector2.Zero;
            ViewPort.OffsetMax = Vector2.Zero;
        }

        if (Text is not null)
        {
            Text.Text = text;
            if (text.Contains(MaterialTag, StringComparison.Ordinal))
            {
                Text.Color = Color.White;
            }
        }

        if (TextRoot is not null)
        {
            // Dividing by the scale keeps the visible width as asked: 600 at scale 1.5 sets 400
            // local units.
            TextRoot.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, width / TextRoot.LocalScale.X);
        }

        StartRoutine(Place(target, showOnBottom, mode, xMargingCoef, wCoef, arrowDelta));
    }

    private IEnumerator Place(RectTransform target, bool showOnBottom, TooltipArrowPosMode mode, float xMargingCoef, float wCoef, Vector2 arrowDelta)
    {
        yield return null;
        // The target can be destroyed during the waited frame; the routine then ends with the
        // alpha untouched.
        if (TextRoot is null || !target.Alive())
        {
            yield break;
        }

        var side = showOnBottom ? -1f : 1f;
        TextRoot.Position = target.Position;
        // Measured from the target's position: a bubble 100 high and a target 60 high move it 100
        // + 30 = 130 up or down. The height is read only now, after the new text and width had a
        // frame to take effect.
        TextRoot.AnchoredPosition += new Vector2((ViewPort?.Rect.Width ?? 0f) * xMargingCoef, side * (TextRoot.Rect.Height + (target.Rect.Height * 0.5f)));
        // A bubble below its target points upwards, so it uses the top arrow.
        var arrow = showOnBottom ? TopArrow : BottomArrow;
        if (arrow is not null)
        {
            SetArrowPosition(arrow, target, mode, xMargingCoef, wCoef, arrowDelta);
            arrow.GameObject.SetActive(true);
        }

        yield return null;
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 1f;
        }
    }
}
