using System.Numerics;
using Board.Adapters;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Feature.GMS.Views;
using Feature.ProgressBar.ProgressBar.Views;
using PickingGame.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace PickingGame.Content;

/// <summary>The picking event's slot-side pieces: the icon's points bar, the picks effect that flies won picks, and the listener that turns mission-event picks into it.</summary>
public static class PickingSlotViewScenes
{
    public const string SlotRewardsName = "PickingSlotGmsRewards";
    public const string IconBarName = "PickingIconBar";
    public const string PromotionButtonName = "PickingPromotionButton";
    public const string PicksEffectName = "PicksEffect";
    public const string FlyingPicksToIconName = "PicksToIcon";
    public const string FlyingPicksToMenuName = "PicksToMenu";
    /// <summary>A pick's flight, ending before the effect's 700 ms so that its landing counts the picks up.</summary>
    public const float PickFlightSeconds = 0.55f;

    /// <summary>The listener of the slot screen's mission-event reward particles.</summary>
    public static void AddTo(UiNode slotRoot)
    {
        ArgumentNullException.ThrowIfNull(slotRoot);
        slotRoot.Empty(SlotRewardsName, Place.Center(10f, 10f)).GameObject.AddComponent<PickingSlotGmsRewardsView>();
    }

    /// <summary>The picking icon: the mission-event icon of <paramref name="look"/> with a points bar under its badge that pops when full and shines when points come.</summary>
    public static GameObject BuildIcon(GMSIconLook look)
    {
        var view = GMSIconTemplate.Build<GMSPickingIconView>(look);
        var root = Ui.Node((RectTransform)view.Transform);
        var bar = root.Panel(IconBarName, Place.At(TextAnchor.LowerCenter, GMSIconTemplate.IconSize - 20f, 26f, 0f, 58f), Kit.Sprite("rounded_rect"), Palette.VioletDark,
            raycastTarget: false);
        var fill = bar.Image("Fill", Place.Fill(4f), Kit.Sprite("rounded_rect"), Palette.Gold, preserveAspect: false).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var progress = bar.GameObject.AddComponent<ProgressBarView>();
        progress.ProgressImage = fill;
        progress.FillBarSeconds = 0.6f;
        view.AuthoredProgressBar = progress;
        view.BarAnimator = bar.GameObject.AddComponent<Animator>();
        view.BarAnimator.Controller = BarController();
        PromotionButton(root);
        return view.GameObject;
    }

    /// <summary>The picks effect: a few picks showing the amount, flying to the picking icon's place right of the reels or down to the menu.</summary>
    public static GameObject BuildPicksEffect()
    {
        var root = Ui.Root(PicksEffectName, Place.Fill());
        var player = root.GameObject.AddComponent<PickingPicksParticlesPlayer>();
        player.ToLiveOpsParticleEffect = Flight(root, FlyingPicksToIconName, new Vector3(380f, 260f, 0f));
        player.ToMenuParticleEffect = Flight(root, FlyingPicksToMenuName, new Vector3(0f, -860f, 0f));
        player.AudioClips.Add(Engine.Audio.ToneKit.Win);
        return root.GameObject;
    }

    /// <summary>The picking promotion's button: a gold plus just above the icon, clear of the icon's own button, asking the rules for the picking promotion.</summary>
    private static void PromotionButton(UiNode icon)
    {
        var node = icon.Panel(PromotionButtonName, Place.At(TextAnchor.UpperCenter, 110f, 110f, 0f, 118f), Kit.Sprite("circle"), Palette.Gold);
        node.Image("Plus", Place.Center(70f, 70f), Kit.Sprite("icon_plus"), Palette.VioletDark).Get<Image>().RaycastTarget = false;
        var button = node.GameObject.AddComponent<Effects.ButtonEffectComponent>();
        button.EnsureScaleTarget();
        node.GameObject.AddComponent<PickingPromotionIconView>().Button = button;
    }

    private static GameObject Flight(UiNode root, string name, Vector3 to)
    {
        var group = root.Empty(name, Place.Fill());
        var sparkles = group.GameObject.AddComponent<ParticleSystem>();
        sparkles.Main.Loop = false;
        // The sparkles burst each time the flight is switched on.
        sparkles.Main.PlayOnAwake = true;
        sparkles.Main.Duration = PickFlightSeconds;
        sparkles.Main.MaxParticles = 20;
        sparkles.Main.StartLifetime = new MinMaxCurve(0.3f, 0.5f);
        sparkles.Main.StartSpeed = new MinMaxCurve(300f, 600f);
        sparkles.Main.StartSize = new MinMaxCurve(30f, 50f);
        sparkles.Main.StartColor = new MinMaxGradient(Palette.GoldLight, Color.White);
        sparkles.Emission.RateOverTime = 0f;
        sparkles.Emission.SetBursts([new Burst(0f, 12)]);
        var graphic = group.GameObject.AddComponent<Effects.UIParticleGraphic>();
        graphic.System = sparkles;
        graphic.Sprite = Kit.Sprite("star");
        graphic.RaycastTarget = false;
        var target = group.Empty("Target", Place.Center(10f, 10f, to.X, to.Y));
        for (var i = 0; i < 3; i++)
        {
            var pick = group.Image("Pick" + i, Place.Center(110f, 110f, (i - 1) * 90f, (i % 2) * 60f), Kit.Sprite("star"), Palette.GoldLight);
            var amount = pick.Label("Amount", Place.At(TextAnchor.LowerCenter, 120f, 50f, 0f, -30f), string.Empty, 40f, title: true, color: Palette.White);
            amount.GameObject.AddComponent<BoardWinTextAdapter>().ShortFormat = true;
            var flight = pick.GameObject.AddComponent<PickingParticleFlight>();
            flight.Target = target.Transform;
            flight.Duration = PickFlightSeconds + (i * 0.05f);
            if (i == 0)
            {
                pick.GameObject.AddComponent<PickingPicksParticleView>().AnimationTime = PickFlightSeconds;
            }
        }

        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    private static AnimatorController BarController()
    {
        var controller = new AnimatorController("PickingIconBar").AddTrigger(GMSIconView.PopTrigger).AddTrigger("Show").AddTrigger(GMSPickingIconView.ShineTrigger);
        var layer = controller.AddLayer();
        var idle = layer.DefaultState = layer.AddState("Idle", AnimationClips.Scale("Idle", 1f, Vector3.One, Vector3.One).Looping());
        var pop = layer.AddState("Pop", AnimationClips.Pop("Pop", 0.3f, 1.2f));
        var shine = layer.AddState("Shine", AnimationClips.Pop("Shine", 0.2f, 1.08f));
        var show = layer.AddState("Show", AnimationClips.Scale("Show", 0.25f, new Vector3(0.6f, 0.6f, 1f), Vector3.One));
        layer.AddAnyStateTransition(pop).AddCondition(AnimatorConditionMode.If, GMSIconView.PopTrigger);
        layer.AddAnyStateTransition(shine).AddCondition(AnimatorConditionMode.If, GMSPickingIconView.ShineTrigger);
        layer.AddAnyStateTransition(show).AddCondition(AnimatorConditionMode.If, "Show");
        foreach (var state in new[] { pop, shine, show })
        {
            state.AddTransition(idle).HasExitTime = true;
        }

        return controller;
    }
}
