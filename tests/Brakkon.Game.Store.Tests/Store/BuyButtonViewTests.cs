/*
 * Checks the buy button's view on a small UI tree built in code, without a loaded game. Button
 * assembles the view with its label, coin icon and press component, and Product makes a
 * ProductsGroup from a server model in JSON. UpdatePrice ties the view to one product, after which
 * a new server model on that same ProductsGroup changes the price shown. The tests therefore keep
 * the group they want to update later.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.Store.Models;
using Feature.Store.Views;

namespace Brakkon.Game.Tests.Store;

/// <summary>The stand-alone buy button: the product's price, the coin icon for coins only, and its price following the product's payment.</summary>
public sealed class BuyButtonViewTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A coin price is shortened, 250000 to "250K", and shows the icon. The other payment keeps its
    /// digits, 199, and hides it.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":2,\"currency\":1,\"price\":250000}", true, "250K")]
    [InlineData("{\"type\":1,\"currency\":0,\"price\":199}", false, "199")]
    public void The_button_shows_the_price_and_the_coin_icon_exactly_for_a_coin_price(string payment, bool coin, string price)
    {
        var button = Button();

        button.UpdatePrice(Product("p1", payment));

        Assert.Equal(coin, button.Coin!.ActiveSelf);
        Assert.Equal(price, button.PriceText!.Text);
    }

    [Fact]
    public void A_new_payment_reaches_the_button_but_not_once_it_shows_another_product()
    {
        var button = Button();
        var first = Product("p1", "{\"type\":2,\"currency\":1,\"price\":1000}");
        button.UpdatePrice(first);
        // Only the product is updated here, so the change from 1000 to "2K" has to come through
        // the view's tie to it.
        first.UpdateServerModel(Server("p1", "{\"type\":2,\"currency\":1,\"price\":2000}"));
        // The text is kept now because showing the next product overwrites the label.
        var shown = button.PriceText!.Text;

        button.UpdatePrice(Product("p2", "{\"type\":1,\"currency\":0,\"price\":999}"));
        // The button has moved on to p2, so the 3000 of p1 must leave "999" and the hidden coin
        // untouched.
        first.UpdateServerModel(Server("p1", "{\"type\":2,\"currency\":1,\"price\":3000}"));

        Assert.Equal("2K", shown);
        Assert.Equal("999", button.PriceText.Text);
        Assert.False(button.Coin!.ActiveSelf);
    }

    [Fact]
    public void Interactable_and_the_press_scale_go_to_the_button()
    {
        var button = Button();

        button.Interactable = false;
        button.DisableScale = true;

        Assert.False(button.Button!.interactable);
        Assert.True(button.Button.IgnoreScale);
        // The view hands out the button's own event and not a copy, so a listener added through
        // either one hears the press.
        Assert.Same(button.Button.onClick, button.OnClick);
    }

    private static BuyButtonView Button()
    {
        var node = Ui.Canvas("Canvas").Empty("BuyButton", Place.Center(300f, 120f));
        var view = node.GameObject.AddComponent<BuyButtonView>();
        view.PriceText = node.Label("Price", Place.Fill(), string.Empty).Get<RichTextLabel>();
        view.Coin = node.Image("Coin", Place.Center(40f, 40f), ArtKit.ArtKit.Sprite("coin")).GameObject;
        view.Button = node.GameObject.AddComponent<ButtonEffectComponent>();
        return view;
    }

    private static ProductsGroup Product(string sku, string payment) => new(Server(sku, payment));

    /// <summary>
    /// The payment is pasted in as raw JSON and must be a complete object; the sku is not escaped.
    /// </summary>
    private static ServerProductModel Server(string sku, string payment) =>
        JsonSerializer.Deserialize<ServerProductModel>("{\"sku\":\"" + sku + "\",\"payment\":[" + payment + "],\"reward\":[{\"name\":\"coins\",\"value\":100}]}")!;
}
