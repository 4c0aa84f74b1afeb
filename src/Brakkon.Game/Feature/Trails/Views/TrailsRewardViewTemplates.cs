using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.ContainerCollect.Views.Effects;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Trails.Views;

/// <summary>
/// The built-in trails reward views that the trails reward styles name: the reward on a tile, the won reward flying to
/// its counter, and the chest that opens in the scene, plain or the grand one that opens the final stretch with it.
/// </summary>
public static class TrailsRewardViewTemplates
{
    public const string ResourcesFolder = "Trails/Rewards";
    public const string TileRewardName = "TrailsTileReward";
    public const string OpenChestName = "TrailsOpenChest";
    public const string OpenFinalChestName = "TrailsOpenFinalChest";
    public const string WinRewardName = "TrailsWinReward";

    /// <summary>How far below its collect view's centre an opening chest stands.</summary>
    public const float ChestDrop = -200f;

    /// <summary>How far above its tile's centre the reward floats.</summary>
    public const float TileRewardLift = 78f;

    /// <summary>A round badge over the tile with the reward's icon and its amount underneath.</summary>
    public static GameObject BuildTileReward()
    {
        var root = Ui.Root(TileRewardName, Place.Center(120f, 120f));
        var badge = root.Panel("TrailsTileRewardBadge", Place.Center(112f, 112f, 0f, TileRewardLift), Kit.Sprite("circle"), Palette.VioletDark, raycastTarget: false);
        var icon = badge.Image("TrailsTileRewardIcon", Place.Center(60f, 60f, 0f, 16f), Kit.Sprite("coin"));
        icon.Get<Graphic>().RaycastTarget = false;
        var amount = badge.Label("TrailsTileRewardAmount", Place.Center(88f, 34f, 0f, -28f), string.Empty, 30f, title: true, color: Palette.GoldLight, autoSize: true);
        var view = root.GameObject.AddComponent<TrailsTileRewardView>();
        view.Icon = icon.Get<Image>();
        view.Text = amount.Get<TextGraphic>();
        return root.GameObject;
    }

    /// <summary>A won reward on its way to its counter: its icon in a glow and "+" with the amount under it.</summary>
    public static GameObject BuildWinReward()
    {
        var root = Ui.Root(WinRewardName, Place.Center(140f, 140f));
        root.Image("Glow", Place.Center(140f, 140f), Kit.Sprite("gradient_radial"), Palette.GoldLight).Get<Graphic>().RaycastTarget = false;
        var icon = root.Image("TrailsWinRewardIcon", Place.Center(96f, 96f), Kit.Sprite("coin"));
        icon.Get<Graphic>().RaycastTarget = false;
        var amount = root.Label("TrailsWinRewardAmount", Place.Center(240f, 56f, 0f, -84f), string.Empty, 44f, title: true, color: Palette.White, autoSize: true);
        var view = root.GameObject.AddComponent<TrailsWinRewardView>();
        view.Icon = icon.Get<Image>();
        view.Text = amount.Get<TextGraphic>();
        AddFlight(root, view, Engine.Audio.ToneKit.Whoosh);
        var sparkles = Effects.EffectsResources.CanvasParticles(Ui.Child(root.Transform, "TrailsWinRewardSparkles").GameObject, "star");
        (sparkles.Main.PlayOnAwake, sparkles.Main.Duration, sparkles.Main.MaxParticles) = (false, 0.3f, 8);
        sparkles.Main.StartLifetime = new Engine.Particles.MinMaxCurve(0.8f, 0.8f);
        sparkles.Main.StartSize = new Engine.Particles.MinMaxCurve(24f, 40f);
        sparkles.Emission.SetBursts([new Engine.Particles.Burst(0f, 6)]);
        view.ParticlePathEffect = sparkles.GameObject.AddComponent<Effects.Paths.ParticlePathEffect>();
        view.ParticlePathEffect.simulationSpace = Engine.Particles.ParticleSystemSimulationSpace.World;
        return root.GameObject;
    }

    /// <summary>The view's flight: a path it follows in world space only while its collect effect moves it, with the collect sound.</summary>
    public static void AddFlight(UiNode root, TrailsWinRewardView view, Engine.Audio.AudioClip sound)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(view);
        var path = root.GameObject.AddComponent<Effects.Paths.AnimatorPath>();
        (path.spaceMode, path.WorkingMode, path.Enabled) = (Effects.Paths.SpaceMode.World, Effects.Paths.Mode.AnimationDependant, false);
        var flight = root.GameObject.AddComponent<ReactiveEffects.Tween.PathFlightEffect>();
        flight.Path = path;
        flight.SetDuration(FlightSeconds);
        flight.SetEase(Engine.Tweening.Ease.InOutQuad);
        view.AnimatorPathEffect = path;
        view.CollectEffect = flight;
        var player = root.Empty("TrailsWinRewardSound").GameObject.AddComponent<Engine.Audio.AudioSource>();
        (player.Clip, player.PlayOnAwake) = (sound, false);
        view.AudioClipPlayer = player;
    }

    /// <summary>Seconds a won reward flies to its counter.</summary>
    public const float FlightSeconds = 0.8f;

    public static GameObject BuildOpenChest() => BuildChest<TrailsOpenChestRewardView>(OpenChestName, Palette.Gold);

    public static GameObject BuildOpenFinalChest() => BuildChest<TrailsOpenFinalChestRewardView>(OpenFinalChestName, Palette.GoldLight);

    /// <summary>The chest drops in, bursts open in its glow and fades out once its contents are shown.</summary>
    private static GameObject BuildChest<T>(string name, Color glowColor)
        where T : TrailsOpenChestRewardView
    {
        // The chest is placed at its collect view's centre: it stands below it, under where its contents come out.
        var root = Ui.Root(name, Place.Center(520f, 440f));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var glow = root.Image("Glow", Place.Center(640f, 640f, 0f, ChestDrop), Kit.Sprite("gradient_radial"), new Color(glowColor.R, glowColor.G, glowColor.B, 0f));
        glow.GameObject.SetActive(false);
        var chest = root.Image("Chest", Place.Center(440f, 352f, 0f, ChestDrop), Kit.Sprite("chest"));
        var view = root.GameObject.AddComponent<T>();
        var drop = root.GameObject.AddComponent<DropInEffect>();
        (drop.Target, drop.Height, drop.Rest, drop.Duration) = (chest.Transform, 160f, new Vector3(0f, ChestDrop, 0f), 0.35f);
        var burst = root.GameObject.AddComponent<BurstEffect>();
        (burst.Box, burst.Glow, burst.Duration) = (chest.Transform, glow.Get<Image>(), 0.4f);
        var fade = root.GameObject.AddComponent<FadeEffect>();
        (fade.Group, fade.From, fade.To, fade.Duration) = (group, 1f, 0f, 0.3f);
        (view.ShowContainerEffect, view.OpenContainerEffect, view.HideEffect) = (drop, burst, fade);
        return root.GameObject;
    }
}
