using Engine.Authoring;
using Engine.UI;
using GUI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.Vip;

/// <summary>The VIP welcome: a gold crown of stars over the greeting, the player's name, the VIP status, the call to join and the join button.</summary>
public static class VipWelcomeScene
{
    public const string JoinButtonName = "VipJoinButton";

    /// <summary>Builds "VipWelcome" into the scene being built and returns its view; its texts come from the popup's own keys at opening.</summary>
    public static VipWelcomePopup Build()
    {
        var (view, window) = PopupScenes.Build<VipWelcomePopup>(VipWelcomePopupArgs.PopupSceneName, "vip_join_group_popup_header", "WELCOME", 860f, 1000f);
        view.WelcomeText = window.GameObject.GetComponentsInChildren<TextGraphic>(true).FirstOrDefault(t => t.GameObject.Name == "Title");
        for (var i = 0; i < 3; i++)
        {
            window.Image("Star" + i, Place.At(TextAnchor.UpperCenter, 120f, 120f, (i - 1) * 140f, i == 1 ? -170f : -200f), Kit.Sprite("star"), Palette.Gold);
        }

        view.NameText = window.Label("Name", Place.Top(90f, 320f), string.Empty, 60f, title: true, color: Palette.White, autoSize: true).Get<TextGraphic>();
        view.StatusText = window.Label("Status", Place.Top(150f, 420f), string.Empty, 52f, title: true, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        view.JoinText = window.Label("Join", Place.Top(150f, 590f), string.Empty, 46f, color: Palette.White, autoSize: true).Get<TextGraphic>();
        var join = window.Button(JoinButtonName, string.Empty, null, Place.At(TextAnchor.LowerCenter, 460f, 140f, 0f, 60f), Kit.Sprite("button"), 56f);
        view.JoinButton = join.Get<Button>();
        view.JoinButtonText = join.Transform.Find("Text")!.GetComponent<TextGraphic>();
        view.CloseButton = view.ClosePopupButton;
        return view;
    }
}
