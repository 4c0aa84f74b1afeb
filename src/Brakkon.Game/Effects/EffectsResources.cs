using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Resources;
using SlotMachine.WinEffects;
using Kit = Engine.ArtKit.ArtKit;
using Palette = Engine.ArtKit.ArtPalette;

namespace Effects;

/// <summary>The effects manager's assets: the effect-type maps and the templates of the coins-won and the purchase-coins effects, drawn with the art kit.</summary>
public static class EffectsResources
{
    public const string CoinsWonEffectName = "coinsWonEffect";

    /// <summary>Particles of a full coins throw.</summary>
    public const int CoinsWonMaxParticles = 60;

    public static void Register()
    {
        ResourceCatalog.RegisterAsset(AnimationEffectsType.DefaultPath, () => new AnimationEffectsType(
        [
            new AnimationEffectInfo(EAnimationEffectType.SlotCoinsWinAnimation, CoinsWonEffectName),
        ]));
        ResourceCatalog.RegisterAsset(BaseEffectsConfiguration.DefaultPath, () => new BaseEffectsConfiguration(
        [
            new BaseEffectInfo(BaseEffectType.PurchaseCoinsEffect, CreatePurchaseCoinsEffect),
        ]));
        ResourceCatalog.RegisterTemplate(AnimationEffectsType.cBasePrefabPath + CoinsWonEffectName, CreateCoinsWonEffect);
    }

    /// <summary>A fountain of spinning coins thrown up out of the slot machine, falling back under gravity.</summary>
    public static GameObject CreateCoinsWonEffect()
    {
        var root = new GameObject("CoinsWonEffect");
        var coins = CoinParticles("CoinsForSlot", root.Transform, CoinsWonMaxParticles * 2);
        coins.Main.StartLifetime = new MinMaxCurve(1.8f, 2.4f);
        coins.Main.StartSpeed = new MinMaxCurve(7f, 12f);
        coins.Main.StartSize = new MinMaxCurve(0.45f, 0.75f);
        coins.Main.GravityModifier = 1.1f;
        coins.Shape.ShapeType = ParticleSystemShapeType.Cone;
        coins.Shape.Angle = 32f;
        coins.Shape.Radius = 0.6f;
        var effect = root.AddComponent<CoinsWonEffect>();
        effect.coinsForSlot = coins;
        effect.maxParticles = CoinsWonMaxParticles;
        return root;
    }

    /// <summary>A short burst of coins for a coins purchase collected on the slot.</summary>
    public static GameObject CreatePurchaseCoinsEffect()
    {
        var root = new GameObject("PurchaseCoinsEffect");
        var coins = CoinParticles("Coins", root.Transform, 40);
        coins.Main.StartLifetime = new MinMaxCurve(0.6f, 0.9f);
        coins.Main.StartSpeed = new MinMaxCurve(4f, 7f);
        coins.Main.StartSize = new MinMaxCurve(0.3f, 0.5f);
        coins.Emission.SetBursts([new Burst(0f, 30)]);
        coins.Shape.ShapeType = ParticleSystemShapeType.Circle;
        coins.Shape.Radius = 0.2f;
        var effect = root.AddComponent<CoinsParticlesEffect>();
        effect.ParticleSystem = coins;
        effect.AudioClips.Add(Engine.Audio.ToneKit.Win);
        return root;
    }

    private static ParticleSystem CoinParticles(string name, Transform parent, int maxParticles)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.Transform.SetParent(parent, false);
        system.Main.Loop = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 1f;
        system.Main.MaxParticles = maxParticles;
        system.Main.StartRotation = new MinMaxCurve(0f, 360f);
        system.Main.StartColor = new MinMaxGradient(Palette.GoldLight, Engine.Core.Color.White);
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Renderer.Sprite = Kit.Sprite("coin");
        system.Renderer.SortingOrder = 20;
        system.Transform.LocalPosition = Vector3.Zero;
        return system;
    }
}
