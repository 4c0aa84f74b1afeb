using Board.Actors;
using Board.Handlers;
using Board.Views.Events;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The builders the golden airdrop's bundles name: its popup, its side icon scene and its dynamic feature (the drop's
/// handler, the parachute and the golden crate entity of tiles named for it).
/// </summary>
public static class BoardEventScenes
{
    public const string AirdropPopupSceneName = "GoldenAirdropPopup";
    public const string AirdropIconSceneName = "GoldenAirdropIcon";
    public const string AirdropBoardIconSceneName = "GoldenAirdropBoardIcon";
    public const string EventIconsName = "EventIcons";
    public const float BoardIconSize = 64f;
    public const string AirdropFeatureBuilder = "Board/GoldenAirdropFeature";
    public const string ParachuteName = "Parachute";
    public const string SparklesName = "DropSparkles";
    public const string SideIconName = "GoldenAirdropSideIcon";

    /// <summary>The entity the airdrop's feature brings for a tile whose reward is named so: a golden crate with the tile's amount under it.</summary>
    public const string CrateEntityName = "golden_airdrop_crate";

    /// <summary>Over the board, under the board's loading screen.</summary>
    public const int SideIconOrder = BoardScenes.BoardOrder + 1;

    public static void BuildPopup()
    {
        var (view, window) = PopupScenes.Build<SimpleEventPopup>(AirdropPopupSceneName, "board_event.golden_airdrop_title", "Golden Airdrop", 860f, 900f);
        var crate = window.Panel("Crate", Place.Center(260f, 200f, 0f, 120f), Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        crate.Label("Star", Place.Fill(10f), "★", 120f, color: Palette.WoodDark);
        window.Label("Body", Place.Center(740f, 180f, 0f, -110f), "Golden crates fall from the sky while the event runs. Roll onto the glowing tile to catch one!",
            40f, color: Palette.White).Localized("board_event.golden_airdrop_body");
        var timerHolder = window.Panel("TimerHolder", Place.Center(600f, 80f, 0f, -300f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        view.TimerText = timerHolder.Label("Timer", Place.Fill(6f), string.Empty, 46f, color: Palette.GoldLight, title: true, autoSize: true).Get<TextGraphic>();
    }

    /// <summary>The board button's corner where a running board event's icon goes, with the fallback icon for an event that names none.</summary>
    public static void AddEventIcons(UiNode face)
    {
        ArgumentNullException.ThrowIfNull(face);
        var icons = face.Empty(EventIconsName, Place.At(TextAnchor.UpperLeft, BoardIconSize, BoardIconSize, -8f, 8f));
        var fallback = icons.Image("FallbackEventIcon", Place.Fill(), Kit.Sprite("circle"), Palette.Gold);
        fallback.Get<Image>().RaycastTarget = false;
        var manager = icons.GameObject.AddComponent<BoardEventIconManager>();
        manager.IconHolder = icons.Transform;
        manager.FallbackEventIcon = fallback.GameObject;
    }

    /// <summary>The golden airdrop's icon for the slot screen's board button: a small gold badge with a star.</summary>
    public static void BuildBoardIcon()
    {
        var canvas = Ui.Canvas(AirdropBoardIconSceneName + "Canvas");
        var icon = canvas.Panel("GoldenAirdropBoardIcon", Place.Fill(), Kit.Sprite("circle"), Palette.Gold, raycastTarget: false);
        icon.Label("Star", Place.Fill(8f), "★", 40f, color: Palette.WoodDark);
        icon.GameObject.AddComponent<EnterBoardEventIcon>();
    }

    /// <summary>The side icon at the board's right edge, a round gold badge counting down.</summary>
    public static void BuildSideIcon()
    {
        var canvas = Ui.Canvas(SideIconName + "Canvas", SideIconOrder);
        var holder = canvas.Empty("SideIcons", Place.At(TextAnchor.UpperLeft, GMSIconTemplate.IconSize, GMSIconTemplate.IconSize + 50f, 30f, -250f));
        var icon = GMSIconTemplate.Build<GMSIconView>(new GMSIconLook(SideIconName, "GoldenAirdropButton", Palette.Gold, "Caption", "DROP", 42f, Palette.WoodDark,
            Palette.VioletDark, Palette.GoldLight, GUI.Icons.IconPriority.GmsBoard)
        {
            CaptionKey = "board_event.golden_airdrop_icon",
        });
        icon.Transform.SetParent(holder.Transform, false);
        var side = icon.GameObject.AddComponent<BasicBoardEventIcon>();
        side.Button = icon.Button;
        side.TimerText = icon.TimerText;
        side.Animator = icon.GameObject.AddComponent<Animator>();
        side.Animator.Controller = IconAnimations();
    }

    /// <summary>
    /// A crate with a star under a canopy of <paramref name="canopy"/> on two cords, all under "Falling", the part a
    /// drop's animator moves; placed under <paramref name="parent"/> as <paramref name="name"/>.
    /// </summary>
    internal static (UiNode Drop, UiNode Falling) BuildParachute(UiNode parent, string name, Color canopy)
    {
        var drop = parent.Empty(name, Place.Center(160f, 220f));
        var falling = drop.Empty("Falling", Place.Fill());
        foreach (var side in new[] { -1f, 1f })
        {
            falling.Panel("Cord", Place.Center(6f, 70f, side * 34f, 30f), color: Palette.GoldLight, raycastTarget: false).Transform.LocalRotation =
                System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, side * 0.45f);
        }

        falling.Panel("Canopy", Place.Center(150f, 80f, 0f, 80f), Kit.Sprite("circle"), canopy, raycastTarget: false);
        var crate = falling.Panel("Crate", Place.Center(76f, 62f, 0f, -8f), Kit.Sprite("rounded_rect"), Palette.Wood, raycastTarget: false);
        crate.Label("Star", Place.Fill(6f), "★", 40f, color: Palette.Gold);
        return (drop, falling);
    }

    /// <summary>The airdrop's feature: the handler that reads the rolls' drops, the parachute that plays them and the stars that burst as a drop starts.</summary>
    public static GameObject BuildFeature()
    {
        var root = Ui.Root("GoldenAirdropFeature", Place.Fill());
        root.GameObject.AddComponent<BoardAirdropEventHandler>();
        var (parachute, falling) = BuildParachute(root, ParachuteName, Palette.Gold);
        var actor = parachute.GameObject.AddComponent<ParachuteActor>();
        actor.Tooltip = GoldenAirdropTooltipTemplate.Build(root);
        actor.Animator = falling.GameObject.AddComponent<Animator>();
        actor.Animator.Controller = new AnimatorController("Parachute").AddTrigger(ParachuteActor.AirDropStartTrigger).AddTrigger(ParachuteActor.AirDropEndTrigger)
            .AddTrigger(ParachuteActor.ResetTrigger);
        falling.GameObject.SetActive(false);
        AddDropSparkles(root);
        root.GameObject.AddComponent<DynamicFeatures.FeatureEntitiesCatalog>().Entities = [new DynamicFeatures.Entity(CrateEntityName, BuildCrateEntity(root))];
        return root.GameObject;
    }

    /// <summary>The golden crate a named tile shows in place of its reward, kept hidden in the feature.</summary>
    private static GameObject BuildCrateEntity(UiNode root)
    {
        var crate = root.Empty("GoldenAirdropCrate", Place.Fill());
        var body = crate.Empty(BoardActorAnimations.BodyPath, Place.Fill());
        body.Panel("Glow", Place.Center(112f, 112f, 0f, 12f), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0.7f }, raycastTarget: false);
        var box = body.Panel("Crate", Place.Center(80f, 66f, 0f, 12f), Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        box.Panel("Band", Place.Center(80f, 12f), color: Palette.Wood, raycastTarget: false);
        box.Label("Star", Place.Fill(6f), "★", 38f, color: Palette.WoodDark);
        var amount = body.Label("Amount", Place.At(TextAnchor.LowerCenter, 150f, 44f, 0f, 4f), string.Empty, 30f, title: true, color: Palette.White);
        var view = crate.GameObject.AddComponent<Tiles.TileRewardView>();
        view.Amount = amount.Get<TextGraphic>();
        view.ShowsRewardIcon = false;
        var animator = crate.GameObject.AddComponent<Animator>();
        animator.Controller = BoardActorAnimations.TileReward();
        crate.GameObject.AddComponent<RewardOnTileActor>().Animator = animator;
        crate.GameObject.SetActive(false);
        return crate.GameObject;
    }

    /// <summary>Gold stars that burst over the board's middle when a drop starts.</summary>
    private static void AddDropSparkles(UiNode root)
    {
        var sparkles = root.Empty(SparklesName, Place.Center(10f, 10f, 0f, 60f));
        var system = Effects.EffectsResources.CanvasParticles(sparkles.GameObject, "star");
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 0.6f;
        system.Main.StartLifetime = new Engine.Particles.MinMaxCurve(0.7f, 1.2f);
        system.Main.StartSpeed = new Engine.Particles.MinMaxCurve(260f, 520f);
        system.Main.StartSize = new Engine.Particles.MinMaxCurve(30f, 56f);
        system.Emission.SetBursts([new Engine.Particles.Burst(0f, 18)]);
        system.Shape.ShapeType = Engine.Particles.ParticleSystemShapeType.Circle;
        system.Shape.Radius = 40f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Engine.Particles.Gradient.Between(Palette.GoldLight, new Color(1f, 1f, 1f, 0f));
        sparkles.GameObject.AddComponent<ParticlesActor>();
    }

    private static AnimatorController IconAnimations()
    {
        var controller = new AnimatorController("BasicBoardEventIcon").AddTrigger(BasicBoardEventIcon.OutTrigger).AddTrigger(BasicBoardEventIcon.LastOutTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 0.1f, loop: true));
        layer.DefaultState = idle;
        var shrink = AnimationClips.Scale("Out", 0.3f, System.Numerics.Vector3.One, new System.Numerics.Vector3(0.01f, 0.01f, 1f));
        layer.AddAnyStateTransition(layer.AddState("Out", shrink)).When(BasicBoardEventIcon.OutTrigger);
        layer.AddAnyStateTransition(layer.AddState("LastOut", shrink)).When(BasicBoardEventIcon.LastOutTrigger);
        return controller;
    }
}
