using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Feature.GMS.Views;
using General.GameRewards.Views.Dynamic;
using GUI.Icons;
using GUI.Texts;
using PickingGame.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace PickingGame.Content;

/// <summary>
/// The builders a picking event's bundles name: its slot-side icon, the loading scene with its cover, the game scene
/// with the level holder and the HUD around it, and the built-in pictures that stand in for an event's own.
/// </summary>
public static class PickingScenes
{
    public const string IconTemplatePath = "GMS/PickingEventIcon";
    public const string LoadingSceneName = "PickingLoadingScene";
    public const string GameSceneName = "PickingGameScene";
    public const string IconCaptionKey = "gms_picking_icon_caption";
    public const string ExtraPickKey = "picking_extra_pick";
    public const string LevelsKey = "picking_levels_caption";
    public const string BackButtonName = "PickingBackButton";

    /// <summary>The hint under the level, which writes the event's idol among its words.</summary>
    public const string HintName = "PickingHint";

    /// <summary>The picking screen's canvas order: above the HUD it hides, below the lowest order a popup opens at.</summary>
    public const int SceneOrder = General.Views.HudView.HudScene.HudOrder + 1;

    /// <summary>An orange badge with the picking caption, its points bar, the countdown under it and a red dot at its corner.</summary>
    public static GameObject BuildIcon() =>
        PickingSlotViewScenes.BuildIcon(new GMSIconLook("GMSPickingEventIcon", "GMSPickingIconButton", Palette.Orange, "Picking", "PICK", 46f, Palette.VioletDark,
            Palette.VioletDark, Palette.White, IconPriority.GmsBoard)
        {
            CaptionKey = IconCaptionKey,
        });

