using System.Numerics;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using SlotMachine.Reels;
using SlotMachine.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine;

/// <summary>
/// The slot machine screen of the game scene, authored in code in the art kit's look: the win text, three reels in
/// a gold frame, the energy bar with spins and the refill countdown, the bet button and the spin button, and the one
/// <see cref="SlotMachineManager"/> with its slot asset.
/// </summary>
public static class SlotMachineScreen
{
    public const string RootName = "SlotMachineManager";
    public const string SpinButtonName = "SpinButton";
    public const string BetButtonName = "BetButton";
    public const float ReelWidth = 250f;
    public const float ReelHeight = 470f;
    public const float CellScale = 2.6f;

    /// <summary>
    /// The reels' frame is drawn at this scale, so the screen's left edge keeps a column for the event icons and the
    /// mission bar with its bonus ribbon fits between the king of coins and the reels.
    /// </summary>
    public const float ReelsScale = 0.8f;

    /// <summary>Height of the reels' centre: the frame's foot stays where the full-size frame had it, above the marquee.</summary>
    public const float ReelsY = 135f;

    /// <summary>Height of the mission progress bar's centre, between the king of coins and the reels.</summary>
    public const float MissionBarY = 518f;

    /// <summary>Height of the mission rewards' landing place, over the top of the reels below the bar.</summary>
    public const float RewardHolderY = 300f;

    /// <summary>Height of the bet and spin buttons' centres: clear of the bottom menu, which covers the lowest 250 units.</summary>
    public const float ButtonRowY = -580f;

    /// <summary>End animations of the reels: three short bounces and a long one.</summary>
    public static readonly string[] EndAnimationNames = ["reel_stop_0", "reel_stop_1", "reel_stop_2", "reel_stop_3"];

    /// <summary>The base symbols every reel carries, then each reel's extras.</summary>
    public static readonly SlotSymbol[] BaseSymbols =
        [SlotSymbol.coin, SlotSymbol.attack, SlotSymbol.spins, SlotSymbol.shield, SlotSymbol.coin, SlotSymbol.steal, SlotSymbol.goldSack, SlotSymbol.megaAttack];

