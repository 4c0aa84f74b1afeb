using Board.Director;
using Board.Loading;
using Board.Views;
using Engine.Authoring;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Views;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The board's scenes in the game's look: "Board" (the board view with its director over the screen below the top
/// HUD, the place of the shared roll button and a back button), "BoardLoading" (an opaque fading screen that runs the
/// pending transition), and the slot screen's board button.
/// </summary>
public static class BoardScenes
{
    /// <summary>Above the game's screens, below the dark screen and the HUD.</summary>
    public const int BoardOrder = 3;

    /// <summary>Over everything while a board move runs.</summary>
    public const int LoadingOrder = 40;

    public const string RollHolderName = "RollButtonHolder";
    public const string BackButtonName = "BoardBackButton";
    public const string MapButtonName = "BoardMapButton";
    public const string EntryName = "BoardEntry";
    public const string EntryButtonName = "BoardEntryButton";
    public const string HintName = "LockHint";
    public const string RedDotName = "RedDot";
    public const string TimerName = "EventTimer";
    public const string LockHintKey = "board_locked_hint";
    public const string SlotDiceWinName = "SlotDiceWin";
    public const string DiceBounceName = "DiceBounce";
    public const string WinsName = "Wins";
    public const string CollectParticlesName = "CollectParticles";

    /// <summary>The red of a dot that asks for the player's attention.</summary>
    public static readonly Engine.Core.Color RedDotColor = new(0.9f, 0.15f, 0.15f);

    public static Views.Board BuildBoard()
    {
        var canvas = Ui.Canvas("BoardCanvas", BoardOrder);
        var backdrop = BuildBackdrop(canvas);
        var root = canvas.Empty("Board", Place.Fill());
        root.GameObject.SetActive(false);
        var director = root.GameObject.AddComponent<BoardDirector>();
        var board = root.GameObject.AddComponent<Views.Board>();
        root.GameObject.AddComponent<SwipeLineCover>();
        board.Backdrop = backdrop;
        board.BoardDirector = director;
        board.CoinRewardTooltip = BuildRewardTooltip(RewardIcons.SpriteName(GameRewardsConstants.Coins));
        board.DiceRewardTooltip = BuildRewardTooltip(RewardIcons.SpriteName(GameRewardsConstants.Dice));
        board.SpinsRewardTooltip = BuildRewardTooltip(RewardIcons.SpriteName(GameRewardsConstants.Spins));
        board.ChestRewardTooltip = BuildRewardTooltip(RewardIcons.SpriteName(GameRewardsConstants.Chest));
        foreach (var template in new[] { board.CoinRewardTooltip, board.DiceRewardTooltip, board.SpinsRewardTooltip, board.ChestRewardTooltip })
        {
            template.Transform.SetParent(root.Transform, false);
            template.SetActive(false);
        }

        board.WinsLayer = BuildWins(root, director);
        root.GameObject.AddComponent<Handlers.BoardCompleteHandler>().BoardDirector = director;
        root.GameObject.AddComponent<Tiles.BoardGenericTilePlacer>();
        BuildCollectParticles(root);

        var controls = canvas.Empty("Controls", Place.Fill());
        board.SafeAreaManager = controls.GameObject.AddComponent<Cameras.BoardSafeAreaManager>();
        BuildCamera(canvas, root);
        var holder = controls.Empty(RollHolderName, Place.At(TextAnchor.LowerCenter, 440f, 230f, 90f, 70f));
        board.RollButtonHolder = holder.Get<RectTransform>();

        BuildBackButton(controls);
        BoardSideIcons.AddTo(controls);
        BuildLootWayBack(canvas, root, controls, director);
        BoardUpgradeScene.Build(root, controls, board, director);
        board.GmsProgressBarController = GmsBoardProgressBarTemplate.Build(controls);
        var map = controls.Button(MapButtonName, "MAP", null, Place.At(TextAnchor.UpperRight, 200f, 110f, -30f, -250f), Kit.Sprite("button_violet"), 44f)
            .Localized("board.map");
        map.GameObject.AddComponent<Map.BoardMapButton>().Button = map.Get<Button>();
        map.GameObject.AddComponent<Feature.Tutorial.Views.DisableOnTutorial>();
        root.GameObject.SetActive(true);
        return board;
    }

    public const string BackdropName = "BoardBackdrop";

    /// <summary>
    /// The plain panel over the whole window behind the board, first under <paramref name="canvas"/> and outside what the
    /// board camera moves; the board gives it its ground's colour. Without a sprite it is one opaque quad, so the
    /// renderer drops what lies under it.
    /// </summary>
    public static Image BuildBackdrop(UiNode canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.Panel(BackdropName, Place.Fill(), color: new BoardLook().Ground, raycastTarget: false).Get<Image>();
    }

    /// <summary>The board's back button, bottom left, which also answers the device's back button.</summary>
    public static BoardBackButton BuildBackButton(UiNode controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var back = controls.Button(BackButtonName, "BACK", null, Place.At(TextAnchor.LowerLeft, 220f, 120f, 40f, 110f), Kit.Sprite("button_violet"), 44f)
            .Localized("board.back");
        var button = back.GameObject.AddComponent<BoardBackButton>();
        button.Button = back.Get<Button>();

        // The tutorial's board is left by the tutorial once its rolls are played, never by the player.
        back.GameObject.AddComponent<Feature.Tutorial.Views.DisableOnTutorial>();
        return button;
    }

    public const string PostLootName = "PostLootRewards";

    /// <summary>
    /// What takes the player to a loot board and back: the teleport and switch handlers, and, after a loot board, the
    /// entrance on the piece and the loot taken there over the board's middle, outside what the board camera moves and
    /// what the entrance hides, so the close-up on the piece cannot carry it off the screen.
    /// </summary>
    private static void BuildLootWayBack(UiNode canvas, UiNode root, UiNode controls, BoardDirector director)
    {
        root.GameObject.AddComponent<Handlers.TeleportEventHandler>().BoardDirector = director;
        root.GameObject.AddComponent<Handlers.BoardSwitchEventHandler>().BoardDirector = director;
        root.GameObject.AddComponent<Tiles.BoardTeleportTilePlacer>();
        root.GameObject.AddComponent<Tiles.BoardSwitchTilePlacer>();
        var back = root.GameObject.AddComponent<BoardBackFromLoot>();
        back.UI = controls.GameObject;
        var rewards = canvas.Empty(PostLootName, Place.Center(520f, 320f, 0f, -60f));
        var post = root.GameObject.AddComponent<BoardPostLootRewards>();
        post.Entrance = back;
        post.BoardDirector = director;
        post.CoinReward = BuildWin(rewards, "LootCoins", GameRewardsConstants.Coins, coin: true);
        post.DiceReward = BuildWin(rewards, "LootDice", GameRewardsConstants.Dice, coin: false);
        post.SpinsReward = BuildWin(rewards, "LootSpins", GameRewardsConstants.Spins, coin: false);
    }

    /// <summary>
    /// The board camera over the canvas's middle, tagged "BoardCamera": it clears and draws nothing itself, and the
    /// board's content follows its place and zoom.
    /// </summary>
    public static Cameras.BoardCamera BuildCamera(UiNode canvas, UiNode view)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(view);
        var node = canvas.Empty(Cameras.BoardCamera.CameraTag, Place.Fill());
        node.GameObject.Tag = Cameras.BoardCamera.CameraTag;
        var camera = node.GameObject.AddComponent<Engine.Cameras.Camera>();
        camera.ClearFlags = Engine.Cameras.CameraClearFlags.Nothing;
        camera.CullingMask = 0;
        camera.OrthographicSize = Engine.Cameras.Camera.ScreenSize.Y / 2f;
        var boardCamera = node.GameObject.AddComponent<Cameras.BoardCamera>();
        boardCamera.View = view.Get<RectTransform>();
        return boardCamera;
    }

    /// <summary>
    /// The wins shown when the piece lands, over the middle of the board: coins, spins and dice as "+N" with their
    /// icons, and the chests, each with the handler that takes its events.
    /// </summary>
    public static Engine.Core.GameObject BuildWins(UiNode root, BoardDirector director)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(director);
        var wins = root.Empty(WinsName, Place.Center(520f, 320f, 0f, -60f));
        var coins = BuildWin(wins, "CoinsWin", GameRewardsConstants.Coins, coin: true);
        var spins = BuildWin(wins, "SpinsWin", GameRewardsConstants.Spins, coin: false);
        var dice = BuildWin(wins, "DiceWin", GameRewardsConstants.Dice, coin: false);
        var chest = BuildWin(wins, "ChestWin", GameRewardsConstants.Chest, coin: false);
        var picks = BuildWin(wins, "PicksWin", GameRewardsConstants.Pick, coin: false);
        var picksActor = wins.GameObject.AddComponent<Actors.BoardWinActor>();
        picksActor.TargetRewardType = GameRewardsConstants.Pick;
        picksActor.TargetWinObject = picks;
        picksActor.BoardDirector = director;

        // As a spins win shows, the HUD's spins and the energy bar catch up.
        spins.AddComponent<BoardWinSpinScript>();
        foreach (var (type, target) in new[] { ("coins", coins), ("spins", spins) })
        {
            foreach (var suffix in new[] { string.Empty, Handlers.BoardConstantWinHandler.ConstantSuffix })
            {
                var handler = wins.GameObject.AddComponent<Handlers.BoardConstantWinHandler>();
                handler.TargetRewardType = type + suffix;
                handler.TargetWinObject = target;
                handler.BoardDirector = director;
            }
        }

        var stash = wins.GameObject.AddComponent<Handlers.BoardStashWinEventHandler>();
        stash.TargetWinObject = coins;
        stash.BoardDirector = director;
        var gain = wins.GameObject.AddComponent<Handlers.BoardStashGainEventHandler>();
        gain.GainTemplate = BuildStashGain(wins);
        gain.BoardDirector = director;

        // The dice of a win join the roll button's count only once the win has shown them.
        dice.AddComponent<BoardButtonDiceWinHelper>();
        var diceHandler = wins.GameObject.AddComponent<Handlers.BoardDiceWinHandler>();
        diceHandler.TargetWinObject = dice;
        diceHandler.BoardDirector = director;
        foreach (var kind in new[] { ChestType.Raccoon, ChestType.Owl, ChestType.Lion })
        {
            var handler = wins.GameObject.AddComponent<Handlers.BoardChestWinHandler>();
            handler.TargetChestType = kind;
            handler.TargetWinObject = chest;
            handler.BoardDirector = director;
        }

        wins.GameObject.AddComponent<Handlers.GenericBoardRewardEventHandler>().BoardDirector = director;
        wins.GameObject.AddComponent<Handlers.GenericBoxBoardRewardEventHandler>().BoardDirector = director;
        GmsMilestoneDropTemplate.Build(root, wins, director);
        return wins.GameObject;
    }

    /// <summary>
    /// The collect effects over the board: for each of coins, spins, dice and picks a burst of its picture with "+N"
    /// over it, made from the templates kept hidden under the controller.
    /// </summary>
    public static BoardCollectParticlesController BuildCollectParticles(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var layer = root.Empty(CollectParticlesName, Place.Center(10f, 10f, 0f, -60f));
        var controller = layer.GameObject.AddComponent<BoardCollectParticlesController>();
        controller.CoinReward = BuildCollectEffect(layer, GameRewardsConstants.Coins, coin: true);
        controller.SpinsReward = BuildCollectEffect(layer, GameRewardsConstants.Spins, coin: false);
        controller.DiceReward = BuildCollectEffect(layer, GameRewardsConstants.Dice, coin: false);
        controller.KeyReward = BuildCollectEffect(layer, GameRewardsConstants.Pick, coin: false);
        return controller;
    }

    private static Engine.Core.GameObject BuildCollectEffect(UiNode parent, string rewardType, bool coin)
    {
        var effect = parent.Empty("Collect_" + rewardType.Replace('/', '_'), Place.Center(10f, 10f));
        var burst = effect.Empty("Burst", Place.Center(10f, 10f));
        var system = Effects.EffectsResources.CanvasParticles(burst.GameObject, Content.BoardContentView.PictureOf(rewardType));
        system.Main.Duration = 0.5f;
        system.Main.StartLifetime = new Engine.Particles.MinMaxCurve(0.8f, 1.3f);
        system.Main.StartSpeed = new Engine.Particles.MinMaxCurve(380f, 720f);
        system.Main.StartSize = new Engine.Particles.MinMaxCurve(44f, 70f);
        system.Main.GravityModifier = 0.9f * Effects.EffectsResources.CanvasGravityScale;
        system.Emission.SetBursts([new Engine.Particles.Burst(0f, 14)]);
        system.Shape.ShapeType = Engine.Particles.ParticleSystemShapeType.Circle;
        system.Shape.Radius = 30f;
        var amount = effect.Label("Amount", Place.Center(360f, 90f, 0f, 120f), string.Empty, 72f, title: true, color: Palette.GoldLight, autoSize: true);
        amount.GameObject.AddComponent<Adapters.BoardWinTextAdapter>().ShortFormat = coin;
        if (rewardType == GameRewardsConstants.Pick)
        {
            // Picks burst as the others do, whether a picking event's icon or the menu takes them.
            var picks = effect.GameObject.AddComponent<PickingGame.Views.PickingPicksParticlesPlayer>();
            picks.ToLiveOpsParticleEffect = system.GameObject;
            picks.ToMenuParticleEffect = system.GameObject;
        }

        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }

    /// <summary>What a stash's gain shows while it plays: "+N" coins rising over the board.</summary>
    private static Engine.Core.GameObject BuildStashGain(UiNode parent)
    {
        var gain = parent.Empty("StashGain", Place.Center(360f, 120f, 0f, 0f));
        gain.Image("Coin", Place.Center(90f, 90f, -110f, 0f), Kit.Sprite("coin")).Get<Image>().RaycastTarget = false;
        gain.Label("Amount", Place.Center(240f, 100f, 50f, 0f), string.Empty, 72f, title: true, color: Palette.GoldLight, autoSize: true)
            .GameObject.AddComponent<Adapters.BoardWinTextAdapter>().ShortFormat = true;
        gain.GameObject.SetActive(false);
        return gain.GameObject;
    }

    private static Engine.Core.GameObject BuildWin(UiNode parent, string name, string rewardType, bool coin)
    {
        var win = parent.Panel(name, Place.Fill(), Kit.Sprite("panel"), raycastTarget: false);
        win.Image("Icon", Place.Center(150f, 150f, 0f, 50f), Kit.Sprite(Content.BoardContentView.PictureOf(rewardType))).Get<Image>().RaycastTarget = false;
        var amount = win.Label("Amount", Place.Center(480f, 110f, 0f, -90f), string.Empty, 92f, title: true, color: Palette.GoldLight, autoSize: true);
        if (rewardType != GameRewardsConstants.Chest)
        {
            amount.GameObject.AddComponent<Adapters.BoardWinTextAdapter>().ShortFormat = coin;
        }

        if (coin)
        {
            win.GameObject.AddComponent<BoardCoinWinUpdateStats>();
        }

        win.GameObject.SetActive(false);
        return win.GameObject;
    }

    /// <summary>The reward tooltip of one reward picture: a panel with the picture and the amount under it, its foot on the tile.</summary>
    public static Engine.Core.GameObject BuildRewardTooltip(string picture)
    {
        var root = Ui.Root("RewardTooltip_" + picture, Place.Center(190f, 170f));
        root.Panel("Back", Place.Fill(), Kit.Sprite("panel"), raycastTarget: false);
        root.Image("Picture", Place.Center(86f, 86f, 0f, 24f), Kit.Sprite(picture)).Get<Image>().RaycastTarget = false;
        var amount = root.Label("Amount", Place.Center(170f, 54f, 0f, -50f), string.Empty, 44f, title: true, color: Palette.GoldLight);
        root.GameObject.AddComponent<BoardRewardTooltip>().AmountText = amount.Get<TextGraphic>();
        return root.GameObject;
    }

    public static BoardLoading BuildLoading() => BuildLoading("BoardLoadingCanvas", "Loading board...", "board.loading");

    /// <summary>An opaque fading screen with its text that runs the pending transition.</summary>
    public static BoardLoading BuildLoading(string canvasName, string text, string key)
    {
        var canvas = Ui.Canvas(canvasName, LoadingOrder);
        var screen = canvas.Panel("BoardLoadingScreen", Place.Fill(), Kit.Sprite("white"), Palette.VioletDark);
        screen.Get<Image>().PreserveAspect = false;
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        screen.Label("Text", Place.Center(900f, 120f), text, 60f, title: true, color: Palette.GoldLight).Localized(key);
        var loading = screen.GameObject.AddComponent<BoardLoading>();
        loading.CanvasGroup = group;
        return loading;
    }

    /// <summary>
    /// The slot screen's board button at <paramref name="place"/>: the dice with the "7/10" count under them, a padlock
    /// over them while the boards are locked, and the lock hint above the button.
    /// </summary>
    public static EnterBoardButton BuildEntry(UiNode parent, Place place)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.Empty(EntryName, place);
        holder.GameObject.SetActive(false);
        var face = holder.Button(EntryButtonName, null, null, Place.Fill(), Kit.Sprite("button_violet"));
        face.Image("Dice", Place.At(TextAnchor.UpperCenter, 80f, 80f, 0f, -12f), Kit.Sprite("dice")).Get<Image>().RaycastTarget = false;
        var count = face.Label("Count", Place.At(TextAnchor.LowerCenter, 136f, 50f, 0f, 10f), string.Empty, 40f, title: true, autoSize: true);
        var padlock = face.Image("Lock", Place.At(TextAnchor.UpperCenter, 70f, 70f, 0f, -18f), Kit.Sprite("icon_lock"));
        padlock.Get<Image>().RaycastTarget = false;
        padlock.GameObject.SetActive(false);

        var redDot = face.Image(RedDotName, Place.At(TextAnchor.UpperRight, 44f, 44f, 6f, 6f), Kit.Sprite("circle"), RedDotColor);
        redDot.Get<Image>().RaycastTarget = false;
        var timer = holder.Panel(TimerName, Place.At(TextAnchor.UpperCenter, 150f, 46f, 0f, 40f), Kit.Sprite("panel"), raycastTarget: false);
        var timerText = timer.Label("Text", Place.Fill(), string.Empty, 34f, title: true, color: Palette.White, autoSize: true);

        var hint = holder.Panel(HintName, Place.At(TextAnchor.UpperCenter, 320f, 96f, -100f, 110f), Kit.Sprite("panel"), raycastTarget: false);
        var group = hint.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var text = hint.Label("Text", Place.Fill(), string.Empty, 32f, title: true, color: Palette.White, autoSize: true);
        var tooltip = text.GameObject.AddComponent<EnterBoardTooltipText>();
        tooltip.Key = LockHintKey;
        tooltip.DefaultText = "Unlocks at village {0}";
        tooltip.Text = text.GameObject.AddComponent<TextMeshProSetter>().Author(LockHintKey, tooltip.DefaultText);

        var animator = holder.GameObject.AddComponent<Engine.Animation.Animator>();
        animator.Controller = BoardActorAnimations.EnterButton(EntryButtonName, HintName);
        // The dice a slot win flies here land on this area.
        holder.GameObject.AddComponent<Engine.Physics2D.BoxCollider2D>().Size = place.Size;
        var entry = holder.GameObject.AddComponent<EnterBoardButton>();
        entry.DiceParticles = BuildDiceBounce(face);
        entry.Button = face.Get<Button>();
        entry.DiceText = count.Get<TextGraphic>();
        entry.LockObject = padlock.GameObject;
        entry.Animator = animator;
        entry.RedDot = redDot.GameObject;
        entry.TimerText = timerText.Get<TextGraphic>();
        entry.Timer = timer.GameObject;
        BoardEventScenes.AddEventIcons(face);
        holder.GameObject.SetActive(true);
        return entry;
    }

    /// <summary>A few dice thrown up off the button that fall away, for dice that find no room.</summary>
    private static Engine.Particles.ParticleSystem BuildDiceBounce(UiNode button)
    {
        var node = button.Empty(DiceBounceName, Place.At(TextAnchor.UpperCenter, 10f, 10f, 0f, -50f));
        var system = Effects.EffectsResources.CanvasParticles(node.GameObject, "dice");
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 0.4f;
        system.Main.StartLifetime = new Engine.Particles.MinMaxCurve(0.7f, 1.0f);
        system.Main.StartSpeed = new Engine.Particles.MinMaxCurve(420f, 640f);
        system.Main.StartSize = new Engine.Particles.MinMaxCurve(30f, 44f);
        system.Main.StartRotation = new Engine.Particles.MinMaxCurve(0f, 360f);
        system.Main.GravityModifier = 1.2f * Effects.EffectsResources.CanvasGravityScale;
        system.Emission.SetBursts([new Engine.Particles.Burst(0f, 6)]);
        system.Shape.Angle = 40f;
        return system;
    }

    /// <summary>
    /// The slot's dice win over the reels: "+N" over a die, which shows for a moment and goes, while dice (one a die
    /// won, at most seven) burst out of it and fly to <paramref name="flyTarget"/>, the board button, where they land.
    /// </summary>
    public static Effects.SlotDiceWinView BuildSlotDiceWin(UiNode parent, Engine.Core.Transform? flyTarget)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Empty(SlotDiceWinName, Place.Center(420f, 300f, 0f, 120f));
        root.GameObject.SetActive(false);
        root.Image("Dice", Place.Center(180f, 180f, 0f, 52f), Kit.Sprite("dice")).Get<Image>().RaycastTarget = false;
        var amount = root.Label("Amount", Place.Center(420f, 100f, 0f, -95f), string.Empty, 96f, title: true, color: Palette.GoldLight, autoSize: true);
        root.GameObject.AddComponent<Engine.Animation.Animator>().Controller = BoardActorAnimations.SlotDiceWin();
        var view = root.GameObject.AddComponent<Effects.SlotDiceWinView>();
        view.Text = amount.Get<RichTextLabel>();
        view.Animation = root.Get<Engine.Animation.Animator>();
        view.ParticlesEmit = BuildFlyingDice(root, flyTarget);
        return view;
    }

    public const string FlyingDiceName = "FlyingDice";

    /// <summary>Dice thrown up out of the win that then head for the target and end where they hit it.</summary>
    private static Effects.Helpers.setParticlesEmit BuildFlyingDice(UiNode parent, Engine.Core.Transform? target)
    {
        var node = parent.Empty(FlyingDiceName, Place.Center(10f, 10f, 0f, 52f));
        var system = Effects.EffectsResources.CanvasParticles(node.GameObject, "dice");
        system.Main.Duration = 0.3f;
        system.Main.StartLifetime = new Engine.Particles.MinMaxCurve(1.6f, 1.8f);
        system.Main.StartSpeed = new Engine.Particles.MinMaxCurve(500f, 800f);
        system.Main.StartSize = new Engine.Particles.MinMaxCurve(54f, 70f);
        system.Main.StartRotation = new Engine.Particles.MinMaxCurve(0f, 360f);
        system.Shape.ShapeType = Engine.Particles.ParticleSystemShapeType.Circle;
        system.Shape.Radius = 40f;
        system.Collision.Enabled = true;
        system.Collision.LifetimeLoss = 1f;
        node.GameObject.AddComponent<Effects.Helpers.ParticlesFlyToTarget>().Target = target;
        return node.GameObject.AddComponent<Effects.Helpers.setParticlesEmit>();
    }
}
