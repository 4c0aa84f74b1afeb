using Board.GMS;
using Engine.Animation;
using Engine.Authoring;
using Engine.UI;
using Feature.ProgressBar.ProgressBar.Views;
using GUI.Texts;
using ReactiveEffects.Tween;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The board's mission-event bar at the top of the board, between the side icons and the map button: the event's big
/// icon, the headline over the track, the points over the bar length and the countdown right of the track. Hidden
/// until a board mission event runs; its controller follows the board's active one.
/// </summary>
public static class GmsBoardProgressBarTemplate
{
    public const string SafeAreaName = "GmsSafeArea";
    public const string RootName = "GmsBoardProgressBar";
    public const float Width = 560f;
    public const float Height = 100f;
    public const float TrackWidth = 320f;
    public const float FadeSeconds = 0.25f;

    /// <summary>Just below the top HUD, so the board's name under it stays clear.</summary>
    public const float Top = 220f;

    /// <summary>The length of the points' win animation, as long as the flying icons take.</summary>
    public const float WinAnimationSeconds = 0.8f;

    public const string RewardHolderName = "GmsBoardRewardHolder";

    /// <summary>The flying rewards wait over the board's middle, clear of the bar.</summary>
    public const float RewardHolderY = 200f;

    /// <summary>Pulls a reward at the very end of the track inwards, so it stays on the panel.</summary>
    public const float LastRewardOffset = -14f;

    /// <summary>Builds the bar and its controller under the board's controls; the frame stays off until an event shows.</summary>
    public static BoardGmsProgressBarViewController Build(UiNode controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var safeArea = controls.Empty(SafeAreaName, Place.At(TextAnchor.UpperCenter, Width, Height, 0f, -Top));
        var root = safeArea.Empty(RootName, Place.At(TextAnchor.UpperCenter, Width, Height, 0f, 0f));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var body = root.Panel("Body", Place.At(TextAnchor.LowerCenter, Width, 80f, 0f, 0f), Kit.Sprite("panel"));
        var opener = body.GameObject.AddComponent<Button>();
        opener.Transition = Selectable.TransitionMode.None;
        var icon = root.Image("BigIcon", Place.At(TextAnchor.LowerLeft, 96f, 96f, 8f, 4f), Kit.Sprite("star"), Palette.Gold).Get<Image>();
        icon.RaycastTarget = false;
        var track = body.Panel("Track", Place.At(TextAnchor.MiddleLeft, TrackWidth, 40f, 112f, 0f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = track.Image("Fill", Place.Fill(4f), Kit.Sprite("white"), Palette.VioletGlow, preserveAspect: false).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var items = track.Empty("Items", Place.Fill());
        // The points and the countdown stand right of the track, clear of the rewards on it.
        var amount = body.Label("Amount", Place.At(TextAnchor.UpperRight, 116f, 36f, -4f, -8f), string.Empty, 30f, title: true, color: Palette.White, autoSize: true);
        var amountGroup = amount.GameObject.AddComponent<CanvasGroup>();
        var timer = body.Label("Timer", Place.At(TextAnchor.LowerRight, 116f, 28f, -4f, 8f), string.Empty, 24f, title: true, color: Palette.GoldLight, autoSize: true);
        var headline = root.Empty("HeadlineHolder", Place.At(TextAnchor.UpperCenter, 300f, 36f, 40f, 0f));
        var hintText = root.Label("PointsHint", Place.At(TextAnchor.UpperLeft, 96f, 36f, 8f, 0f), string.Empty, 32f, title: true, color: Palette.GoldLight);
        var hint = ProgressBarTemplateParts.PointsHint(hintText, FadeSeconds);
        var win = root.Empty("WinAnimation", Place.At(TextAnchor.LowerLeft, 96f, 96f, 8f, 4f));
        var winAnimator = win.GameObject.AddComponent<Animator>();
        winAnimator.Controller = WinController(icon);

        var view = root.GameObject.AddComponent<GmsBoardProgressBarView>();
        view.ProgressImage = fill;
        view.SubItemHolder = items.Transform;
        view.LastRewardOffsetX = LastRewardOffset;
        view.accumulationIconImage = icon;
        view.amountText = amount.Get<TextGraphic>();
        view.timerText = timer.Get<TextGraphic>();
        view.headlineHolder = headline.Transform;
        view.accumulatedPointsHintView = hint;
        view.winAnimationAnimator = winAnimator;
        view.showEffect = Fade(root, group, 1f);
        view.hideEffect = Fade(root, group, 0f);
        view.textShowEffect = Fade(amount, amountGroup, 1f);
        view.textHideEffect = Fade(amount, amountGroup, 0f);
        var button = body.GameObject.AddComponent<BoardGMSEventPopupOpener>();
        button.Button = opener;

        var rewards = controls.Empty(RewardHolderName, Place.Center(10f, 10f, 0f, RewardHolderY));
        rewards.Transform.LocalScale = Feature.GMS.Views.GMSRewardViewsContent.RewardHolderScale;
        var controller = controls.GameObject.AddComponent<BoardGmsProgressBarViewController>();
        controller._GmsSafeArea = safeArea.GameObject;
        controller._progressBarView = view;
        controller._rewardHolder = rewards.Transform;
        safeArea.GameObject.SetActive(false);
        return controller;
    }

    private static System.Numerics.Vector3 PopScale(float t)
    {
        var grow = 1f + (0.2f * MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI));
        return new System.Numerics.Vector3(grow, grow, 1f);
    }

    private static CanvasGroupFadeTweenEffect Fade(UiNode node, CanvasGroup group, float alpha) => ProgressBarTemplateParts.Fade(node, group, alpha, FadeSeconds);

    // The points' win: the big icon pops once, as long as the flying icons take.
    private static AnimatorController WinController(Image icon)
    {
        var controller = new AnimatorController(GmsBoardProgressBarView.WinAnimationName).AddTrigger("Inited");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        var pop = layer.AddState(GmsBoardProgressBarView.WinAnimationName, AnimationClips.FromSampler(GmsBoardProgressBarView.WinAnimationName, WinAnimationSeconds,
            (_, time) => icon.Transform.LocalScale = PopScale(time / WinAnimationSeconds)));
        layer.DefaultState = idle;
        idle.AddTransition(pop).When("Inited");
        pop.AddTransition(idle).WithExitTime(1f);
        return controller;
    }
}
