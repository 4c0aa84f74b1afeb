using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Development;

/// <summary>
/// The scene "EffectsDemo": world sprites on tweens and a fountain of star particles, to look at the effects
/// platform in the window (and in saved frames). Three coins glide left to right and back, a chest bobs, stars rise.
/// </summary>
public static class EffectsDemoScene
{
    public const string Name = "EffectsDemo";

    /// <summary>Seconds a coin takes to cross the screen once.</summary>
    public const float CrossingSeconds = 1f;

    /// <summary>Where the coins start and turn, in world units (the camera shows about ±2.8 across).</summary>
    public const float CoinTravel = 2f;

    /// <summary>The coins' heights in world units.</summary>
    public static readonly float[] CoinHeights = [2.5f, 1.5f, 0.5f];

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        for (var i = 0; i < CoinHeights.Length; i++)
        {
            var coin = Sprite($"Coin{i + 1}", "coin", new Vector3(-CoinTravel, CoinHeights[i], 0f), 1.2f);
            coin.Transform.Move(new Vector3(CoinTravel, CoinHeights[i], 0f), CrossingSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }

        var chest = Sprite("Chest", "chest", new Vector3(0f, -1f, 0f), 2f);
        chest.Transform.Scale(1.1f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var stars = new GameObject("Stars").AddComponent<ParticleSystem>();
        stars.Transform.Position = new Vector3(0f, -3.5f, 0f);
        stars.Main.StartLifetime = new MinMaxCurve(1.2f, 1.8f);
        stars.Main.StartSpeed = new MinMaxCurve(2f, 3.5f);
        stars.Main.StartSize = new MinMaxCurve(0.25f, 0.45f);
        stars.Main.StartColor = new MinMaxGradient(Palette.GoldLight, Palette.Orange);
        stars.Main.GravityModifier = 0.15f;
        stars.Emission.RateOverTime = 40f;
        stars.Shape.ShapeType = ParticleSystemShapeType.Cone;
        stars.Shape.Angle = 30f;
        stars.Shape.Radius = 0.3f;
        stars.Renderer.Sprite = Kit.Sprite("star");
        stars.Renderer.SortingOrder = 10;
        stars.Emit(12);
    }

    private static SpriteRenderer Sprite(string name, string art, Vector3 position, float size)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Kit.Sprite(art);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(size);
        renderer.Transform.Position = position;
        return renderer;
    }
}
