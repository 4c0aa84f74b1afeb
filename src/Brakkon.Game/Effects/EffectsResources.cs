using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.Particles;
using Feature.Store.Services.Coupons.Effects;
using SlotMachine.WinEffects;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Effects;

/// <summary>
/// The effects manager's assets: the effect-type maps and the templates of the coins-won and the purchase-coins
/// effects, coins of the art kit drawn inside the canvas they play on, in canvas units.
/// </summary>
public static class EffectsResources
{
    public const string CoinsWonEffectName = "coinsWonEffect";

    /// <summary>Particles of a full coins throw.</summary>
    public const int CoinsWonMaxParticles = 60;

    /// <summary>Canvas units per second squared of the engine's gravity, so the coins fall as they would on a phone.</summary>
    public const float CanvasGravityScale = 270f;

    /// <summary>The effect-type map: the slot's coins win plays the coins-won template, a raid's start the raid's opening.</summary>
    public static AnimationEffectsType CreateAnimationEffectsType() =>
        new([
            new AnimationEffectInfo(EAnimationEffectType.SlotCoinsWinAnimation, CoinsWonEffectName),
            new AnimationEffectInfo(EAnimationEffectType.SlotStealAnimation, Feature.Raid.Views.StealMainAnimationTemplate.Name),
        ]);

    /// <summary>The base effects: the purchase-coins effect, the coupon-or-sale purchase effect of each store type, the picks effect and the trails energy flight.</summary>
    public static BaseEffectsConfiguration CreateBaseEffectsConfiguration() =>
        new([
            new BaseEffectInfo(BaseEffectType.PurchaseCoinsEffect, CreatePurchaseCoinsEffect),
            new BaseEffectInfo(BaseEffectType.PurchaseCouponCoinsEffect, () => PurchaseWithCouponEffectTemplate.Create("coin")),
            new BaseEffectInfo(BaseEffectType.PurchaseCouponSpinsEffect, () => PurchaseWithCouponEffectTemplate.Create("icon_spin")),
            new BaseEffectInfo(BaseEffectType.PurchaseCouponDiceEffect, () => PurchaseWithCouponEffectTemplate.Create("dice")),
            new BaseEffectInfo(BaseEffectType.PicksEffect, PickingGame.Content.PickingSlotViewScenes.BuildPicksEffect),
            new BaseEffectInfo(BaseEffectType.TrailsEnergy, Feature.Trails.Views.TrailsRewardEffects.BuildEnergyEffect),
        ]);

    /// <summary>A fountain of spinning coins thrown up out of the slot machine, falling back under gravity.</summary>
    public static GameObject CreateCoinsWonEffect()
    {
        var root = Ui.Root("CoinsWonEffect");
        var coins = CoinParticles("CoinsForSlot", root.Transform, CoinsWonMaxParticles * 2);
        coins.Main.StartLifetime = new MinMaxCurve(1.8f, 2.4f);
        coins.Main.StartSpeed = new MinMaxCurve(1100f, 1800f);
        coins.Main.StartSize = new MinMaxCurve(80f, 130f);
        coins.Main.GravityModifier = 1.1f * CanvasGravityScale;
        coins.Shape.ShapeType = ParticleSystemShapeType.Cone;
        coins.Shape.Angle = 32f;
        coins.Shape.Radius = 110f;
        var effect = root.GameObject.AddComponent<CoinsWonEffect>();
        effect.coinsForSlot = coins;
        effect.maxParticles = CoinsWonMaxParticles;
        return root.GameObject;
    }

    /// <summary>A short burst of coins for a coins purchase collected on the slot.</summary>
    public static GameObject CreatePurchaseCoinsEffect()
    {
        var root = Ui.Root("PurchaseCoinsEffect");
        var coins = CoinParticles("Coins", root.Transform, 40);
        coins.Main.StartLifetime = new MinMaxCurve(0.6f, 0.9f);
        coins.Main.StartSpeed = new MinMaxCurve(700f, 1200f);
        coins.Main.StartSize = new MinMaxCurve(60f, 90f);
        coins.Emission.SetBursts([new Burst(0f, 30)]);
        coins.Shape.ShapeType = ParticleSystemShapeType.Circle;
        coins.Shape.Radius = 40f;
        var effect = root.GameObject.AddComponent<CoinsParticlesEffect>();
        effect.ParticleSystem = coins;
        effect.AudioClips.Add(Engine.Audio.ToneKit.Win);
        return root.GameObject;
    }

    /// <summary>A particle system of coins drawn by a canvas graphic on the same object.</summary>
    public static ParticleSystem CoinParticles(string name, Transform parent, int maxParticles)
    {
        var rect = Ui.Child(parent, name);
        rect.Transform.LocalPosition = Vector3.Zero;
        var system = CanvasParticles(rect.GameObject, "coin");
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 1f;
        system.Main.MaxParticles = maxParticles;
        system.Main.StartRotation = new MinMaxCurve(0f, 360f);
        system.Main.StartColor = new MinMaxGradient(Palette.GoldLight, Engine.Core.Color.White);
        return system;
    }

    /// <summary>
    /// A particle system on <paramref name="host"/> that plays once and emits only in bursts, in world space, drawn by a
    /// canvas graphic of the art kit's <paramref name="sprite"/> that lets taps through.
    /// </summary>
    public static ParticleSystem CanvasParticles(GameObject host, string sprite)
    {
        ArgumentNullException.ThrowIfNull(host);
        var system = host.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        var graphic = host.AddComponent<UIParticleGraphic>();
        graphic.System = system;
        graphic.Sprite = Kit.Sprite(sprite);
        graphic.RaycastTarget = false;
        return system;
    }
}
