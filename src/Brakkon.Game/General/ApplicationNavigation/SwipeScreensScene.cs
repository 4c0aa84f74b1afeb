using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.ApplicationNavigation.Models;
using General.Scenes;
using GUI.Texts;
using Tools.InputHandling;

namespace General.ApplicationNavigation;

/// <summary>
/// The game scene's swipe line: store, cards album, slot machine, village and teams, each a world canvas of its own
/// that <see cref="SwipeElementsArragement"/> places side by side, with the camera holder on the line between them.
/// Behind them lies the drag receiver; in front, the bottom-menu marker and, in a window wider than a screen, the
/// sides beside the current one. The slot machine's screen holds the slot, the store's screen its sections, the
/// village's the village, the cards album's its pages; the teams screen shows its name as a title.
/// </summary>
public static class SwipeScreensScene
{
    public const string SceneName = "Game_01";
    public const string VillageScreenName = "Village";
    public const string CardsAlbumScreenName = "CardsAlbum";
    public const string LineName = "ScreensRow";

    /// <summary>The drag receiver's canvas, behind the screens.</summary>
    public const int BackdropOrder = -2;

    /// <summary>Every screen's canvas: above the drag receiver, below everything the game shows over the screens.</summary>
    public const int ScreenOrder = -1;

    private static readonly string[] ScreenNames = ["Store", CardsAlbumScreenName, "SlotMachine", VillageScreenName, "Teams"];

    /// <summary>Builds the line in the active scene and returns its swipe screen.</summary>
    public static NavigationSwipeManager Build()
    {
        var backdrop = Ui.Canvas("SwipeScreens", BackdropOrder);
        var input = backdrop.Panel("SwipeInput", Place.Fill(), color: ArtKit.ArtPalette.VioletDark).GameObject.AddComponent<CustomInputHandler>();

        var line = new GameObject(LineName).Transform;
        var screens = new Transform[ScreenNames.Length];
        for (var i = 0; i < ScreenNames.Length; i++)
        {
            screens[i] = BuildScreen(line, ScreenNames[i], new Color(0.16f + (0.04f * i), 0.08f, 0.3f));
        }

        var cameras = new GameObject(nameof(CamerasManager)).AddComponent<CamerasManager>();
        cameras.Transform.SetParent(line);
        cameras.cameraHolder = new GameObject("CameraHolder").Transform;
        cameras.cameraHolder.SetParent(cameras.Transform);
        (cameras.Store, cameras.CardAlbum, cameras.Slot, cameras.Village, cameras.Teams) = (screens[0], screens[1], screens[2], screens[3], screens[4]);
        cameras.GUICamera = CanvasCamera("GUICamera", cameras.Transform, centred: true);
        cameras.GUIEffectsCamera = CanvasCamera("GUIEffectsCamera", cameras.Transform, centred: true);
        cameras.BalloonsCamera = CanvasCamera("BalloonsCamera", cameras.Transform, centred: true);
        cameras.SlotCamera = CanvasCamera("SlotCamera", cameras.cameraHolder, centred: false);
        cameras.SlotCamera.Transform.LocalPosition = new Vector3(0f, 0f, -CanvasSpaceCamera.Distance);

        var arrangement = new GameObject(nameof(SwipeElementsArragement));
        arrangement.SetActive(false);
        arrangement.Transform.SetParent(line);
        var elements = arrangement.AddComponent<SwipeElementsArragement>();
        elements.swipeElements = [.. screens.Select(s => new SwipeElementsArragement.Element { Elements = [s] })];
        elements.middleElement = screens[Array.IndexOf(ScreenNames, nameof(GameState.SlotMachine))];
        elements.CameraTransform = cameras.cameraHolder;
        arrangement.SetActive(true);

        var marker = BuildFrame();

        var owner = new GameObject(nameof(NavigationSwipeManager));
        owner.SetActive(false);
        var swipe = owner.AddComponent<NavigationSwipeManager>();
        swipe.customInputHandler = input;
        swipe._bottomMenuSelector = marker;
        swipe._screensCount = ScreenNames.Length - 1;
        swipe._timeForMoveToNextScreen = 0.35f;
        swipe._isEnable = true;
        var content = owner.AddComponent<SwipeScreensContent>();
        content.SwipeManager = swipe;
        content.Line = line;
        content.Arrangement = elements;
        owner.SetActive(true);
        return swipe;
    }

    /// <summary>One screen: a world canvas one screen wide and the window's height, coloured, with its content.</summary>
    // A camera that maps the canvas space for the features that read it; the slot's rides the holder over the shown screen.
    private static Engine.Cameras.Camera CanvasCamera(string name, Transform parent, bool centred)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent, false);
        var camera = holder.AddComponent<CanvasSpaceCamera>();
        camera.Centred = centred;
        return camera.Camera;
    }

    private static Transform BuildScreen(Transform line, string name, Color color)
    {
        var screen = Ui.Root(name);
        screen.Rect.SetParent(line, false);
        var canvas = screen.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = ScreenOrder;
        screen.GameObject.AddComponent<GraphicRaycaster>();
        screen.GameObject.AddComponent<SwipeScreenCanvas>().SetSize();
        var background = screen.GameObject.AddComponent<Image>();
        background.Color = color;
        background.RaycastTarget = false;
        switch (name)
        {
            case nameof(GameState.SlotMachine):
                SlotMachine.SlotMachineScreen.Build(screen);
                break;
            case VillageScreenName:
                Island.VillageScreen.Build(screen);
                break;
            case nameof(GameState.Store):
                Feature.Store.Views.StoreScreen.Build(screen);
                break;
            case CardsAlbumScreenName:
                Feature.CardsAndAlbums.Views.CardsAlbumScreen.Build(screen);
                break;
            default:
                // The teams screen is not built yet: it shows only its title.
                screen.Label("Title", Place.Center(900f, 200f), "Teams", 96f, title: true).Localized("teams_screen_title");
                break;
        }

        return screen.Rect;
    }

    /// <summary>
    /// The frame over the screens: one screen width in the middle holds the bottom-menu marker; the sides beside it,
    /// which only a wider window shows, are covered so that no neighbouring screen shows or takes a tap there.
    /// </summary>
    private static BottomMenuSelector BuildFrame()
    {
        var frame = Ui.Canvas("SwipeFrame", 0);
        var width = CanvasScaler.DefaultReferenceWidth;
        frame.Panel("LeftSide", new Place(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(1f, 0.5f), new Vector2(-width / 2f, 0f), Vector2.Zero),
            color: ArtKit.ArtPalette.VioletDark);
        frame.Panel("RightSide", new Place(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(width / 2f, 0f), Vector2.Zero),
            color: ArtKit.ArtPalette.VioletDark);
        var viewport = frame.Empty("Viewport", new Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 0f)));
        return viewport.Panel("BottomMenuSelector", new Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(108f, 40f), new Vector2(216f, 24f)),
                color: new Color(1f, 0.75f, 0.2f), raycastTarget: false)
            .GameObject.AddComponent<BottomMenuSelector>();
    }
}
