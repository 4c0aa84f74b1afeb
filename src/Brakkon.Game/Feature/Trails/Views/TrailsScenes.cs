using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;
using System.Numerics;
using Feature.Trails.CameraControl;
using Feature.Trails.Generation;
using Feature.Trails.Hud;
using Feature.Trails.Player;
using GUI;
using GUI.Icons;
using GUI.Texts;
using ReactiveEffects;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Trails.Views;

/// <summary>The builders the trail event's bundles name: the icon with its energy count, the event popup and the transition scene.</summary>
public static class TrailsScenes
{
    public const string IconTemplatePath = "LiveOps/TrailsIcon";
    public const string PopupSceneName = "TrailsEventPopup";
    public const string LoadingSceneName = "TrailsLoadingScene";
    public const string IconCaptionKey = "trails_icon_caption";
    public const string SkinTemplatePath = "Trails/TrailsSkinConfiguration";

    /// <summary>The trails scene's canvas order: just above the HUD, below the lowest order a popup opens at.</summary>
    public const int SceneOrder = General.Views.HudView.HudScene.HudOrder + 1;

    /// <summary>How far below the screen's top the top bar ends, and how far below it it begins.</summary>
    public const float TopBarBottom = 220f;
    public const float TopBarInset = 60f;

    /// <summary>The trail's grass greens.</summary>
    public static readonly Color Green = new(0.33f, 0.68f, 0.3f, 1f);
    public static readonly Color GreenDark = new(0.12f, 0.32f, 0.14f, 1f);