    /// <summary>The cover shown while the picking screen comes, goes and changes level: a full-screen violet panel that fades.</summary>
    public static void BuildLoadingScene()
    {
        var canvas = Ui.Canvas(LoadingSceneName, 900);
        var cover = canvas.Panel("PickingLoadingCover", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: true);
        cover.Image("PickingLoadingChest", Place.Center(260f, 260f), Kit.Sprite("chest"));
        var view = cover.GameObject.AddComponent<PickingTransitionCoverView>();
        view.Group = cover.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The picking screen: the level in the middle, the bar of levels with the grand prize at the top and the key counter under it.</summary>
    public static void BuildGameScene()
    {
        var canvas = Ui.Canvas(GameSceneName, SceneOrder);
        // An opaque ground: the slot machine waits underneath and must not show through.
        var ground = canvas.Panel("PickingGround", Place.Fill(), Kit.Sprite("white"), Palette.VioletDark, raycastTarget: true);
        ground.Panel("PickingGroundGlow", Place.Fill(), Kit.Sprite("gradient_linear"), Palette.Violet, raycastTarget: false);
        var effects = ground.Empty("PickingLevelEffects", Place.Fill());
        var effectsView = effects.GameObject.AddComponent<PickingLevelEffectsView>();
        var level = effects.Empty("PickingLevelArea", Place.Center(1000f, 1150f, 0f, -90f));
        level.GameObject.AddComponent<PickingLevelHolderView>();
        effectsView.ZoomTarget = level.Transform;

        var top = effects.Empty("PickingTop", Place.Top(460f, 40f));
        effectsView.TopView = top.GameObject.AddComponent<CanvasGroup>();
        var nextLevelPlace = effects.Empty("PickingBarNextLevelPlace", Place.Center(900f, 200f, 0f, 380f));
        BuildProgressBar(top, nextLevelPlace.Transform);
        var counter = BuildKeyCounter(top);
        BuildInfoButton(top);
        BuildBackButton(top);

        var bottom = effects.Empty("PickingBottom", Place.Bottom(120f, 40f));
        effectsView.BottomView = bottom.GameObject.AddComponent<CanvasGroup>();
        bottom.Label(HintName, Place.Fill(), "Tap a chest to find the <sprite name=" + PickingThemeAssets.CompletionItemSpriteName + ">!", 44f, color: Palette.GoldLight)
            .Localized("picking_tap_hint");

        BuildFlyingKey(effects, counter);
        PickingPopupScenes.AddTo(canvas);
    }

    public static Sprite PickSprite() => Kit.Sprite("star");

    public static Material PicksMaterial() => new(Shader.Find("Sprites/Default")!) { Name = "Default_Picks_Material" };

    private static void BuildProgressBar(UiNode top, Transform nextLevelPlace)
    {
        var bar = top.Panel("PickingProgressBar", Place.At(TextAnchor.UpperCenter, 900f, 200f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var view = bar.GameObject.AddComponent<PickingProgressBarView>();
        bar.Label("PickingLevelsCaption", Place.At(TextAnchor.UpperLeft, 400f, 60f, 40f, -16f), "LEVELS", 40f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true)
            .Localized(LevelsKey);
        var track = bar.Panel("PickingProgressTrack", Place.At(TextAnchor.LowerLeft, 560f, 70f, 40f, 30f), Kit.Sprite("rounded_rect"), Palette.Shadow, raycastTarget: false);
        var fill = track.Panel("PickingProgressFill", Place.Fill(6f), Kit.Sprite("white"), Palette.Gold, raycastTarget: false).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        view.ProgressImage = fill;
        view.FillAmountText = track.Label("PickingProgressText", Place.Fill(), string.Empty, 44f, title: true).Get<RichTextLabel>();
        var prize = bar.Panel("PickingGrandPrize", Place.At(TextAnchor.MiddleRight, 240f, 170f, -20f, 0f), Kit.Sprite("rounded_rect"), Palette.GoldDark, raycastTarget: false);
        Themed(prize.Image("PickingGrandPrizeIdol", Place.At(TextAnchor.UpperCenter, 90f, 90f, 0f, -6f), Kit.Sprite("star"), Palette.GoldLight).GameObject, ImageThemeResource.CompletionItemHigh);

        // The bar writes the grand prize's amount under its idol itself, so it holds no reward item beside it.
        view.GrandPrizeAmountText = prize.Label("PickingGrandPrizeAmount", Place.At(TextAnchor.LowerCenter, 220f, 60f, 0f, 10f), string.Empty, 44f, title: true,
            color: Palette.White, autoSize: true).Get<RichTextLabel>();
        view.GrandPrizeHolder = prize.Transform;
        view.NextLevelHolder = nextLevelPlace;
    }

    private static UiNode BuildKeyCounter(UiNode top)
    {
        var counter = top.Panel("PickingKeys", Place.At(TextAnchor.LowerCenter, 300f, 120f, 0f, 20f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        Themed(counter.Image("PickingKeyIcon", Place.At(TextAnchor.MiddleLeft, 96f, 96f, 16f, 0f), Kit.Sprite("star"), Palette.Gold).GameObject, ImageThemeResource.Pick);
        var view = counter.GameObject.AddComponent<PickingPickCurrencyView>();
        view.CurrencyText = counter.Label("PickingKeysAmount", Place.At(TextAnchor.MiddleRight, 170f, 100f, -16f, 0f), "0", 64f, title: true).Get<RichTextLabel>();
        view.Animator = counter.GameObject.AddComponent<Animator>();
        view.Animator.Controller = JumpController();
        view.Sparkles = Sparkles(counter);
        return counter;
    }

    private static void BuildInfoButton(UiNode top)
    {
        var button = top.Panel("PickingInfoButton", Place.At(TextAnchor.LowerLeft, 110f, 110f, 60f, 25f), Kit.Sprite("circle"), Palette.VioletLight);
        button.Label("PickingInfoButtonText", Place.Fill(), "i", 64f, title: true).Localized("picking_info_button");
        var opener = button.GameObject.AddComponent<PickingInfoPopupOpener>();
        opener.Button = button.GameObject.AddComponent<Button>();
    }

    /// <summary>The way back to the slot machine, right of the key counter, which also answers the device's back key.</summary>
    private static void BuildBackButton(UiNode top)
    {
        var back = top.Button(BackButtonName, "BACK", null, Place.At(TextAnchor.LowerRight, 220f, 110f, -60f, 25f), Kit.Sprite("button_violet"), 44f)
            .Localized("picking_back");
        back.GameObject.AddComponent<PickingBackButton>().Button = back.Get<Button>();
    }

    private static void BuildFlyingKey(UiNode effects, UiNode counter)
    {
        var holder = effects.Empty("PickingFlyingKey", Place.Center(10f, 10f));
        var view = holder.GameObject.AddComponent<PickingFlyingKeyView>();
        view.KeysHolder = counter.Transform;
        var visual = holder.Image("PickingFlyingKeyVisual", Place.Center(110f, 110f), Kit.Sprite("star"), Palette.GoldLight);
        Themed(visual.GameObject, ImageThemeResource.Pick);
        view.VisualsHolder = visual.GameObject;
        var caption = holder.Label("PickingExtraPickText", Place.Center(700f, 120f, 0f, 150f), "+1 EXTRA PICK!", 72f, title: true, color: Palette.GoldLight)
            .Localized(ExtraPickKey);
        Themed(caption.Image("PickingExtraPickIcon", Place.At(TextAnchor.MiddleLeft, 100f, 100f, -110f, 0f), Kit.Sprite("star"), Palette.GoldLight).GameObject, ImageThemeResource.PickText);
        view.ExtraPickTextObject = caption.GameObject;
    }

    /// <summary>A picture that takes the event's picture of that kind once the event's assets are there.</summary>
    public static void Themed(GameObject image, ImageThemeResource resource)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.AddComponent<PickingUpdateImageByThemeView>().ThemeResource = resource;
    }

    /// <summary>The counter's jump: a pop of its whole panel.</summary>
    private static AnimatorController JumpController()
    {
        var controller = new AnimatorController("PickingKeysJump").AddTrigger(PickingPickCurrencyView.JumpTrigger);
        var layer = controller.AddLayer();
        var idle = layer.DefaultState = layer.AddState("Idle", AnimationClips.Scale("Idle", 1f, Vector3.One, Vector3.One).Looping());
        var jump = layer.AddState("Jump", AnimationClips.Pop("Jump", 0.3f, 1.25f));
        layer.AddAnyStateTransition(jump).AddCondition(AnimatorConditionMode.If, PickingPickCurrencyView.JumpTrigger);
        jump.AddTransition(idle).HasExitTime = true;
        return controller;
    }

    /// <summary>Sparkles that burst out of the counter as a pick lands, drawn with the event's pick particle material.</summary>
    private static ParticleSystem Sparkles(UiNode counter)
    {
        var node = counter.Empty("PickingKeysSparkles", Place.Center(10f, 10f));
        var sparkles = node.GameObject.AddComponent<ParticleSystem>();
        sparkles.Main.Loop = false;
        sparkles.Main.PlayOnAwake = false;
        sparkles.Main.Duration = 0.4f;
        sparkles.Main.MaxParticles = 16;
        sparkles.Main.StartLifetime = new MinMaxCurve(0.25f, 0.4f);
        sparkles.Main.StartSpeed = new MinMaxCurve(250f, 450f);
        sparkles.Main.StartSize = new MinMaxCurve(24f, 40f);
        sparkles.Emission.RateOverTime = 0f;
        sparkles.Emission.SetBursts([new Burst(0f, 10)]);
        node.GameObject.AddComponent<ParticleSystemRenderer>();
        node.GameObject.AddComponent<PickingUpdateParticlesByThemeView>();
        var graphic = node.GameObject.AddComponent<Effects.UIParticleGraphic>();
        graphic.System = sparkles;
        graphic.Sprite = Kit.Sprite("star");
        graphic.RaycastTarget = false;
        return sparkles;
    }

    /// <summary>The zone template's name for its number of places.</summary>
    public static string ZoneTemplatePath(int zone) => string.Format(CultureInfo.InvariantCulture, PickingLevelAuthoring.ZoneTemplatePathFormat, zone);
}
