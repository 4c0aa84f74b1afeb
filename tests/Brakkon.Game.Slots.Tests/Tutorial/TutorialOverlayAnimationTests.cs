/*
 * Checks how a tutorial step's settings move the overlay's finger, bubble and mascot as host time
 * passes. The constructor builds one overlay on the host's loop, and both theories reach it
 * through Show, which hands the step to the loop and runs a single step of it. A test then lets
 * animation time pass with RunFor and compares positions with those it read beforehand, mostly by
 * sign, so the exact distances are free to change.
 */
using System.Numerics;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using Feature.Tutorial;
using Feature.Tutorial.Configuration;
using Feature.Tutorial.Views;

namespace Brakkon.Game.Tests.Tutorial;

/// <summary>The overlay's bubble, mascot and finger as a step's kinds say, over a headless host.</summary>
public sealed class TutorialOverlayAnimationTests : IDisposable
{
    private readonly HeadlessRun _run = new("tutorial-overlay");
    private readonly TutorialOverlayPopup _overlay;

    public TutorialOverlayAnimationTests()
    {
        // The local is filled by the action handed to the loop, so the step has to run before the
        // field takes it over.
        TutorialOverlayPopup? overlay = null;
        _run.Host.RunOnLoop(() => overlay = TutorialContent.BuildOverlay());
        _run.Host.Step();
        _overlay = overlay!;
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(TutorialFingerKind.TopRight, 1f, false, 1f, 1f)]
    [InlineData(TutorialFingerKind.TopLeft, -1f, false, -1f, 1f)]
    [InlineData(TutorialFingerKind.DownLeft, 1f, true, -1f, -1f)]
    [InlineData(TutorialFingerKind.Swipe, 1f, false, -1f, 0f)]
    [InlineData(TutorialFingerKind.SwipeDown, 1f, false, 0f, -1f)]
    public void The_finger_comes_from_the_side_its_kind_names_and_its_hand_moves_that_way_while_its_tip_keeps_its_place(
        TutorialFingerKind kind, float mirror, bool turned, float handX, float handY)
    {
        var place = Show(new TutorialStepData { StepKinds = [TutorialStepKind.ShowText], FingerKind = kind, PositionKind = TutorialFingerPositionKind.SwipeToSlot });
        var finger = _overlay.FingerGo!.Transform;
        // Read after Show's single step and before the 0.3 seconds, so the difference taken later
        // is the hand's own movement.
        var nail = Center(finger.Find("Hand/Nail")!);
        _run.Host.RunFor(0.3);

        Assert.Equal(mirror, MathF.Sign(finger.LocalScale.X));
        Assert.Equal(turned, MathF.Abs(finger.LocalRotation.Z) > 0.9f);
        Assert.True(Vector2.Distance(Center(_overlay.FingerTip!), place) < 1f, "the finger's tip left its place");
        var moved = Center(finger.Find("Hand/Nail")!) - nail;
        // Rounding first turns a drift under half a unit into 0, so a swipe to the left reads as
        // (-1, 0) even if the hand strays by 0.3 vertically.
        Assert.Equal((handX, handY), (MathF.Sign(MathF.Round(moved.X)), MathF.Sign(MathF.Round(moved.Y))));
    }

    [Theory]
    [InlineData(RacoonBubbleKind.OppacityAppear, RacoonAimationKind.EyesTop, 0f, 1f)]
    [InlineData(RacoonBubbleKind.BottomAppear, RacoonAimationKind.EyesBottom, -1f, -1f)]
    [InlineData(RacoonBubbleKind.OppacityAppear, RacoonAimationKind.Idle, 0f, 0f)]
    public void The_bubble_comes_in_as_its_kind_says_with_the_mascot_looking_as_told_and_goes_when_the_view_resets(
        RacoonBubbleKind bubbleKind, RacoonAimationKind mascot, float risesFrom, float looks)
    {
        var bubble = _overlay.BubleAnimator!.GameObject;
        // Has to be read before Show, because BottomAppear brings the bubble up from below this
        // height.
        var rest = ((RectTransform)bubble.Transform).AnchoredPosition.Y;
        Show(new TutorialStepData { StepKinds = [TutorialStepKind.ShowText], BubbleKind = bubbleKind, RacoonAnimationKind = mascot, TextToView = "Hello" });
        // A third of the way in, the bubble is still on its way; the full duration run afterwards
        // brings the total to four thirds, past the end.
        _run.Host.RunFor(TutorialOverlayAnimations.BubbleInSeconds / 3f);
        var rising = ((RectTransform)bubble.Transform).AnchoredPosition.Y - rest;
        _run.Host.RunFor(TutorialOverlayAnimations.BubbleInSeconds);

        Assert.Equal(risesFrom, MathF.Sign(MathF.Round(rising)));
        Assert.Equal(1f, bubble.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(rest, ((RectTransform)bubble.Transform).AnchoredPosition.Y);
        var pupils = (RectTransform)_overlay.RacoonAnimator!.Transform.Find("Eyes/Pupils")!;
        Assert.Equal(looks, MathF.Sign(MathF.Round(pupils.AnchoredPosition.Y)));

        _run.Host.RunOnLoop(_overlay.ResetView);
        _run.Host.RunFor(TutorialOverlayAnimations.BubbleOutSeconds * 2f);
        Assert.Equal(0f, bubble.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, pupils.AnchoredPosition.Y);
    }

    /// <summary>Shows the step; where its finger's place stands on screen.</summary>
    private Vector2 Show(TutorialStepData step)
    {
        _run.Host.RunOnLoop(() => _overlay.NextStep(step));
        _run.Host.Step();
        // A step without a matching position gives (0, 0); the bubble test sets no position and
        // ignores the result.
        return _overlay.Positions.FirstOrDefault(p => p.Kind == step.PositionKind) is { } place ? Center(place.Transform) : default;
    }

    private static Vector2 Center(Transform transform) =>
        ((RectTransform)transform).GetWorldRect() is var rect ? new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) : default;
}