    /// <summary>Builds the screen under <paramref name="screen"/> and returns its controller.</summary>
    public static SlotMachineManager Build(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var root = screen.Empty(RootName, Place.Fill());
        root.GameObject.SetActive(false);
        var slot = root.GameObject.AddComponent<SlotMachineManager>();
        slot.endAnimationsNames = EndAnimationNames;
        slot.barSymbols = [.. BaseSymbols];
        slot.extraSlotSymbols_r1 = [SlotSymbol.coin];
        slot.extraSlotSymbols_r2 = [SlotSymbol.shield];
        slot.extraSlotSymbols_r3 = [SlotSymbol.spins];

        KingOfCoinsTemplate.Build(root);
        var frame = root.Panel("ReelsFrame", Place.Center(930f, 560f, 0f, ReelsY), Kit.Sprite("frame"), Palette.Gold, raycastTarget: false);
        frame.Transform.LocalScale = new Vector3(ReelsScale, ReelsScale, 1f);
        var symbols = new SlotSymbolsResources(Templates());
        var bars = new SlotBarManager[3];
        for (var i = 0; i < 3; i++)
        {
            bars[i] = Reel(frame, symbols, i, (i - 1) * (ReelWidth + 40f));
        }

        (slot.SlotBar1, slot.SlotBar2, slot.SlotBar3) = (bars[0], bars[1], bars[2]);
        root.Image("PayLine", Place.Center(900f * ReelsScale, 8f, 0f, ReelsY), Kit.Sprite("white"), new Color(Palette.Orange.R, Palette.Orange.G, Palette.Orange.B, 0.6f), preserveAspect: false);

        var shields = root.Empty("ShieldAnimation", Place.Center(10f, 10f, 0f, ReelsY)).GameObject.AddComponent<Shields.ShieldAnimation>();
        shields.ShieldPrefab = Shields.ShieldInstanceTemplate.Create;

        var energy = EnergyBar(root);
        Feature.GMS.Views.GMSProgressBarTemplate.Build(root, MissionBarY);
        Feature.GMS.Views.GMSRewardViewsContent.BuildParticles(root);
        PickingGame.Content.PickingSlotViewScenes.AddTo(root);

        // The win text comes after the reels and the mission bar, so that it shows over them.
        var winText = root.Label("WinText", Place.Center(960f, 150f, 0f, SlotAssetTemplates.WinTextPosition.Y), string.Empty, 110f, title: true, color: Palette.GoldLight, autoSize: true);
        winText.GameObject.AddComponent<Animator>().Controller = WinTextAnimations();
        var gui = root.GameObject.AddComponent<SlotGuiControl>();
        gui.winText = winText.Get<TextGraphic>();
        gui.winTextAnimator = winText.Get<Animator>();
        slot.slotGuiControl = gui;

        slot.EnergyBar = energy.Get<EnergyBarView>();
        slot.SlotSpinsViewContainer = root.Transform;
        slot.SlotSpinsViewTarget = energy.Get<RectTransform>();

        var betController = BetButton(root);
        BetViewResources.BuildBanner<BetNotification>(root, "BetNotification", Place.Center(820f, 150f, 0f, 380f));
        BetViewResources.BuildBanner<MaxBetNotification>(root, "MaxBetNotification", Place.Center(820f, 150f, 0f, 380f));

        var spin = root.Button(SpinButtonName, null, null, Place.Center(420f, 240f, 160f, ButtonRowY), Kit.Sprite("button"));
        var auto = SpinButtonLook.Author(spin);
        spin.GameObject.AddComponent<SpinButtonInput>().Slot = slot;
        slot.ButtonHolderAnimator = spin.Get<Animator>();
        var spinsButton = spin.GameObject.AddComponent<SpinsButtonView>();
        spinsButton.autoSpinText = auto.GameObject;
        slot.SpinsButtonView = spinsButton;
        var boardButton = Board.Content.BoardScenes.BuildEntry(root, Place.Center(150f, 150f, 455f, ButtonRowY));
        slot.BoardHud = boardButton.GameObject;
        var diceWin = root.GameObject.AddComponent<Board.Views.SlotDiceWinHandler>();
        diceWin.SlotMachine = slot;
        diceWin.EnterBoardButton = boardButton;
        diceWin.SlotDiceWin = Board.Content.BoardScenes.BuildSlotDiceWin(root, boardButton.Transform);

        Feature.Store.Promotions.PopupPromotion.Views.ExternalPromotionsHolders.AddToSlotColumn(Feature.LiveOps.Icons.LiveOpsIconHolders.AddSlotColumn(root));
        Feature.LiveOps.Icons.LiveOpsIconHolders.AddSlotLeftColumn(root);
        Feature.LiveOps.Icons.LiveOpsIconHolders.AddSlotRightButton(root);
        Feature.LiveOps.Icons.LiveOpsIconHolders.AddSlotPiggyPlace(root);
        Feature.GMS.Services.Board.GMSBoardTransitionIconTemplate.AddToSlotScreen(root);
        Feature.Tournaments.Views.TournamentSlotHolders.AddToSlotScreen(root);
        Feature.Attack.Presenters.AttackScreen.BuildSlotEffects(root);
        Feature.GMS.Views.GMSRewardViewsContent.BuildRewardHolder(root, RewardHolderY);
        var setup = root.GameObject.AddComponent<SlotSetup>();
        setup.BetStateController = betController;
        SlotLoadingAuthoring.Author(root, slot, setup);
        root.GameObject.SetActive(true);
        slot.OnSlotLoaded(root.GameObject, "slot_village_01");
        return slot;
    }

