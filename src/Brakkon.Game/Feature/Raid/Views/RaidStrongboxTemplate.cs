/*
 * Builds the object tree of one strongbox and hands its parts to the RaidStrongbox component on
 * the root, which drives them from then on. RaidContent registers Build under Path and loads that
 * same path into the raid's configuration. The tree holds a closed and an opened door, shown in
 * turn, with coins, spins and chest hidden inside the opened one until the box learns what it
 * held. The box listens to nothing until its Register is called.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Raid.Views;

/// <summary>The template of one strongbox, in the art kit's pieces: a steel safe with a gold dial, and what it shows open.</summary>
public static class RaidStrongboxTemplate
{
    public const string Path = "Raid/Strongbox";
    public const float Size = 230f;

    /// <summary>The chest picture's tint for the raccoon, owl and lion chests.</summary>
    public static readonly Color[] ChestTints = [Palette.Wood, Palette.Steel, Palette.GoldLight];

    public static GameObject Build()
    {
        var root = Ui.Root("Strongbox", Place.Center(Size, Size));
        var box = root.GameObject.AddComponent<RaidStrongbox>();
        // Sits on the root so that FadeOut, which lowers this group's alpha, fades the doors and
        // their contents together.
        box.Group = root.GameObject.AddComponent<CanvasGroup>();
        box.SafeJumpsSound = Sound(root, Audio.Model.SFXKind.Raid_safe_jumps_forward_02);
        box.DoorOpensCoinsSound = Sound(root, Audio.Model.SFXKind.Raid_door_opens_coins_03);
        box.DoorOpensNoWinSound = Sound(root, Audio.Model.SFXKind.Raid_door_opens_no_win_02);
        box.DoorOpensSpinsSound = Sound(root, Audio.Model.SFXKind.Raid_door_opens_spins_02);
        box.DoorOpensChestSound = Sound(root, Audio.Model.SFXKind.Raid_door_opens_chest_02);
        box.SafeKnobRotationSound = Sound(root, Audio.Model.SFXKind.Raid_safe_knob_rotation_loop);
        // The knob sound repeats until JumpToCentre stops it on arrival, so its length need not
        // match the jump's.
        box.SafeKnobRotationSound.Loop = true;
        var shine = root.Image("Shine", Place.Center(Size * 1.6f, Size * 1.6f), Kit.Sprite("gradient_radial"), Palette.GoldLight);
        shine.Get<Image>().RaycastTarget = false;
        shine.GameObject.SetActive(false);
        box._shineEffectView = shine.GameObject;

        var closed = root.Panel("Closed", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.SteelDark, raycastTarget: false);
        closed.Panel("Door", Place.Fill(14f), Kit.Sprite("rounded_rect"), Palette.Steel, raycastTarget: false);
        var dial = closed.Image("Dial", Place.Center(96f, 96f), Kit.Sprite("ring"), Palette.Gold);
        dial.Get<Image>().RaycastTarget = false;
        closed.Image("Handle", Place.Center(30f, 30f), Kit.Sprite("circle"), Palette.GoldDark).Get<Image>().RaycastTarget = false;
        box.Closed = closed.GameObject;
        box.Dial = dial.Transform;
        box._rotator = root.GameObject.AddComponent<RaidStrongboxRotator>();
        // Leans the closed door rather than the dial, as the jump writes the dial's own
        // LocalRotation each frame and two writers on one transform would overwrite each other.
        box._rotator.objectToRotate = closed.Transform;

        var opened = root.Panel("Opened", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.SteelDark, raycastTarget: false);
        opened.Panel("Inside", Place.Fill(14f), Kit.Sprite("rounded_rect"), Palette.Shadow, raycastTarget: false);
        opened.GameObject.SetActive(false);
        box.Opened = opened.GameObject;

        var coins = opened.Empty("Coins", Place.Fill());
        coins.Image("Coin", Place.Center(110f, 110f, 0f, 30f), Kit.Sprite("coin")).Get<Image>().RaycastTarget = false;
        box._coinsText = coins.Label("CoinsText", Place.Center(Size, 60f, 0f, -62f), "0", 44f, title: true, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        coins.GameObject.SetActive(false);
        box.CoinsGroup = coins.GameObject;

        var spins = opened.Empty("Spins", Place.Fill());
        spins.Image("SpinsIcon", Place.Center(100f, 100f, 0f, 30f), Kit.Sprite("icon_spin"), Palette.Gold).Get<Image>().RaycastTarget = false;
        box._spinPrizeText = spins.Label("SpinsText", Place.Center(Size, 60f, 0f, -62f), "+0", 48f, title: true, color: Palette.White).Get<TextGraphic>();
        spins.GameObject.SetActive(false);
        box.SpinsGroup = spins.GameObject;

        var chest = opened.Image("Chest", Place.Center(160f, 160f), Kit.Sprite("chest"));
        chest.Get<Image>().RaycastTarget = false;
        chest.GameObject.SetActive(false);
        box.ChestImage = chest.Get<Image>();
        // Indexed by open state minus one, so the order must follow the chest states:
        // OpenStateChest3 is 3 and takes entry 2, GoldLight. The boxes built here share this one
        // array.
        box.ChestTints = ChestTints;

        // Invisible and filling the root, it catches the tap for the pictures above, which ignore
        // raycasts.
        var tap = root.Panel("Tap", Place.Fill(), color: Color.Clear);
        box.Button = tap.GameObject.AddComponent<Button>();
        return root.GameObject;
    }

    /// <summary>
    /// Gives each sound its own player on its own child, so stopping the knob loop leaves the jump
    /// sound, started with it, playing.
    /// </summary>
    private static Sorvane.Audio.AudioPlayer Sound(UiNode root, Audio.Model.SFXKind kind)
    {
        var player = root.Empty(kind.ToString(), Place.Fill()).GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        player.Kind = kind;
        player.AudioGroup = Sorvane.Audio.AudioGroup.Sfx;
        return player;
    }
}
