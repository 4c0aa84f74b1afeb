using System.Numerics;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;

namespace Feature.Store.Promotions.Views;

/// <summary>The store's raffle bundle view, which a raffle theme's "bundle_name" bundle names by its builder: the store bundle view with two invite buttons where its buy button stands.</summary>
public static class RafflePromotionTemplate
{
    public const string TemplatePath = "StoreBundles/RafflePromotion";

    public static GameObject Build()
    {
        var root = Ui.Root("RafflePromotion", Place.At(TextAnchor.UpperCenter, StoreBundleViewTemplate.Width, StoreBundleViewTemplate.Height));
        var view = root.GameObject.AddComponent<RafflePromotion>();
        StoreBundleViewTemplate.AuthorStoreView(view, root);
        view.InviteNative = InviteButton(root, "InviteNativeButton", "raffle_invite_button", "INVITE", -160f, Kit.Sprite("button"));
        view.InviteFacebook = InviteButton(root, "InviteFacebookButton", "raffle_messenger_button", "MESSENGER", -440f, Kit.Sprite("button_violet"));
        return root.GameObject;
    }

    /// <summary>A centre-pivoted button, as the button scales about its centre, standing 30 above the bottom at <paramref name="x"/> from the right.</summary>
    private static ButtonEffectComponent InviteButton(UiNode root, string name, string key, string caption, float x, Engine.Rendering.Sprite sprite)
    {
        var node = root.Panel(name, new Place(Vector2.UnitX, Vector2.UnitX, new Vector2(0.5f), new Vector2(x, 95f), new Vector2(260f, 130f)), sprite);
        node.Label("Text", Place.Fill(16f), caption, 48f, title: true, autoSize: true).Localized(key);
        var button = node.GameObject.AddComponent<ButtonEffectComponent>();
        button.IsOnScroll = true;
        node.GameObject.SetActive(false);
        return button;
    }
}
