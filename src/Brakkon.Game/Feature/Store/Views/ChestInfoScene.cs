using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Views;

/// <summary>
/// The scene "ChestInfo": a framed window with the chest's picture under its title (one picture per chest kind), a
/// row of stars under each of its two cards, the card count, a buy button with the coin price and a small button
/// for the card odds on the web.
/// </summary>
public static class ChestInfoScene
{
    public const float WindowWidth = 900f;
    public const float WindowHeight = 1160f;
    public const int StarsPerCard = 5;

    /// <summary>Builds the popup into the scene being built and returns its view.</summary>
    public static ChestStoreInfoView Build()
    {
        var (view, window) = PopupScenes.Build<ChestStoreInfoView>(ChestInfoViewArgs.ChestInfoSceneName, ChestStoreInfoView.DefaultTitleKey, ChestStoreInfoView.DefaultTitle,
            WindowWidth, WindowHeight);
        view.Title = window.Transform.Find("Title")?.GetComponent<RichTextLabel>();
        view.CloseButton = view.ClosePopupButton;
        var holder = window.Empty("ChestHolder", Place.Center(420f, 336f, 0f, 220f));
        view.ChestHolder = holder.GameObject.Transform;
        view.LionChest = Chest(holder, "LionChest", Palette.Gold);
        view.OwlChest = Chest(holder, "OwlChest", Palette.Steel);
        view.RaccoonChest = Chest(holder, "RaccoonChest", Palette.Wood);
        view.LeftCardStars = Card(window, "LeftCard", -200f);
        view.RightCardStars = Card(window, "RightCard", 200f);
        view.CardsCountText = window.Label("CardsCount", Place.Center(400f, 110f, 0f, -250f), "X0", 96f, title: true, color: Palette.GoldLight).Get<RichTextLabel>();
        var buy = window.Button("BuyButton", null, null, Place.At(TextAnchor.LowerCenter, 420f, 150f, 0f, 60f));
        buy.Image("Coin", Place.At(TextAnchor.MiddleLeft, 80f, 80f, 36f, 0f), Kit.Sprite("coin"));
        view.BuyButtonText = buy.Label("Text", Place.At(TextAnchor.MiddleRight, 270f, 110f, -30f, 0f), string.Empty, 60f, title: true, autoSize: true).Get<RichTextLabel>();
        view.BuyButton = buy.Get<Button>();
        var info = window.Button("InfoButton", "i", null, Place.At(TextAnchor.UpperLeft, 100f, 100f, 40f, -40f), Kit.Sprite("button_violet"), 64f);
        view.InfoButton = info.Get<Button>();
        info.GameObject.SetActive(false);
        return view;
    }

    private static GameObject Chest(UiNode holder, string name, Color tint)
    {
        var chest = holder.Image(name, Place.Fill(), Kit.Sprite("chest"), tint);
        chest.GameObject.SetActive(false);
        return chest.GameObject;
    }

    /// <summary>A card's frame with its row of stars beneath; the stars are shown by the view.</summary>
    private static List<GameObject> Card(UiNode window, string name, float x)
    {
        var card = window.Panel(name, Place.Center(260f, 170f, x, -20f), Kit.Sprite("rounded_rect"), Palette.VioletLight);
        card.Label("Text", Place.Fill(10f), "?", 96f, title: true, color: Palette.Steel);
        var row = window.HorizontalLayout(name + "Stars", Place.Center(320f, 64f, x, -140f), spacing: 2f);
        var stars = new List<GameObject>();
        for (var i = 0; i < StarsPerCard; i++)
        {
            var star = row.Image("Star" + i, Place.InLayout(60f, 60f), Kit.Sprite("star"));
            star.Size(preferredWidth: 60f, preferredHeight: 60f);
            stars.Add(star.GameObject);
        }

        return stars;
    }
}
