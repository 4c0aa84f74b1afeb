using Engine.Authoring;
using Engine.Diagnostics;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Development;

/// <summary>The scene "Start" the app shows until the game's own first scene exists: a title, a coin and a gold "Play" button on deep violet.</summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>Raised when the "Play" button is clicked.</summary>
    public static event Action? PlayPressed;

    internal static void ResetForNewRun() => PlayPressed = null;

    /// <summary>Builds the views into the scene being built (or the active scene).</summary>
    public static UiNode Build()
    {
        var canvas = Ui.Canvas("StartCanvas");
        canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        canvas.Label("Title", Place.Top(260f, 320f), "Brakkon", 150f, title: true, color: Palette.GoldLight);
        canvas.Image("Coin", Place.Center(360f, 360f, 0f, 60f), Kit.Sprite("coin"));
        canvas.Button("PlayButton", "Play", OnPlay, Place.At(TextAnchor.LowerCenter, 520f, 180f, 0f, 360f));
        return canvas;
    }

    private static void OnPlay()
    {
        EngineLog.Log("Start scene: Play pressed");
        PlayPressed?.Invoke();
    }
}
