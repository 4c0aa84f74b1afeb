using Engine.Animation;
using Engine.Authoring;
using Engine.UI;
using Feature.Attack;
using General.Views.GameUI;
using Sorvane.Audio;
using Kit = ArtKit.ArtKit;

namespace Feature.Raid.Views;

/// <summary>
/// What the village screen holds for a raid: the strongboxes' holder, the upper bar with its summary, and the steal
/// flash over the whole window.
/// </summary>
public static class RaidScreen
{
    public const string OverlayCanvasName = "RaidOverlayCanvas";

    /// <summary>Over the game's screens and the HUD, under the loading screens.</summary>
    public const int OverlayOrder = 35;

    public static void Build(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Empty(AttackedIslandManager.RaidStrongboxHolderName, Place.Fill()).GameObject.AddComponent<RaidAnimationController>();
        AvatarStealUpperBarTemplate.Build(screen);
        BuildOverlay();
    }

    /// <summary>The steal flash: a white cover that lights up over half a second and fades as long, each part with its sound.</summary>
    public static RaccoonOverlayEffect BuildOverlay()
    {
        var canvas = Ui.Canvas(OverlayCanvasName, OverlayOrder);
        var cover = canvas.Panel("Flash", Place.Fill(), Kit.Sprite("white"), Engine.Core.Color.White, raycastTarget: false);
        cover.Get<Image>().PreserveAspect = false;
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var effect = canvas.GameObject.AddComponent<RaccoonOverlayEffect>();
        effect.Animator = canvas.GameObject.AddComponent<Animator>();
        effect.Animator.Controller = FlashController();
        effect.AudioPlayer = canvas.GameObject.AddComponent<AudioPlayer>();
        return effect;
    }

    private static AnimatorController FlashController()
    {
        const float Length = RaccoonOverlayEffect.StartOverlayAnimationLength;
        var controller = new AnimatorController("RaccoonFlashEffect").AddTrigger(RaccoonOverlayEffect.StartTrigger).AddTrigger(RaccoonOverlayEffect.EndTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", new AnimationClip("Idle") { Length = 0.1f }
            .SetCurve("Flash", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Constant(0f, 0.1f, 0f)));
        layer.DefaultState = idle;
        var lit = layer.AddState("RaccoonFlashEffect_Part1", new AnimationClip("RaccoonFlashEffect_Part1") { Length = Length }
            .SetCurve("Flash", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 0f, Length, 1f)));
        var fading = layer.AddState("RaccoonFlashEffect_Part2", new AnimationClip("RaccoonFlashEffect_Part2") { Length = Length }
            .SetCurve("Flash", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 1f, Length, 0f)));
        layer.AddAnyStateTransition(lit).When(RaccoonOverlayEffect.StartTrigger);
        layer.AddAnyStateTransition(fading).When(RaccoonOverlayEffect.EndTrigger);
        fading.AddTransition(idle).WithExitTime();
        return controller;
    }
}
