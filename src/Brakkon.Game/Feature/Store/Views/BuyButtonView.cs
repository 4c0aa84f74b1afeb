using Effects;
using Engine.Core;
using Engine.UI;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using General.Views.ViewManager.BaseViews;
using R3;

namespace Feature.Store.Views;

/// <summary>A stand-alone buy button showing a product's price, with the coin icon for a coin price; offers outside the store sections use it.</summary>
public sealed class BuyButtonView : BaseBindView
{
    private IClientProductModel? _clientProduct;
    private IDisposable? _paymentSubscription;

    public TextGraphic? PriceText { get; set; }

    public TextGraphic? PriceTextMeshPro { get; set; }

    public GameObject? Coin { get; set; }

    public ButtonEffectComponent? Button { get; set; }

    public bool Interactable
    {
        get => Button?.interactable ?? false;
        set => Button?.interactable = value;
    }

    /// <summary>Switches the button's press-scale animation off.</summary>
    public bool DisableScale
    {
        set => Button?.IgnoreScale = value;
    }

    /// <summary>The button's click event; none without a button.</summary>
    public UIEvent? OnClick => Button?.onClick;

    /// <summary>Follows the product's payment: each one brings its formatted price and, for coins, the coin icon.</summary>
    public void UpdatePrice(IClientProductModel product)
    {
        ArgumentNullException.ThrowIfNull(product);
        _paymentSubscription?.Dispose();
        _clientProduct = product;
        _paymentSubscription = product.PaymentModel.Subscribe(OnPaymentChanged);
    }

    protected override void ViewDestroy() => _paymentSubscription?.Dispose();

    private void OnPaymentChanged(PaymentModel? payment)
    {
        if (payment is null)
        {
            return;
        }

        var text = _clientProduct?.GetFormattedPriceText() ?? string.Empty;
        Coin?.SetActive(payment.Currency == CurrecncyType.Coins);
        PriceText?.Text = text;
        PriceTextMeshPro?.Text = text;
    }
}
