/*
 * Builds the village-complete popup in code and returns its view with the buttons and the share
 * toast already assigned. Build creates the window first, then adds the confetti from a fixed
 * table, the badge with its arc of stars, the text and the two buttons. The toast comes last and
 * hangs from the view's own transform rather than the window, so it is placed apart from the
 * window. Click handling isn't wired here; the view receives the button references.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.Views.Popups.VillageCompletePopup;

/// <summary>
/// The scene "VillageCompletePopUp": a gold-framed window under a shower of confetti pieces, a ring of stars around a
/// crowned hammer, the cheer, and the brag and next buttons. No close control: the move to the map closes it.
/// </summary>
public static class VillageCompletePopupScene
{
    public const float WindowWidth = 900f;
    public const float WindowHeight = 1000f;

    /// <summary>
    /// X and Y are offsets from the window's centre and stay within its half size of 450 by 500.
    /// Tint is an index into ConfettiTints, so it must stay between 0 and 3 or Build throws.
    /// </summary>
    private static readonly (float X, float Y, float Size, float Angle, int Tint)[] Confetti =
    [
        (-380f, 430f, 34f, 20f, 0), (-250f, 470f, 26f, -35f, 1), (-120f, 440f, 30f, 60f, 2), (40f, 480f, 24f, 15f, 3), (170f, 445f, 32f, -50f, 0),
        (310f, 470f, 28f, 40f, 1), (400f, 400f, 22f, -20f, 2), (-420f, 300f, 24f, 75f, 3), (420f, 280f, 30f, -65f, 0), (-330f, 200f, 20f, 30f, 2),
        (350f, 160f, 22f, 10f, 3), (-400f, 60f, 26f, -45f, 1),
    ];

    private static readonly Color[] ConfettiTints = [Palette.GoldLight, Palette.Orange, new(0.35f, 0.8f, 0.45f, 1f), new(0.95f, 0.4f, 0.6f, 1f)];

    /// <summary>Builds the popup into the scene being built and returns its view.</summary>
    public static VillageComplete Build()
    {
        var (view, window) = PopupScenes.Build<VillageComplete>(VillageComplete.ScreenName, "village_complete_popup_title", "Village Complete!", WindowWidth, WindowHeight,
            new PopupFrame(BackgroundAlpha: 0.8f, Closable: false));
        foreach (var (x, y, size, angle, tint) in Confetti)
        {
            // Size is stretched into a flat strip: 34 gives a piece 47.6 wide and 20.4 high, which
            // is then turned by its angle in degrees.
            window.Image("Confetti", Place.Center(size * 1.4f, size * 0.6f, x, y), Kit.Sprite("rounded_rect"), ConfettiTints[tint], preserveAspect: false)
                .GameObject.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, angle);
        }

        var badge = window.Panel("Badge", Place.Center(360f, 360f, 0f, 90f), Kit.Sprite("gradient_radial"), Palette.GoldLight, raycastTarget: false);
        badge.Image("Ring", Place.Center(330f, 330f), Kit.Sprite("ring"), Palette.Orange);
        badge.Image("Hammer", Place.Center(200f, 200f, 0f, -10f), Kit.Sprite("hammer"));
        for (var index = 0; index < 5; index++)
        {
            // Spreads five stars over an arc from 27 to 153 degrees in steps of 31.5, running
            // right to left. Index 2 lands at 90 degrees, so the larger star sits at the top, at
            // about (0, 150) from the badge's centre; the outer two sit at about (178, 57) and
            // (-178, 57). Changing the star count means changing the step and the middle index
            // too.
            var angle = MathF.PI * (0.15f + (0.175f * index));
            badge.Image("Star", Place.Center(index == 2 ? 110f : 80f, index == 2 ? 110f : 80f, 200f * MathF.Cos(angle), (170f * MathF.Sin(angle)) - 20f), Kit.Sprite("star"));
        }

        window.Label("Text", Place.Center(WindowWidth - 140f, 150f, 0f, -170f), "Every building stands tall.\nA new village awaits you!", 46f, color: Palette.White, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "village_complete_popup_text");
        // Both buttons are 340 wide and centred 190 either side of the middle, which leaves a gap
        // of 40 between them.
        view.ButtonFbBrag = window.Button("BragButton", "BRAG", null, Place.Center(340f, 140f, -190f, -350f), Kit.Sprite("button_violet"), 50f).Get<Button>();
        view.ButtonNext = window.Button("NextButton", "NEXT", null, Place.Center(340f, 140f, 190f, -350f), Kit.Sprite("button"), 56f).Get<Button>();
        view.ButtonFbBrag.Localized("village_complete_popup_brag");
        view.ButtonNext.Localized("village_complete_popup_next");

        // The note of what a brag did, dropped in over the top of the screen as the HUD's toasts are.
        var toast = Ui.Node((RectTransform)view.Transform).Panel("ShareToast", Place.At(TextAnchor.UpperCenter, 960f, 170f, 0f, ToastScene.HighY), Kit.Sprite("panel"),
            raycastTarget: false);
        toast.Image("Icon", Place.At(TextAnchor.MiddleLeft, 120f, 120f, 30f, 0f), Kit.Sprite("star"));
        // The text starts empty, and the view keeps the label so that a message can be written
        // into it later.
        view.ShareToastText = toast.Label("Text", Place.At(TextAnchor.MiddleLeft, 760f, 140f, 170f, 0f), string.Empty, 40f, TextAnchor.MiddleLeft, autoSize: true)
            .Get<RichTextLabel>();
        view.ShareToast = toast.GameObject;
        // Starts hidden; the view holds the object itself, so it can be switched on when there is
        // something to tell.
        toast.GameObject.SetActive(false);
        return view;
    }
}