    /// <summary>The symbol templates: art-kit pictures, the blurred twins paler and see-through.</summary>
    public static IEnumerable<SlotSymbolTemplate> Templates()
    {
        var pictures = new (SlotSymbol Symbol, string Sprite, Color Tint)[]
        {
            (SlotSymbol.coin, "coin", Color.White),
            (SlotSymbol.goldSack, "chest", Color.White),
            (SlotSymbol.attack, "hammer", Color.White),
            (SlotSymbol.megaAttack, "hammer", Palette.Orange),
            (SlotSymbol.steal, "star", Palette.GoldLight),
            (SlotSymbol.shield, "shield", Color.White),
            (SlotSymbol.spins, "icon_spin", Palette.Gold),
            (SlotSymbol.dice, "dice", Color.White),
            (SlotSymbol.gms_slot_0, "star", Palette.VioletGlow),
        };
        foreach (var (symbol, sprite, tint) in pictures)
        {
            yield return new SlotSymbolTemplate(symbol.ToString(), Kit.Sprite(sprite), tint);
            yield return new SlotSymbolTemplate(symbol + SlotSymbolsResources.BluredSuffix, Kit.Sprite(sprite), new Color(tint.R, tint.G, tint.B, 0.45f));
        }
    }

    /// <summary>The bet button inside its holder, so the badge it loads sits behind it and the boost glow in front.</summary>
    private static BetStateController BetButton(UiNode root)
    {
        var holder = root.Empty("BetState", Place.Center(300f, 150f, -300f, ButtonRowY));
        var bet = holder.Button(BetButtonName, string.Empty, null, Place.Fill(), Kit.Sprite("button_violet"), 54f);
        bet.Get<Button>().Transition = Selectable.TransitionMode.None;
        var label = bet.Transform.Find("Text")!;
        var shadow = label.GameObject.AddComponent<Tools.UI.Graphics.UIOutline>();
        var press = bet.GameObject.AddComponent<BetButtonBehaviour>();
        press.LabelShadow = shadow;
        press.PressedDrop = 6f;
        var controller = holder.GameObject.AddComponent<BetStateController>();
        controller.BetButtonHolder = bet.GameObject;
        controller.ButtonText = label.GetComponent<RichTextLabel>();
        controller.BetLabelSize = new Vector2(276f, 126f);
        return controller;
    }

