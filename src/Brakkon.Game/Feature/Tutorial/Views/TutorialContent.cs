/*
 * Builds the tutorial's two scenes in code, as object trees with their view components attached.
 * Register only pairs each scene name with a builder, and a tree comes into being when its builder
 * is called. Both builders follow the same path: create the canvas or popup frame, add children to
 * it, then hand the parts the view drives to its properties. No tree is kept here, so every build
 * makes new objects; what the scenes share is the constants.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Feature.Tutorial.Configuration;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Tutorial.Views;

/// <summary>The tutorial's scenes: the overlay "FTUE" with its finger and places, and the welcome popup.</summary>
public sealed class TutorialContent : IContentModule
{
    /// <summary>
    /// The overlay's canvas takes 180 and the welcome popup takes this plus 10, so 190. Changing it
    /// moves both and keeps the popup ahead of the overlay.
    /// </summary>
    public const int OverlayOrder = 180;

    /// <summary>The finger at this size leaves the bubble's text and the buttons beside its target in view.</summary>
    public const float FingerScale = 0.55f;

    /// <summary>Where the bubble rests below the screen's top.</summary>
    public const float BubbleY = -232f;

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(TutorialOverlayPopup.SceneMane, () => BuildOverlay());
        content.Scene(FTUEWelcomePopup.SceneName, () => BuildWelcome());
    }

    /// <summary>The overlay: a touch catcher, the mascot's bubble with the step's text, the finger and its places.</summary>
    public static TutorialOverlayPopup BuildOverlay()
    {
        var canvas = Ui.Canvas("FTUECanvas", OverlayOrder);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        // The catcher is a transparent image with a button on the same object. Its raycast target
        // starts off, so it takes no touches until that is switched on; the view receives this
        // image as well as the button.
        var catcher = canvas.Panel("Background", Place.Fill(), color: new Color(0f, 0f, 0f, 0f));
        catcher.Get<Image>().RaycastTarget = false;
        var button = catcher.GameObject.AddComponent<Button>();
        var general = canvas.Panel("BackgroundGeneral", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, 0.45f), raycastTarget: false);
        var slot = canvas.Panel("BackgroundSlot", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, 0.25f), raycastTarget: false);
        var none = canvas.Empty("BackgroundNone", Place.Fill());
        var bubble = canvas.Panel("Bubble", Place.At(TextAnchor.UpperCenter, 960f, 300f, 0f, BubbleY), Kit.Sprite("panel"), raycastTarget: false);
        // The bubble has its own group, apart from the canvas's, so it can fade while the rest of
        // the overlay stays. Its animation gets the same BubbleY as its place, which keeps the
        // animated and the laid-out height in agreement.
        bubble.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var bubbleAnimator = bubble.GameObject.AddComponent<Engine.Animation.Animator>();
        bubbleAnimator.Controller = TutorialOverlayAnimations.Bubble(BubbleY);
        var mascot = bubble.Image("Mascot", Place.At(TextAnchor.MiddleLeft, 200f, 200f, 30f, 0f), Kit.Sprite("star"));
        var eyes = mascot.Empty("Eyes", Place.Center(110f, 50f, 0f, 4f));
        var pupils = eyes.Empty("Pupils", Place.Fill());
        foreach (var x in new[] { -26f, 26f })
        {
            // Pupils already exists under Eyes, so a white added now would come after it and cover
            // the pupils. Moving each white to the front gives the order EyeRight, EyeLeft,
            // Pupils.
            eyes.Image(x < 0f ? "EyeLeft" : "EyeRight", Place.Center(44f, 44f, x, 0f), Kit.Sprite("circle"), Palette.White).Transform.SetAsFirstSibling();
            pupils.Image(x < 0f ? "PupilLeft" : "PupilRight", Place.Center(20f, 20f, x, 0f), Kit.Sprite("circle"), Palette.VioletDark);
        }

        var mascotAnimator = mascot.GameObject.AddComponent<Engine.Animation.Animator>();
        mascotAnimator.Controller = TutorialOverlayAnimations.Mascot();
        var text = bubble.Label("Text", Place.At(TextAnchor.MiddleRight, 680f, 220f, -30f, 10f), string.Empty, 44f, autoSize: true);
        var tap = bubble.Label("TapToContinue", Place.At(TextAnchor.LowerCenter, 600f, 56f, 0f, -64f), "Tap to continue", 40f, color: Palette.GoldLight);
        tap.With<GUI.Texts.TextMeshProUGUILocalized>(t => t.LocalizationKey = "ftue_tap_to_continue");
        var positions = new List<TutorialFingerPositionComponent>();
        // Adds one place under the canvas and to the list the view gets at the end. Without a
        // follow name the place has only its own spot; with one, the name must match the button's
        // object name.
        void Marker(TutorialFingerPositionKind kind, Place place, string? follow = null)
        {
            var marker = canvas.Empty("Place" + kind, place).GameObject.AddComponent<TutorialFingerPositionComponent>();
            marker.Kind = kind;
            marker.FollowName = follow;
            positions.Add(marker);
        }

        // The places stand on the buttons they name while those are on screen (the step shows only the button it
        // points at); their own spots are where those buttons sit on a portrait screen.
        Marker(TutorialFingerPositionKind.BuildButton, Place.Center(10f, 10f, -180f, 250f), "UpgradeButton");
        Marker(TutorialFingerPositionKind.TopLeftUpgradeButton, Place.Center(10f, 10f, -180f, 250f), "UpgradeButton");
        Marker(TutorialFingerPositionKind.SwipeToSlot, Place.Center(10f, 10f, 250f, 0f));
        Marker(TutorialFingerPositionKind.SpinButton, Place.At(TextAnchor.LowerCenter, 10f, 10f, 0f, 330f), "SpinButton");
        // Follows the same button as SpinButton does; only the kind and its own spot differ, 120
        // units further left.
        Marker(TutorialFingerPositionKind.DownLeftSpinButton, Place.At(TextAnchor.LowerCenter, 10f, 10f, -120f, 330f), "SpinButton");
        Marker(TutorialFingerPositionKind.BoardSpin, Place.At(TextAnchor.LowerCenter, 10f, 10f, 0f, 330f), Board.Content.BoardRollButtonTemplate.ObjectName);
        // The game's pointing finger, its finger's tip at its pivot, which stands on the place it points at.
        var finger = Island.FastBuildFingerTemplate.Create();
        finger.Name = "Finger";
        finger.Transform.SetParent(canvas.Transform, false);
        finger.Transform.LocalScale = new System.Numerics.Vector3(FingerScale);
        // The true takes in inactive graphics too. One left as a raycast target could catch the
        // tap meant for the button under the finger.
        foreach (var graphic in finger.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }

        // The finger takes the side its step names about its tip, which stays where the hand's nail rests.
        var fingerAnimator = finger.GetComponent<Engine.Animation.Animator>() ?? finger.AddComponent<Engine.Animation.Animator>();
        fingerAnimator.Controller = TutorialOverlayAnimations.Finger();
        // The finger template must keep a Nail under Hand: the lookup is not checked, and a
        // missing one fails on the next line.
        var nail = (RectTransform)finger.Transform.Find("Hand/Nail")!;
        // The nail's position is turned into the finger's own space because Tip becomes the
        // finger's child and is scaled with it. A nail 100 units from the pivot gives 100 here,
        // though it shows 55 away on the canvas at scale 0.55. Tip hangs on the finger, not on
        // Hand, so moving Hand alone leaves it in place.
        var rest = finger.Transform.InverseTransformPoint(nail.Position);
        var tip = Ui.Child(finger.Transform, "Tip", Place.Center(4f, 4f, rest.X, rest.Y)).Rect;
        finger.SetActive(false);

        var view = canvas.GameObject.AddComponent<TutorialOverlayPopup>();
        view.BackgroundButton = button;
        view.Group = group;
        view.Text = text.GameObject.AddComponent<GUI.Texts.TextMeshProUGUILocalized>();
        view.FingerGo = finger;
        view.FingerTip = tip;
        view.BackgroundNonDrawingGraphic = catcher.Get<Image>();
        // The order here is none, general, slot, which is not the order the panels were created
        // in.
        view.BackgroundObjects = [none.GameObject, general.GameObject, slot.GameObject];
        view.Positions = positions;
        view.TapToContinue = tap.GameObject;
        view.BubleAnimator = bubbleAnimator;
        view.RacoonAnimator = mascotAnimator;
        view.FingerAnimator = fingerAnimator;
        // The whole overlay starts invisible. The bubble's own group also starts at zero, so both
        // must rise before the text shows.
        group.Alpha = 0f;
        return view;
    }

    /// <summary>The welcome popup: the avatar between its arrows, the name field and the save button.</summary>
    public static FTUEWelcomePopup BuildWelcome()
    {
        var (view, window) = PopupScenes.Build<FTUEWelcomePopup>(FTUEWelcomePopup.SceneName, "ftue_welcome_title", "Welcome, chief!", 880f, 1100f,
            PopupFrame.Notice(OverlayOrder + 10, 0.7f));
        window.Label("Subtitle", Place.Top(80f, 170f), "Pick your name and face", 46f)
            .With<GUI.Texts.TextMeshProUGUILocalized>(t => t.LocalizationKey = "ftue_welcome_subtitle");
        var avatar = window.Image("Avatar", Place.Center(320f, 320f, 0f, 120f), Kit.Sprite("star"));
        // LeftButton stands to the right of the avatar, at x 300, and RightButton to the left. The
        // popup's Left adds one to the picture index, so the arrow on the right side goes forward.
        var left = window.Button("LeftButton", null, null, Place.Center(130f, 130f, 300f, 120f), Kit.Sprite("button_violet"));
        left.Image("Icon", Place.Center(70f, 70f), Kit.Sprite("icon_arrow"));
        var right = window.Button("RightButton", null, null, Place.Center(130f, 130f, -300f, 120f), Kit.Sprite("button_violet"));
        // Both arrows use one sprite; half a turn about Z makes this one point the other way.
        right.Image("Icon", Place.Center(70f, 70f), Kit.Sprite("icon_arrow")).Transform.LocalRotation =
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI);
        var field = window.Panel("NameField", Place.Center(640f, 120f, 0f, -160f), Kit.Sprite("panel"));
        // Starts empty because the popup's SetData writes the offered name here, and Save sends
        // that name when the field is left blank.
        var placeholder = field.Label("Placeholder", Place.Fill(), string.Empty, 50f, color: Palette.GoldLight);
        var input = field.GameObject.AddComponent<InputField>();
        // An offered guest name fits this limit: "Guest_" and five digits make 11 characters.
        input.CharacterLimit = 15;
        var save = window.Button("SaveButton", "SAVE", null, Place.At(TextAnchor.LowerCenter, 420f, 150f, 0f, 70f), Kit.Sprite("button")).Localized("ftue_welcome_save");
        // The popup null-checks these properties when it uses them, so one left unset raises no
        // error: its button simply gets no listener, or its picture never changes.
        view.Avatar = avatar.Get<Image>();
        view.LeftButton = left.Get<Button>();
        view.RightButton = right.Get<Button>();
        view.PlayerName = input;
        view.PlaceholderText = placeholder.Get<RichTextLabel>();
        view.SaveButton = save.Get<Button>();
        return view;
    }
}
