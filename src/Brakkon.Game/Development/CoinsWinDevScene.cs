using System.Numerics;
using Effects;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using SlotMachine;
using Kit = Engine.ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "CoinsWinDev": a slot machine stand-in and the effects manager, throwing a three-gold-sack
/// coins win out of the machine again and again, to look at the coins throw in the window and in saved frames.
/// </summary>
public static class CoinsWinDevScene
{
    public const string Name = "CoinsWinDev";

    public static void Register()
    {
        EffectsResources.Register();
        SceneRegistry.Register(Name, _ => Build());
    }

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Sprite("Background", "background", Vector3.Zero, new Vector2(6f, 10f), -10);

        var slot = new GameObject("SlotMachine", typeof(SlotMachineManager));
        slot.Transform.Position = new Vector3(0f, -2.2f, 0f);
        Sprite("Cabinet", "panel", Vector3.Zero, new Vector2(4.6f, 3.2f), 0).Transform.SetParent(slot.Transform, false);
        for (var i = 0; i < 3; i++)
        {
            var reel = Sprite($"Reel{i + 1}", "frame", new Vector3((i - 1) * 1.35f, 0.1f, 0f), new Vector2(1.2f, 1.8f), 1);
            reel.Transform.SetParent(slot.Transform, false);
            var symbol = Sprite("Symbol", "coin", Vector3.Zero, new Vector2(0.9f, 0.9f), 2);
            symbol.Transform.SetParent(reel.Transform, false);
        }

        slot.AddComponent<CoinsWinDevDriver>();
    }

    private static SpriteRenderer Sprite(string name, string art, Vector3 position, Vector2 size, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Kit.Sprite(art);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = size;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = position;
        return renderer;
    }
}
