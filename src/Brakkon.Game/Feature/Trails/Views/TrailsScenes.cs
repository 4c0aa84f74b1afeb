using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;
using Feature.Trails.SkinConfiguration;
using GUI;
using GUI.Icons;
using GUI.Texts;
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

    /// <summary>
    /// The sample skin: a bare bottom HUD, one default tile and one default chunk, until the trail world draws them. The
    /// templates hang under the skin, switched off.
    /// </summary>
    public static GameObject BuildSkin()
    {
        var root = new GameObject(TrailsSkinConfiguration.DefaultName);
        var skin = root.AddComponent<TrailsSkinConfiguration>();
        skin.BottomHud = Part<TrailsBottomHudView>(root, "TrailsBottomHud");
        skin.TilesConfig = new TrailsTilesGenerationConfig { Default = [Part<TrailsTileView>(root, "TrailsTile")] };
        skin.ChunksConfig = new TrailsChunksGenerationConfig
        {
            List = new TrailsChunksGenerationConfigList
            {
                ItemConfigs = [new TrailsChunkProbableItemConfig { Weight = 1f, Item = new TrailsChunkConfig { Asset = Part<TrailsChunkView>(root, "TrailsChunk") } }],
            },
        };
        return root;
    }

    /// <summary>The trails scene: the ground the trail is laid on, the energy, bet and tile at the top, and the exit, bet and spin buttons.</summary>
    public static void BuildTrailsScene()
    {
        // Above the HUD yet under every popup, whose order starts again at five steps once the last one closes.
        var canvas = Ui.Canvas(TrailsConsts.SceneName, SceneOrder);
        var ground = canvas.Panel("TrailsGround", Place.Fill(), Kit.Sprite("rounded_rect"), Green, raycastTarget: false);
        ground.Empty("TrailsWorldHolder", Place.Center(1000f, 1100f, 0f, 40f));
        var view = canvas.GameObject.AddComponent<TrailsSceneView>();
        var top = canvas.Panel("TrailsTopBar", Place.Top(160f, 60f), Kit.Sprite("rounded_rect"), GreenDark, raycastTarget: false);
        view.EnergyText = top.Label("TrailsEnergyText", Place.Center(320f, 110f, -330f, 0f), "0", 64f, title: true, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();
        view.BetText = top.Label("TrailsBetText", Place.Center(320f, 110f, 0f, 0f), string.Empty, 56f, title: true, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        view.TileText = top.Label("TrailsTileText", Place.Center(320f, 110f, 330f, 0f), string.Empty, 56f, title: true, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        view.ExitButton = canvas.Button("TrailsExitButton", "BACK", null, Place.Center(300f, 150f, -360f, -780f), Kit.Sprite("button"), 52f)
            .Localized("trails_exit_button").Get<Button>();
        view.BetButton = canvas.Button("TrailsBetButton", "BET", null, Place.Center(300f, 150f, 0f, -780f), Kit.Sprite("button"), 52f)
            .Localized("trails_bet_button").Get<Button>();
        view.SpinButton = canvas.Button("TrailsSpinButton", "SPIN", null, Place.Center(300f, 150f, 360f, -780f), Kit.Sprite("button"), 60f)
            .Localized("trails_spin_button").Get<Button>();
    }

    /// <summary>The cover shown while the trails scene comes and goes: a full-screen green panel over everything.</summary>
    public static void BuildLoadingScene()
    {
        var canvas = Ui.Canvas(LoadingSceneName, 900);
        var cover = canvas.Panel("TrailsLoadingCover", Place.Fill(), Kit.Sprite("rounded_rect"), GreenDark, raycastTarget: true);
        cover.Label("TrailsLoadingText", Place.Center(800f, 120f), "Off to the trail...", 64f, title: true, color: Palette.White, autoSize: true)
            .Localized("trails_loading_text");
    }

    private static T Part<T>(GameObject root, string name)
        where T : Component
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.SetActive(false);
        return part.AddComponent<T>();
    }
}