    /// <summary>A green trail badge with the energy under its caption, the countdown under it and a red dot at its corner.</summary>
    public static GameObject BuildIcon()
    {
        var view = GMSIconTemplate.Build<TrailsLiveOpsEventIcon>(new GMSIconLook("TrailsIcon", "TrailsIconButton", Green, "Caption", "TRAIL", 40f,
            Palette.White, Palette.VioletDark, Palette.GoldLight, IconPriority.Trails) { CaptionKey = IconCaptionKey });
        var button = Ui.Node(view.Button!.GameObject.GetComponent<RectTransform>()!);
        var energy = button.Panel("EnergyBack", Place.Center(120f, 44f, 0f, -34f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        view.EnergyText = energy.Label("EnergyText", Place.Fill(4f), "0", 32f, title: true, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        return view.GameObject;
    }

    /// <summary>The popup: what the trail is, its time left and the start button.</summary>
    public static TrailsEventPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<TrailsEventPopup>(PopupSceneName, "trails_popup_title", "Treasure Trail", 860f, 900f);
        window.Label("Text", Place.Center(720f, 200f, 0f, 90f), "Spin the wheel with trail energy, walk the trail and collect its rewards!", 44f,
            color: Palette.GoldLight, autoSize: true).Localized("trails_popup_text");
        view.TimerText = window.Label("Timer", Place.Center(520f, 80f, 0f, -120f), string.Empty, 56f, title: true, color: Palette.White).Get<TextGraphic>();
        view.StartButton = window.Button("TrailsStartButton", "START", null, Place.Center(420f, 150f, 0f, -290f), Kit.Sprite("button"), 56f)
            .Localized("trails_popup_start").Get<Button>();
        return view;
    }

    /// <summary>The rules' offer to a player out of trail energy: where energy comes from, and the way to the slot machine.</summary>
    public static TrailsOutOfEnergyPopup BuildOutOfEnergyPopup()
    {
        var (view, window) = PopupScenes.Build<TrailsOutOfEnergyPopup>(TrailsOutOfEnergyPopup.ScreenName, "trails_ooe_title", "OUT OF ENERGY", 860f, 820f);
        window.Image("TrailsOutOfEnergyIcon", Place.Center(180f, 180f, 0f, 130f), Kit.Sprite("star"), Palette.GoldLight);
        window.Label("Text", Place.Center(720f, 170f, 0f, -70f), "Every coin win on the slot machine fills up your trail energy!", 44f,
            color: Palette.GoldLight, autoSize: true).Localized("trails_ooe_text");
        view.SpinButton = window.Button("TrailsOutOfEnergySpinButton", "TIME TO SPIN", null, Place.Center(480f, 150f, 0f, -265f), Kit.Sprite("button"), 56f)
            .Localized("trails_ooe_button").Get<Button>();
        return view;
    }

    /// <summary>The meadow skin the skin bundle names.</summary>
    public static GameObject BuildSkin() => TrailsSkinBuilder.Build();

    /// <summary>
    /// The trails scene: the trail world under a camera that follows the player, the spins, coins, bet and tile at the top,
    /// and the root the skin's bottom HUD (wheel and buttons) is created under.
    /// </summary>
    public static void BuildTrailsScene()
    {
        // Above the HUD yet under every popup, whose order starts again at five steps once the last one closes.
        var canvas = Ui.Canvas(TrailsConsts.SceneName, SceneOrder);
        var ground = canvas.Panel("TrailsGround", Place.Fill(), Kit.Sprite("white"), GreenDark, raycastTarget: false);

        // The ground hides the slot machine and its neighbours, which would otherwise still take the taps that land beside
        // the trails' own buttons and play their spins and rewards in the trails world.
        canvas.GameObject.AddComponent<SwipeLineCover>();

        // The world shows only below the top bar: above it a tile would lie over the bar or peek out over its top.
        var worldView = ground.Empty("TrailsWorldView", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -TopBarBottom)));
        worldView.With<RectMask2D>();
        var worldRoot = worldView.Empty("TrailsWorldRoot", new Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero,
            new Vector2(TrailsSkinBuilder.ChunkWidth, 10f)));
        var poolables = worldRoot.Empty("TrailsPoolables", new Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero,
            new Vector2(TrailsSkinBuilder.ChunkWidth, 10f)));
        var world = worldRoot.GameObject.AddComponent<TrailsWorldContainerView>();
        world.PoolablesRoot = poolables.Rect;
        world.CameraRoot = worldRoot.Rect;
        var player = BuildPlayer(worldRoot);
        world.CameraSwitcher = BuildCameras(worldView, player.MovableTransform!);
        var trigger = ground.GameObject.AddComponent<TrailsChunkGenerationTrigger>();
        trigger.World = world;
        var view = canvas.GameObject.AddComponent<TrailsSceneView>();
        var top = canvas.Panel("TrailsTopBar", Place.Top(TopBarBottom - TopBarInset, TopBarInset), Kit.Sprite("rounded_rect"), GreenDark, raycastTarget: false);
        var spins = top.Empty("TrailsSpins", Place.Center(220f, 110f, -385f, 0f));
        spins.Image("Icon", Place.At(TextAnchor.MiddleLeft, 80f, 80f, 0f, 0f), Kit.Sprite("icon_spin"));
        var spinsText = spins.Label("TrailsSpinsText", Place.At(TextAnchor.MiddleRight, 140f, 110f, 0f, 0f), "0", 56f, title: true, color: Palette.White, autoSize: true);
        var spinsView = spins.GameObject.AddComponent<TrailsSimpleStatView>();
        spinsView.ForKind(Data.PlayerData.StatKind.Spins);
        spinsView.AnimationDuration = 0.6f;
        spinsView.StatText = spinsText.Get<RichTextLabel>();
        spins.GameObject.AddComponent<Engine.Animation.Animator>().Controller = General.Views.HudView.HudAnimations.CounterBump("TrailsSpins", TrailsBaseStatView.ItemInBarAnimation, "Icon");
        var coins = top.Label("TrailsCoinsText", Place.Center(300f, 110f, -130f, 0f), "0", 56f, title: true, color: Palette.GoldLight, autoSize: true);
        var coinsView = coins.GameObject.AddComponent<TrailsCoinsStatView>();
        coinsView.StatText = coins.Get<RichTextLabel>();
        coins.GameObject.AddComponent<Engine.Animation.Animator>().Controller = General.Views.HudView.HudAnimations.CounterBump("TrailsCoins", TrailsBaseStatView.ItemInBarAnimation, string.Empty);
        view.BetText = top.Label("TrailsBetText", Place.Center(220f, 110f, 145f, 0f), string.Empty, 56f, title: true, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        view.TileText = top.Label("TrailsTileText", Place.Center(220f, 110f, 390f, 0f), string.Empty, 56f, title: true, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        var hudRoot = canvas.Empty("TrailsHudRoot", Place.Fill());
        var holder = canvas.GameObject.AddComponent<TrailsUIHolder>();
        holder.TransformRoot = hudRoot.Rect;
        holder.GraphicRaycaster = canvas.GameObject.GetComponent<GraphicRaycaster>();
        holder.TopHud = top.GameObject.AddComponent<TrailsTopHudView>();
        holder.TopHud.StatViews.Add(spinsView);
        holder.TopHud.StatViews.Add(coinsView);
        holder.ProgressBarView = BuildProgressBar(canvas);
        holder.BasicRewardCollectView = BuildBasicRewardCollect(canvas, coins, spins, top);
        holder.RewardParticlesView = BuildRewardParticles(canvas, holder.BasicRewardCollectView);
        holder.ContainerRewardCollectView = canvas.Empty("TrailsContainerRewardCollect", Place.Fill()).GameObject.AddComponent<TrailsContainerRewardCollectView>();
    }

    /// <summary>
    /// The vertical mission bar at the right edge, between the exit button's height and the wheel: four segments, the
    /// grand prize above it, which bounces when the last mission is finished, and the counter of finished missions on top.
    /// </summary>
    private static Progress.TrailsProgressBarView BuildProgressBar(UiNode canvas)
    {
        var root = canvas.Empty("TrailsProgressBar", Place.At(TextAnchor.LowerRight, 150f, 1060f, -30f, 560f));
        var bar = root.GameObject.AddComponent<Progress.TrailsProgressBarView>();
        var track = root.Panel("TrailsProgressTrack", Place.At(TextAnchor.LowerCenter, 56f, 820f, 0f, 20f), Kit.Sprite("rounded_rect"), GreenDark, raycastTarget: false);
        var fill = track.Image("TrailsProgressFill", Place.Fill(6f), Kit.Sprite("white"), Palette.Gold, preserveAspect: false).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        bar.FillImage = fill;
        for (var k = 1; k < bar.Segments; k++)
        {
            bar.SegmentBorders.Add(track.Panel("TrailsProgressSegment" + k, new Place(new Vector2(0f, (float)k / bar.Segments), new Vector2(1f, (float)k / bar.Segments), Half,
                Vector2.Zero, new Vector2(0f, 6f)), Kit.Sprite("white"), new Color(1f, 1f, 1f, 0.4f), raycastTarget: false).Rect);
        }

        bar.RewardHolder = track.Empty("TrailsProgressRewards", Place.Fill(6f)).Rect;
        bar.GrandPrizeHolder = root.Panel("TrailsGrandPrizeHolder", Place.At(TextAnchor.LowerCenter, 110f, 110f, 0f, 850f), Kit.Sprite("circle"), Palette.VioletDark,
            raycastTarget: false).Rect;
        var counter = root.Panel("TrailsProgressCounter", Place.At(TextAnchor.UpperCenter, 150f, 70f, 0f, 0f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var counterView = counter.GameObject.AddComponent<Progress.TrailsProgressBarTooltipView>();
        counterView._tooltipText = counter.Label("TrailsProgressCounterText", Place.Fill(6f), "0/0", 44f, title: true, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();
        bar.TooltipView = counterView;
        var win = root.GameObject.AddComponent<ReactiveEffects.Tween.PunchScaleEffect>();
        win.TargetTransform = bar.GrandPrizeHolder;
        win.Scale = new Vector3(0.35f, 0.35f, 0f);
        win.SetDuration(0.8f);
        bar.WinEffect = win;
        bar.AudioSourceLandingOnChest = Sound(root, "TrailsLandingOnChestSound", Engine.Audio.ToneKit.Click);
        bar.AudioSourceChestCompleted = Sound(root, "TrailsChestCompletedSound", Engine.Audio.ToneKit.Win);
        bar.AudioSourceGrandPrizeReached = Sound(root, "TrailsGrandPrizeSound", Engine.Audio.ToneKit.Win);
        return bar;
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private static Engine.Audio.AudioSource Sound(UiNode root, string name, Engine.Audio.AudioClip clip)
    {
        var source = root.Empty(name).GameObject.AddComponent<Engine.Audio.AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>Won rewards rise from over the player: coins and spins into their counters, dice into the top bar, energy along the screen's side.</summary>
    private static TrailsBasicRewardCollectView BuildBasicRewardCollect(UiNode canvas, UiNode coins, UiNode spins, UiNode top)
    {
        var view = canvas.Empty("TrailsBasicRewardCollect", Place.At(TextAnchor.LowerCenter, 10f, 10f, 0f, WorldFollowAnchor + 220f)).GameObject
            .AddComponent<TrailsBasicRewardCollectView>();
        view.CoinsPath.Transforms.Add(coins.Empty("TrailsCoinsFlightTarget", Place.Center(10f, 10f)).Transform);
        view.SpinsPath.Transforms.Add(spins.Empty("TrailsSpinsFlightTarget", Place.At(TextAnchor.MiddleLeft, 10f, 10f, 40f, 0f)).Transform);
        view.DicePath.Transforms.Add(top.Empty("TrailsDiceFlightTarget", Place.Center(10f, 10f)).Transform);
        view.EnergyPath.Add(canvas.Empty("TrailsEnergyFlightBend", Place.At(TextAnchor.LowerLeft, 10f, 10f, 120f, WorldFollowAnchor)).Transform);
        return view;
    }

    /// <summary>Won coins, spins and dice stream from where the won rewards rise, each kind along the path of its flight to its counter.</summary>
    private static TrailsRewardParticlesView BuildRewardParticles(UiNode canvas, TrailsBasicRewardCollectView collect)
    {
        var node = canvas.Empty("TrailsRewardParticles", Place.At(TextAnchor.LowerCenter, 10f, 10f, 0f, WorldFollowAnchor + 220f));
        var view = node.GameObject.AddComponent<TrailsRewardParticlesView>();
        Stream(node, view.CoinsConfig, "Coins", "coin", collect.CoinsPath);
        Stream(node, view.SpinsConfig, "Spins", "icon_spin", collect.SpinsPath);
        Stream(node, view.DiceConfig, "Dice", "dice", collect.DicePath);
        view.AudioSourceMap.Add(new Audio.Utilities.AudioSourceRewardTypeMap(General.GameRewards.GameRewardsConstants.Coins, Sound(node, "TrailsCoinsStreamSound", Engine.Audio.ToneKit.Win)));
        view.AudioSourceMap.Add(new Audio.Utilities.AudioSourceRewardTypeMap(General.GameRewards.GameRewardsConstants.Spins, Sound(node, "TrailsSpinsStreamSound", Engine.Audio.ToneKit.Whoosh)));
        view.AudioSourceMap.Add(new Audio.Utilities.AudioSourceRewardTypeMap(General.GameRewards.GameRewardsConstants.Dice, Sound(node, "TrailsDiceStreamSound", Engine.Audio.ToneKit.Click)));
        return view;
    }

    private static void Stream(UiNode node, TrailsRewardParticlesConfig config, string name, string sprite, RewardCollectPathConfig flight)
    {
        var holder = node.Empty("Trails" + name + "Stream", Place.Center(10f, 10f));
        holder.GameObject.SetActive(false);
        var system = Effects.EffectsResources.CanvasParticles(Ui.Child(holder.Transform, "Trails" + name + "Particles").GameObject, sprite);
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 0.3f;
        system.Main.MaxParticles = 12;
        system.Main.StartLifetime = new Engine.Particles.MinMaxCurve(1.2f, 1.2f);
        system.Main.StartSpeed = new Engine.Particles.MinMaxCurve(100f, 250f);
        system.Main.StartSize = new Engine.Particles.MinMaxCurve(44f, 64f);
        system.Emission.SetBursts([new Engine.Particles.Burst(0f, 10)]);
        system.Shape.ShapeType = Engine.Particles.ParticleSystemShapeType.Circle;
        system.Shape.Radius = 30f;
        var path = system.GameObject.AddComponent<Effects.Paths.ParticlePathEffect>();
        path.simulationSpace = Engine.Particles.ParticleSystemSimulationSpace.World;
        config.Holder = holder.Transform;
        config.ParticlePathEffect = path;
        config.PathTransforms.Add(system.Transform);
        config.PathTransforms.AddRange(flight.Transforms);
    }

    /// <summary>
    /// The scene's cameras: the regular one keeps the player above the wheel at full size; the mega move's draws back
    /// and keeps the player lower, showing the long way ahead; the final one frames the closing stretch's chest in the
    /// middle of the view left between the bars.
    /// </summary>
    private static TrailsVirtualCameraSwitcher BuildCameras(UiNode worldView, Transform player)
    {
        var rig = worldView.Empty("TrailsCameras", Place.Center(10f, 10f));
        var switcher = rig.GameObject.AddComponent<TrailsVirtualCameraSwitcher>();
        switcher.RegularCamera = Camera(rig, "TrailsRegularCamera", player, 1f, WorldFollowAnchor, 4f);
        switcher.MegaMoveCamera = Camera(rig, "TrailsMegaMoveCamera", player, MegaMoveZoom, WorldFollowAnchor - 140f, 3f);
        switcher.FinalSceneCamera = Camera(rig, "TrailsFinalCamera", null, FinalZoom, FinalCameraHeight, 2.5f);
        return switcher;
    }

    /// <summary>The mega move's and the final camera's zoom, and the height of the view at which the final camera keeps the chest.</summary>
    public const float MegaMoveZoom = 0.8f;
    public const float FinalZoom = 0.85f;
    public const float FinalCameraHeight = 1100f;

    private static TrailsVirtualCamera Camera(UiNode rig, string name, Transform? follow, float zoom, float height, float rate)
    {
        var camera = rig.Empty(name).GameObject.AddComponent<TrailsVirtualCamera>();
        (camera.Follow, camera.Zoom, camera.ScreenHeight, camera.Rate) = (follow, zoom, height, rate);
        return camera;
    }

    /// <summary>The height of the screen, from its bottom, at which the camera keeps the player: above the wheel.</summary>
    public const float WorldFollowAnchor = 820f;

    private static TrailsPlayerHolderView BuildPlayer(UiNode worldRoot)
    {
        var holderNode = worldRoot.Empty("TrailsPlayerHolder", Place.Center(10f, 10f));
        var holder = holderNode.GameObject.AddComponent<TrailsPlayerHolderView>();
        var body = holderNode.Empty("TrailsPlayer", Place.Center(10f, 10f));
        var skeleton = body.Empty("TrailsPlayerSkeleton", Place.Center(10f, 10f));
        skeleton.Panel("Shadow", Place.Center(90f, 30f, 0f, -6f), Kit.Sprite("circle"), new Color(0f, 0f, 0f, 0.3f), raycastTarget: false);
        skeleton.Panel("Body", Place.Center(70f, 90f, 0f, 45f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        skeleton.Panel("Head", Place.Center(64f, 64f, 0f, 110f), Kit.Sprite("circle"), Palette.GoldLight, raycastTarget: false);
        skeleton.Panel("Eye", Place.Center(14f, 14f, -12f, 114f), Kit.Sprite("circle"), Palette.VioletDark, raycastTarget: false);
        var jet = skeleton.Panel("Jet", Place.Center(40f, 50f, 0f, -20f), Kit.Sprite("star"), new Color(1f, 0.55f, 0.1f, 1f), raycastTarget: false);
        jet.GameObject.SetActive(false);
        var dust = body.Panel("TrailsPlayerDust", Place.Center(170f, 56f, 0f, -14f), Kit.Sprite("circle"), new Color(0.95f, 0.9f, 0.75f, 0.7f), raycastTarget: false);
        dust.Rect.SetAsFirstSibling();
        dust.GameObject.SetActive(false);

        // The player is what the final tile's sound trigger hears arrive; its highlighter lights the tiles it flies over.
        body.GameObject.Tag = Feature.Trails.SkinConfiguration.TrailsTileViewSoundTrigger.PlayerTag;
        body.GameObject.AddComponent<Engine.Physics2D.BoxCollider2D>().Size = new Vector2(70f, 60f);
        var highlighterNode = body.Empty("TrailsPlayerTileHighlighter", Place.Center(10f, 10f));
        var highlighter = highlighterNode.GameObject.AddComponent<TrailsPlayerTileHighlighterView>();
        highlighter.Rigidbody = highlighterNode.GameObject.AddComponent<Engine.Physics2D.Rigidbody2D>();
        var reach = highlighterNode.GameObject.AddComponent<Engine.Physics2D.CircleCollider2D>();
        (reach.Radius, reach.IsTrigger) = (40f, true);
        var jump = body.GameObject.AddComponent<TrailsPlayerJumpView>();
        jump.Skeleton = skeleton.Rect;
        jump.Dust = dust.GameObject;
        jump.Animator = skeleton.GameObject.AddComponent<Engine.Animation.Animator>();
        jump.Animator.Controller = TrailsAnimations.Player();
        var fly = body.GameObject.AddComponent<TrailsPlayerFlyView>();
        fly.Highlighter = highlighter;
        fly.Jet = jet.GameObject;
        fly.AudioSourceTakeOff = Sound(body, "TrailsTakeOffSound", Engine.Audio.ToneKit.Whoosh);
        fly.AudioSourceFly = Sound(body, "TrailsFlySound", Engine.Audio.ToneKit.Whoosh);
        fly.AudioSourceLand = Sound(body, "TrailsLandSound", Engine.Audio.ToneKit.Click);
        var landing = body.GameObject.AddComponent<ReactiveEffects.Tween.PunchScaleEffect>();
        (landing.TargetTransform, landing.Scale) = (dust.Transform, new Vector3(0.4f, 0.2f, 0f));
        landing.SetDuration(0.35f);
        fly.LandingEffect = landing;
        holder.MovableTransform = body.Rect;
        holder.JumpView = jump;
        holder.FlyView = fly;
        return holder;
    }

    /// <summary>The cover shown while the trails scene comes and goes: a full-screen green panel over everything.</summary>
    public static void BuildLoadingScene()
    {
        var canvas = Ui.Canvas(LoadingSceneName, 900);
        var cover = canvas.Panel("TrailsLoadingCover", Place.Fill(), Kit.Sprite("rounded_rect"), GreenDark, raycastTarget: true);
        var text = cover.Label("TrailsLoadingText", Place.Center(800f, 120f), "Off to the trail...", 64f, title: true, color: Palette.White, autoSize: true)
            .Localized("trails_loading_text");
        var complete = cover.Label("TrailsLoadingComplete", Place.Center(860f, 140f, 0f, 200f), "TRAIL COMPLETE!", 80f, title: true, color: Palette.GoldLight, autoSize: true)
            .Localized("trails_loading_complete");
        complete.GameObject.SetActive(false);
        var view = canvas.GameObject.AddComponent<TrailsTransitionSceneView>();
        view.RegularEffect = Punch(text, 0.15f, 0.6f);
        var final = canvas.GameObject.AddComponent<CompositeEffect>();
        var show = canvas.GameObject.AddComponent<ActivationEffect>();
        (show.Target, show.Active) = (complete.GameObject, true);
        final.Effects.Add(show);
        final.Effects.Add(Punch(complete, 0.3f, 0.8f));
        view.FinalEffect = final;
    }

    private static ReactiveEffects.Tween.PunchScaleEffect Punch(UiNode node, float scale, float seconds)
    {
        var punch = node.GameObject.AddComponent<ReactiveEffects.Tween.PunchScaleEffect>();
        punch.TargetTransform = node.Transform;
        punch.Scale = new Vector3(scale, scale, 0f);
        punch.SetDuration(seconds);
        return punch;
    }
}