    private static SlotBarManager Reel(UiNode frame, SlotSymbolsResources symbols, int index, float x)
    {
        var window = frame.Panel("Reel" + (index + 1), Place.Center(ReelWidth, ReelHeight, x, 0f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        window.With<RectMask2D>();
        var regular = window.Empty("Regular", Place.Center(100f, 100f));
        var blured = window.Empty("Blured", Place.Center(100f, 100f));
        foreach (var group in new[] { regular, blured })
        {
            group.Transform.LocalScale = new Vector3(CellScale, CellScale, 1f);
        }

        var bar = window.GameObject.AddComponent<SlotBarManager>();
        bar.BarId = index;
        bar.SlotObjects = symbols;
        bar.RegularGroup = regular.GameObject;
        bar.BluredGroup = blured.GameObject;
        bar.ReelSfxManager = window.GameObject.AddComponent<ReelSFXManager>();
        var animator = window.GameObject.AddComponent<Animator>();
        animator.Controller = ReelAnimations(bar);
        bar.ReelAnimator = animator;
        return bar;
    }

    private static UiNode EnergyBar(UiNode root)
    {
        // Narrow enough to leave the event strips on both sides their own column down past it.
        var panel = root.Panel("EnergyBar", Place.Center(780f, 170f, 0f, -330f), Kit.Sprite("panel"), raycastTarget: false);
        panel.Image("Icon", Place.At(TextAnchor.MiddleLeft, 120f, 120f, 20f, 0f), Kit.Sprite("icon_spin"), Palette.Gold);
        var track = panel.Panel("Track", Place.Center(580f, 60f, 60f, 20f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = track.Image("Fill", Place.Fill(4f), Kit.Sprite("white"), Palette.Orange, preserveAspect: false);
        var fillImage = fill.Get<Image>();
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        var spins = track.Label("Spins", Place.Center(160f, 60f, -104f, 0f), "0", 46f, TextAnchor.MiddleRight, title: true);
        track.Label("Slash", Place.Center(40f, 60f, 0f, 0f), "/", 40f);
        var max = track.Label("MaxSpins", Place.Center(160f, 60f, 104f, 0f), "50", 40f, TextAnchor.MiddleLeft);
        var countdown = panel.Label("RefillCountdown", Place.Center(580f, 50f, 60f, -48f), string.Empty, 34f, color: Palette.GoldLight);
        var full = panel.Label("Full", Place.Center(580f, 50f, 60f, -48f), string.Empty, 34f, color: Palette.GoldLight);
        var view = panel.GameObject.AddComponent<EnergyBarView>();
        view.spinsText = spins.Get<TextGraphic>();
        view._maxSpinsText = max.Get<TextGraphic>();
        view.extraSpinsText = countdown.Get<TextGraphic>();
        view.extraSpinsFull = full.Get<TextGraphic>();
        view.energyBarImage = fillImage;
        view.energyBarEventsReceiver = panel.GameObject.AddComponent<EnergyBarEventsReceiver>();
        view.animator = panel.GameObject.AddComponent<Animator>();
        view.animator.Controller = EnergyBarGlow(fillImage);
        return panel;
    }

    /// <summary>The glow of spins a raid brought: the fill brightens and fades while five events fill the bar in fifths.</summary>
    private static AnimatorController EnergyBarGlow(Image fill)
    {
        const float length = 1f;
        var controller = new AnimatorController("EnergyBar");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle");
        var clip = AnimationClips.FromSampler(EnergyBarView.GlowState, length, (_, t) =>
            fill.Color = Color.Lerp(Palette.Orange, Palette.GoldLight, MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f))));
        string[] events =
        [
            nameof(EnergyBarEventsReceiver.CallOnUpdateSpins1Event), nameof(EnergyBarEventsReceiver.CallOnUpdateSpins2Event),
            nameof(EnergyBarEventsReceiver.CallOnUpdateSpins3Event), nameof(EnergyBarEventsReceiver.CallOnUpdateSpins4Event),
            nameof(EnergyBarEventsReceiver.CallOnUpdateSpins5Event),
        ];
        for (var i = 0; i < events.Length; i++)
        {
            clip.AddEvent(0.15f * (i + 1), events[i]);
        }

        layer.AddState(EnergyBarView.GlowState, clip);
        return controller;
    }

    /// <summary>When the reel's stop sound plays in its end animation: past the frame the animation starts into.</summary>
    public const float StopSoundEventTime = 0.05f;

    private static AnimatorController ReelAnimations(SlotBarManager bar)
    {
        var controller = new AnimatorController("Reel");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState(SlotBarManager.NoneState);
        var lengths = new[] { 0.22f, 0.26f, 0.3f, 0.6f };
        for (var i = 0; i < EndAnimationNames.Length; i++)
        {
            var length = lengths[i];
            var depth = i == 3 ? 0.05f : 0.025f;
            var clip = AnimationClips.FromSampler(EndAnimationNames[i], length, (_, t) =>
                bar.additiveAnimAmount = depth * MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f)) * (1f - Math.Clamp(t / length, 0f, 1f)));

            // The end animation starts a frame in, so an event at its very start would be passed over and the loop never stopped.
            clip.AddEvent(StopSoundEventTime, nameof(SlotBarManager.PlayStopSoundAnimationEvent));
            layer.AddState(EndAnimationNames[i], clip);
        }

        return controller;
    }

    private static AnimatorController WinTextAnimations()
    {
        var controller = new AnimatorController("WinText");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState(SlotGuiControl.HideState, AnimationClips.FromSampler(SlotGuiControl.HideState, 0.2f,
            (target, t) => target.Transform.LocalScale = Vector3.One * Math.Max(0f, 1f - (t / 0.2f))));
        layer.AddState(SlotGuiControl.ShowState, AnimationClips.FromSampler(SlotGuiControl.ShowState, 0.3f,
            (target, t) => target.Transform.LocalScale = Vector3.One * (t < 0.2f ? 1.25f * t / 0.2f : 1.25f - (0.25f * (t - 0.2f) / 0.1f))));
        return controller;
    }
}
