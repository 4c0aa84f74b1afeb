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
/// The game scene's swipe line: store, cards album, slot machine, village and teams side by side, the drag receiver
/// behind them, the camera holder with the screens' target points and the bottom-menu marker. The slot machine's
/// screen holds the slot, the store's screen its sections, the cards album's its pages; the teams screen shows its name as a title.
/// </summary>
public static class SwipeScreensScene
{
    public const string SceneName = "Game_01";
    public const float CameraSpacing = 20f;
    public const string VillageScreenName = "Village";
    public const string CardsAlbumScreenName = "CardsAlbum";

    private static readonly string[] ScreenNames = ["Store", CardsAlbumScreenName, "SlotMachine", VillageScreenName, "Teams"];

    /// <summary>Builds the line in the active scene and returns its swipe screen.</summary>
    public static NavigationSwipeManager Build()
    {
        var cameras = new GameObject(nameof(CamerasManager)).AddComponent<CamerasManager>();
        cameras.cameraHolder = new GameObject("CameraHolder").Transform;
        cameras.cameraHolder.SetParent(cameras.Transform);
        var targets = ScreenNames.Select((name, index) => Target(cameras.Transform, name + "Target", (index - 2) * CameraSpacing)).ToArray();
        (cameras.Store, cameras.CardAlbum, cameras.Slot, cameras.Village, cameras.Teams) = (targets[0], targets[1], targets[2], targets[3], targets[4]);

        var canvas = Ui.Canvas("SwipeScreens");
        var input = canvas.Panel("SwipeInput", Place.Fill(), color: ArtKit.ArtPalette.VioletDark).GameObject.AddComponent<CustomInputHandler>();
        var width = CanvasScaler.DefaultReferenceWidth;

        // One screen width in the middle shows the current screen; a wider window shows the backdrop beside it.
        var viewport = canvas.Empty("Viewport", new Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 0f)));
        viewport.With<RectMask2D>();
        var row = viewport.Empty("ScreensRow", new Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(width * ScreenNames.Length, 0f)));
        for (var i = 0; i < ScreenNames.Length; i++)
        {
            var screen = row.Panel(ScreenNames[i], new Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(i * width, 0f), new Vector2(width, 0f)),
                color: new Color(0.16f + (0.04f * i), 0.08f, 0.3f), raycastTarget: false);
            if (ScreenNames[i] == nameof(GameState.SlotMachine))
            {
                SlotMachine.SlotMachineScreen.Build(screen);
                continue;
            }

            if (ScreenNames[i] == VillageScreenName)
            {
                Island.VillageScreen.Build(screen);
                continue;
            }

            if (ScreenNames[i] == nameof(GameState.Store))
            {
                Feature.Store.Views.StoreScreen.Build(screen);
                continue;
            }

            if (ScreenNames[i] == CardsAlbumScreenName)
            {
                Feature.CardsAndAlbums.Views.CardsAlbumScreen.Build(screen);
                continue;
            }

            // The teams screen is not built yet: it shows only its title.
            screen.Label("Title", Place.Center(900f, 200f), "Teams", 96f, title: true).Localized("teams_screen_title");
        }

        var marker = viewport.Panel("BottomMenuSelector", new Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(108f, 40f), new Vector2(216f, 24f)),
                color: new Color(1f, 0.75f, 0.2f), raycastTarget: false)
            .GameObject.AddComponent<BottomMenuSelector>();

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
        content.Row = row.Rect;
        content.ScreenWidth = width;
        owner.SetActive(true);
        return swipe;
    }

    private static Transform Target(Transform parent, string name, float x)
    {
        var target = new GameObject(name).Transform;
        target.SetParent(parent);
        target.LocalPosition = new Vector3(x, 0f, 0f);
        return target;
    }

}
