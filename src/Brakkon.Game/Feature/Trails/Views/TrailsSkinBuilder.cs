/*
 * Assembles in code the object tree and configuration of a trails skin: chunk, tile and decoration
 * templates, plus the bottom HUD with its wheel. Build makes the root and a switched-off Templates
 * node, then has the private helpers hang each piece under that node and stores the components
 * they return in the TrailsSkinConfiguration. Chunk lays out a stretch of trail through
 * HolderPlace, while BuildBottomHud calls BuildWheel, which calls Sector for its two templates.
 * The helpers keep no state between calls; what ties them together is the size constants and the
 * StoneGroup name.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.Trails.Generation;
using Feature.Trails.Hud;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.Wheel;
using General.GameRewards.ContainerCollect.Views.Effects;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Trails.Views;

/// <summary>
/// The meadow skin: a start, two plain stretches, a ruins stretch that never follows itself and a closing glade; sandy
/// tiles, stone tiles on the ruins, gold mission tiles; trees and rocks; and the bottom HUD with the wheel.
/// </summary>
public static class TrailsSkinBuilder
{
    /// <summary>
    /// TrailsScenes sizes the world root and the poolables root by this as well, so a change here
    /// reaches beyond the skin.
    /// </summary>
    public const float ChunkWidth = 1000f;
    public const float ChunkHeight = 1400f;
    /// <summary>
    /// One tenth of a chunk, 140, because Chunk gives a regular chunk ten tile holders. That count
    /// is a literal there, so the two must change together.
    /// </summary>
    public const float TileSpacing = ChunkHeight / 10f;
    /// <summary>
    /// Names the stone tile group in Build and is handed to the ruins chunk's holders; both sides
    /// must use the same text for the ruins to get stone tiles.
    /// </summary>
    public const string StoneGroup = "stone";
    /// <summary>
    /// From the wheel's centre to the centre of each sector. With half a sector added, 188 + 34 =
    /// 222, the sectors stay within the face, whose radius is 225.
    /// </summary>
    private const float WheelRadius = 188f;
    private const float SectorSize = 68f;

    private static readonly Color Meadow = new(0.36f, 0.7f, 0.32f, 1f);
    private static readonly Color River = new(0.3f, 0.62f, 0.4f, 1f);
    private static readonly Color Ruins = new(0.5f, 0.55f, 0.38f, 1f);
    private static readonly Color Glade = new(0.45f, 0.78f, 0.42f, 1f);
    private static readonly Color Sand = new(0.93f, 0.82f, 0.55f, 1f);
    private static readonly Color Stone = new(0.7f, 0.7f, 0.72f, 1f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f, 1f);
    private static readonly Color Path = new(0.8f, 0.68f, 0.42f, 0.55f);

    public static GameObject Build()
    {
        var root = new GameObject(TrailsSkinConfiguration.DefaultName);
        var skin = root.AddComponent<TrailsSkinConfiguration>();
        var parts = Ui.Node(Ui.Child(root.AddComponent<RectTransform>(), "Templates").Rect);
        // Switched off before anything is built below it, so no template is active while it waits
        // here.
        parts.GameObject.SetActive(false);
        skin.BottomHud = BuildBottomHud(parts);
        skin.TilesConfig = new TrailsTilesGenerationConfig
        {
            Default = [Tile(parts, "TrailsTileSand", Sand)],
            Special =
            [
                new TrailsTileAssetGroup(Network.TrailsTileModel.MissionType) { Assets = [Tile(parts, "TrailsTileMission", Gold)] },
                new TrailsTileAssetGroup(StoneGroup) { Assets = [Tile(parts, "TrailsTileStone", Stone)] },
            ],
        };
        skin.Decorations = [Decoration(parts, "TrailsTree", TrailsScenes.GreenDark, 90f, 150f), Decoration(parts, "TrailsRock", Stone, 80f, 60f)];
        // Ruins is the only listed chunk typed Special, so it is the one ForceDefaultAfterSpecial
        // concerns, with meadow and river as the Default ones to follow it. The weights add up to
        // 6: drawn in proportion, meadow would take 3 in 6, river 2 and ruins 1 before the rule
        // steps in. The start and final chunks stand outside the list and carry no weight.
        skin.ChunksConfig = new TrailsChunksGenerationConfig
        {
            Rules = TrailsChunkGenerationRuleType.ForceDefaultAfterSpecial,
            FirstChunk = new TrailsChunkConfig { Asset = Chunk<TrailsChunkView>(parts, "TrailsChunkStart", Glade, string.Empty, 1) },
            LastChunk = new TrailsChunkConfig { Asset = Chunk<TrailsFinalChunkView>(parts, "TrailsChunkFinal", Glade, string.Empty, 0) },
            List = new TrailsChunksGenerationConfigList
            {
                ItemConfigs =
                [
                    Weighted(3f, Chunk<TrailsChunkView>(parts, "TrailsChunkMeadow", Meadow, string.Empty, 2), TrailsChunkType.Default),
                    Weighted(2f, Chunk<TrailsChunkView>(parts, "TrailsChunkRiver", River, string.Empty, 2), TrailsChunkType.Default),
                    Weighted(1f, Chunk<TrailsChunkView>(parts, "TrailsChunkRuins", Ruins, StoneGroup, 3), TrailsChunkType.Special),
                ],
            },
        };
        return root;
    }

    /// <summary>Holder k of a chunk: up the chunk in equal steps, swinging left and right.</summary>
    public static Vector2 HolderPlace(int k) => new(260f * MathF.Sin(k * 0.9f), (TileSpacing * 0.5f) + (TileSpacing * k));

    private static TrailsChunkProbableItemConfig Weighted(float weight, TrailsChunkView asset, TrailsChunkType type) =>
        new() { Weight = weight, Item = new TrailsChunkConfig { Asset = asset, ChunkType = type } };

    /// <summary>
    /// Builds one chunk template under the parts node. The type argument decides between a stretch
    /// with tiles and the closing one with the chest; the group goes to each tile holder, and
    /// decorations is the number of decoration holders, where 0 adds none.
    /// </summary>
    private static T Chunk<T>(UiNode parts, string name, Color color, string group, int decorations)
        where T : TrailsChunkView
    {
        // Anchor and pivot are both at the bottom centre, so a chunk extends upwards from the
        // point it is placed at.
        var node = parts.Panel(name, new Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ChunkWidth, ChunkHeight)),
            Kit.Sprite("white"), color, raycastTarget: false);
        var chunk = node.GameObject.AddComponent<T>();
        chunk.Height = ChunkHeight;
        // This tests for the exact type, unlike the "is" test further down: a type derived from
        // TrailsFinalChunkView would get ten holders and the chest as well.
        var holders = typeof(T) == typeof(TrailsFinalChunkView) ? 0 : 10;
        for (var k = 0; k < holders; k++)
        {
            // HolderPlace measures from the chunk's bottom and Place.Center from its middle, hence
            // the 700 taken off below. Holder 0 is at (0, 70), so y is -630; holder 1 is at about
            // (204, 210), so -490; holder 9 is at height 1330, so 630. The half step left at each
            // end makes the rise between two stacked chunks 70 + 70 = 140, the same as within one.
            var at = HolderPlace(k);
            node.Panel("Path" + k, Place.Center(150f, 60f, at.X, at.Y - (ChunkHeight / 2f)), Kit.Sprite("circle"), Path, raycastTarget: false);
            var holder = node.Empty("TileHolder" + k, Place.Center(10f, 10f, at.X, at.Y - (ChunkHeight / 2f))).GameObject.AddComponent<TrailsTileHolder>();
            holder.SpecialAssetGroup = group;
            chunk.TileHolders.Add(holder);
        }

        for (var d = 0; d < decorations; d++)
        {
            // Holders alternate sides, starting on the left, and split the height into decorations
            // + 1 equal parts, so none lands on an edge. Two give y of about -233 and 233 from the
            // middle; three give -350, 0 and 350.
            var side = d % 2 == 0 ? -1f : 1f;
            chunk.DecorationHolders.Add(node.Empty("DecorationHolder" + d, Place.Center(10f, 10f, side * 400f, (ChunkHeight * (d + 1) / (decorations + 1)) - (ChunkHeight / 2f)))
                .GameObject.AddComponent<TrailsDecorationHolder>());
        }

        // Only a chunk without the chest gets an Environment; on the final one that property is
        // not set here.
        if (chunk is TrailsFinalChunkView final)
        {
            FinalChest(node, final);
        }
        else
        {
            chunk.Environment = node.Panel("Environment", Place.Center(220f, 90f, 360f, 0f), Kit.Sprite("rounded_rect"), TrailsScenes.GreenDark, raycastTarget: false).GameObject;
        }

        return chunk;
    }

    /// <summary>The final chest: it shines as the grand chest is won, bursts as that opens and fades as it hides.</summary>
    private static void FinalChest(UiNode node, TrailsFinalChunkView final)
    {
        // Measured from the chunk's middle: -700 + 240 = -460, which is 240 above the bottom edge.
        // Glow and chest share this point, and the camera point sits 160 higher, at -300.
        var place = new Vector2(0f, -ChunkHeight / 2f + 240f);
        var glow = node.Image("TrailsFinalChestGlow", Place.Center(420f, 420f, place.X, place.Y), Kit.Sprite("gradient_radial"),
            new Color(Palette.GoldLight.R, Palette.GoldLight.G, Palette.GoldLight.B, 0f));
        // The glow starts both transparent and inactive. Of the three effects below only the win
        // effect is given it, so opening and hiding work on the chest alone.
        glow.GameObject.SetActive(false);
        var chest = node.Image("TrailsFinalChest", Place.Center(260f, 220f, place.X, place.Y), Kit.Sprite("chest"));
        final.CameraPoint = node.Empty("TrailsFinalCameraPoint", Place.Center(10f, 10f, place.X, place.Y + 160f)).Transform;
        var group = chest.GameObject.AddComponent<CanvasGroup>();
        var win = chest.GameObject.AddComponent<BurstEffect>();
        (win.Box, win.Glow, win.Duration) = (chest.Transform, glow.Get<Image>(), 0.6f);
        var open = chest.GameObject.AddComponent<BurstEffect>();
        (open.Box, open.Duration) = (chest.Transform, 0.4f);
        // The fade stops at 0.35, so a hidden chest stays faintly visible instead of vanishing.
        var hide = chest.GameObject.AddComponent<FadeEffect>();
        (hide.Group, hide.From, hide.To, hide.Duration) = (group, 1f, 0.35f, 0.3f);
        (final.WinEffect, final.OpenEffect, final.HideEffect) = (win, open, hide);
    }

    /// <summary>
    /// A tile: its glow lights as the player flies over it and shines on a mission tile, a landing bumps it with a
    /// step; its collider is what a flight passes, and the final tile's sound trigger hears the player arrive.
    /// </summary>
    private static TrailsTileView Tile(UiNode parts, string name, Color color)
    {
        var node = parts.Panel(name, Place.Center(130f, 86f), Kit.Sprite("circle"), color, raycastTarget: false);
        // The node's name comes from TrailsAnimations, which also supplies the tile's controller,
        // so keep using the constant here. Zero alpha keeps the glow unseen at first.
        node.Image(TrailsAnimations.GlowPath, Place.Center(200f, 150f), Kit.Sprite("gradient_radial"), new Color(Palette.GoldLight.R, Palette.GoldLight.G, Palette.GoldLight.B, 0f))
            .Get<Graphic>().RaycastTarget = false;
        node.Panel("Rim", Place.Center(100f, 56f), Kit.Sprite("circle"), Color.Lerp(color, Palette.White, 0.35f), raycastTarget: false);
        var view = node.GameObject.AddComponent<TrailsTileView>();
        view.Animator = node.GameObject.AddComponent<Engine.Animation.Animator>();
        view.Animator.Controller = TrailsAnimations.Tile();
        // The opposite signs squash the tile: it grows wider by 0.18 while it gets flatter by the
        // same amount.
        var step = node.GameObject.AddComponent<ReactiveEffects.Tween.PunchScaleEffect>();
        (step.TargetTransform, step.Scale) = (node.Transform, new Vector3(0.18f, -0.18f, 0f));
        step.SetDuration(0.25f);
        view.StepEffect = step;
        view.AudioSourceStepSound = Sound(node, "TrailsTileStepSound", Engine.Audio.ToneKit.Click);
        var collider = node.GameObject.AddComponent<Engine.Physics2D.BoxCollider2D>();
        (collider.Size, collider.IsTrigger) = (new Vector2(130f, 86f), true);
        // The arrival trigger has its own node and body, so it can be switched separately from the
        // tile's collider. It is also smaller, 60 by 40 inside 130 by 86, so touching the tile's
        // rim does not count as arriving.
        var trigger = node.Empty("TrailsTileSoundTrigger", Place.Center(60f, 40f));
        var sound = trigger.GameObject.AddComponent<TrailsTileViewSoundTrigger>();
        sound.Rigidbody2D = trigger.GameObject.AddComponent<Engine.Physics2D.Rigidbody2D>();
        // Off from the start, so a freshly built tile does not react to the player as if it were
        // the final one.
        sound.Rigidbody2D.Simulated = false;
        var area = trigger.GameObject.AddComponent<Engine.Physics2D.BoxCollider2D>();
        (area.Size, area.IsTrigger) = (new Vector2(60f, 40f), true);
        sound.AudioSourceFinalSound = Sound(trigger, "TrailsTileFinalSound", Engine.Audio.ToneKit.Win);
        view.FinalSoundTrigger = sound;
        return view;
    }

    private static Engine.Audio.AudioSource Sound(UiNode node, string name, Engine.Audio.AudioClip clip)
    {
        // With PlayOnAwake off, a clip sounds only when it is told to, not as its object comes
        // alive.
        var source = node.Empty(name).GameObject.AddComponent<Engine.Audio.AudioSource>();
        (source.Clip, source.PlayOnAwake) = (clip, false);
        return source;
    }

    /// <summary>
    /// Both decorations are the same disc, stretched by size: 90 by 150 stands tall as the tree, 80
    /// by 60 lies flat as the rock.
    /// </summary>
    private static TrailsDecorationView Decoration(UiNode parts, string name, Color color, float width, float height) =>
        parts.Panel(name, Place.Center(width, height), Kit.Sprite("circle"), color, raycastTarget: false).GameObject.AddComponent<TrailsDecorationView>();

    private static TrailsBottomHudView BuildBottomHud(UiNode parts)
    {
        var hudNode = parts.Empty("TrailsBottomHud", Place.Fill());
        var hud = hudNode.GameObject.AddComponent<TrailsBottomHudView>();
        // The panel takes raycasts, so a tap between the buttons ends here and does not reach what
        // lies beneath.
        var panel = hudNode.Panel("TrailsBottomPanel", Place.Bottom(520f), Kit.Sprite("rounded_rect"), TrailsScenes.GreenDark, raycastTarget: true);
        // The wheel hangs on the HUD node, not on the panel, and is added after it so that it lies
        // on top.
        hud.TrailsWheelView = BuildWheel(hudNode);
        var energy = panel.Label("TrailsHudEnergyText", Place.At(TextAnchor.UpperLeft, 300f, 90f, 40f, -20f), "0", 60f, title: true, color: Palette.GoldLight, autoSize: true);
        // The energy label's node carries the amount view, the icon view and the pop effect
        // together, so a pop scales the number itself.
        energy.GameObject.AddComponent<TrailsEnergyAmountView>().EnergyText = energy.Get<TextGraphic>();
        hud.EnergyIconView = energy.GameObject.AddComponent<TrailsEnergyIconView>();
        var pop = energy.GameObject.AddComponent<BurstEffect>();
        (pop.Box, pop.Duration) = (energy.Transform, 0.3f);
        hud.EnergyIconView.PopAnimationEffect = pop;
        hud.Timer = panel.Label("TrailsTimerText", Place.At(TextAnchor.UpperRight, 300f, 90f, -40f, -20f), string.Empty, 48f, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        var bet = panel.Button("TrailsBetButton", "X1", null, Place.At(TextAnchor.LowerLeft, 260f, 140f, 40f, 60f), Kit.Sprite("button_violet"), 60f);
        var betView = bet.GameObject.AddComponent<TrailsBetButtonView>();
        betView.Button = bet.Get<Button>();
        // The argument asks for inactive children too, which is needed because the whole HUD is
        // built under the switched-off Templates node.
        betView.BetText = bet.GameObject.GetComponentInChildren<TextGraphic>(true);
        var spin = panel.Button("TrailsSpinButton", "SPIN", null, Place.At(TextAnchor.LowerRight, 260f, 140f, -40f, 60f), Kit.Sprite("button"), 60f)
            .Localized("trails_spin_button");
        spin.GameObject.AddComponent<TrailsSpinButtonView>().Button = spin.Get<Button>();
        // The exit button's top is 250 below the screen's top, 30 clear of the top bar, which ends
        // at TrailsScenes.TopBarBottom, 220.
        var exit = hudNode.Button("TrailsExitButton", "BACK", null, Place.At(TextAnchor.UpperLeft, 220f, 110f, 30f, -250f), Kit.Sprite("button_violet"), 48f)
            .Localized("trails_exit_button");
        exit.GameObject.AddComponent<TrailsExitButtonView>().Button = exit.Get<Button>();
        return hud;
    }

    // The sectors are upright discs round the rim, each clear of its neighbours: twelve round a circle of 188 leave 68
    // between the centres of two neighbours on either axis, and a disc of 68 fills that without touching the next.
    private static TrailsWheelView BuildWheel(UiNode hud)
    {
        // The pivot is the wheel's middle, placed 270 above the bottom: the frame spans heights 30
        // to 510 and so fits the panel's 520.
        var frame = hud.Panel("TrailsWheel", new Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 270f), new Vector2(480f, 480f)),
            Kit.Sprite("circle"), Palette.GoldLight, raycastTarget: false);
        // The face is a plain disc, alike at any turn: it stays still under the turning sectors, so a spinning wheel
        // changes only the pixels its sectors pass over.
        frame.Panel("TrailsWheelFace", Place.Center(450f, 450f), Kit.Sprite("circle"), Palette.VioletDark, raycastTarget: false);
        // Only this node is handed over as WheelRect. Face, hub and pointer are its siblings, so
        // they keep still while the sector holders below it turn.
        var rect = frame.Empty("TrailsWheelRect", Place.Center(450f, 450f));
        var view = frame.GameObject.AddComponent<TrailsWheelView>();
        view.WheelRect = rect.Rect;
        view.RotationSpeed = 600f;
        var group = frame.GameObject.AddComponent<TrailsWheelSectorGroupView>();
        view.SectorGroupView = group;
        for (var i = 0; i < TrailsWheelSectorGroupView.SectorCount; i++)
        {
            // Sector 0 sits at the top, under the pointer, and the numbers run clockwise: the
            // angle is negative and the sine is negated again, so x grows first. At a step of 30
            // degrees, sector 1 lands at about (94, 163) and sector 3 at (188, 0).
            var radians = -i * TrailsWheelView.RotationStep * MathF.PI / 180f;
            var holder = rect.Empty("SectorHolder" + i, Place.Center(SectorSize, SectorSize, -WheelRadius * MathF.Sin(radians), WheelRadius * MathF.Cos(radians)));
            // Added in loop order, so a holder's index in the list is also its number of steps
            // from the top.
            group.SectorHolders.Add(holder.Rect);
        }

        group.RegularTemplate = Sector(frame, "TrailsSectorRegular", Palette.White, false);
        group.SpecialTemplate = Sector(frame, "TrailsSectorSpecial", Gold, true);
        group.RegularSectorSprites.AddRange([Kit.Sprite("circle"), Kit.Sprite("rounded_rect")]);
        group.FlipAnimationView = frame.GameObject.AddComponent<TrailsWheelSectorFlipAnimationView>();
        group.FlipAnimationView.AudioSourceSectorsFlip = Sound(frame, "TrailsSectorsFlipSound", Engine.Audio.ToneKit.Whoosh);
        group.PrizeAnimationView = frame.GameObject.AddComponent<TrailsWheelSectorPrizeAnimationView>();
        view.AudioSourceWheelRotate = Sound(frame, "TrailsWheelRotateSound", Engine.Audio.ToneKit.Whoosh);
        view.AudioSourceWheelStop = Sound(frame, "TrailsWheelStopSound", Engine.Audio.ToneKit.Click);
        view.AudioSourceWheelJackpot = Sound(frame, "TrailsWheelJackpotSound", Engine.Audio.ToneKit.Win);
        // Hub and pointer come last so that they lie over the sectors. The pointer's centre, at
        // 245, is just past the frame's radius of 240.
        frame.Panel("TrailsWheelHub", Place.Center(90f, 90f), Kit.Sprite("circle"), Palette.GoldLight, raycastTarget: false);
        frame.Image("TrailsWheelPointer", Place.Center(70f, 70f, 0f, 245f), Kit.Sprite("star"), Palette.White);
        return view;
    }

    private static TrailsWheelSectorView Sector(UiNode frame, string name, Color color, bool special)
    {
        // Sized like the holders, so a sector fills its place on the rim exactly.
        var node = frame.Panel(name, Place.Center(SectorSize, SectorSize), Kit.Sprite("circle"), color, raycastTarget: false);
        var view = node.GameObject.AddComponent<TrailsWheelSectorView>();
        view.IsSpecial = special;
        view.Image = node.Get<Image>();
        view.Text = node.Label("Result", Place.Fill(8f), "0", 40f, title: true, color: Palette.VioletDark, autoSize: true).Get<TextGraphic>();
        view.Animator = node.GameObject.AddComponent<Engine.Animation.Animator>();
        view.Animator.Controller = TrailsAnimations.Sector(special, color);
        // The template sits inside the wheel, so it needs its own switch: once the HUD is shown,
        // the inactive Templates node no longer hides it.
        node.GameObject.SetActive(false);
        return view;
    }
}
