using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace Development;

/// <summary>
/// The development overlays over every screen: the user's identifiers at the top and the load steps under them, in
/// small text that takes no taps, and a button that skips a running tutorial. Outside development mode the overlay
/// removes itself as it wakes.
/// </summary>
public static class DevOverlay
{
    public const string CanvasName = "DevOverlayCanvas";
    private const int Order = 30000;

    /// <summary>Builds the overlay into the scene being built; it is kept across scene loads.</summary>
    public static void Build()
    {
        // Its parts wake once all are built: outside development mode the first to wake removes the whole overlay,
        // which a restart builds in a running frame, where a part wakes as it is added.
        var canvas = Ui.Canvas(CanvasName, Order);
        canvas.GameObject.SetActive(false);
        var info = canvas.GameObject.AddComponent<RuntimeUserInfoDisplay>();
        info.Label = Label(canvas, "UserInfo", Place.At(TextAnchor.UpperLeft, 1060f, 70f, 10f, -4f));
        var steps = canvas.Empty("LoadSteps", Place.At(TextAnchor.UpperLeft, 1060f, 40f, 10f, -76f));
        steps.GameObject.AddComponent<DevEnvIndicator>().Label = Label(steps, "Step", Place.Fill());
        var skip = canvas.Empty("TutorialSkip", Place.At(TextAnchor.UpperRight, 240f, 80f, -10f, -250f));
        var button = skip.Button("SkipTutorialButton", "SKIP TUTORIAL", null, Place.Fill(), fontSize: 28f);
        button.GameObject.SetActive(false);
        var skipper = skip.GameObject.AddComponent<DevTutorialSkipButton>();
        skipper.Button = button.Get<Button>();
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        canvas.GameObject.SetActive(true);
    }

    private static TextGraphic Label(UiNode parent, string name, Place place)
    {
        var label = parent.Label(name, place, string.Empty, 22f, TextAnchor.UpperLeft).Get<RichTextLabel>();
        label.RaycastTarget = false;
        return label;
    }
}
