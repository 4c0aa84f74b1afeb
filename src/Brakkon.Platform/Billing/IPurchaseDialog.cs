namespace Platform.Billing;

/// <summary>The desktop store's purchase screen: shows the product's title and price with Buy and Cancel, and answers once.</summary>
public interface IPurchaseDialog
{
    /// <summary>Called on the main thread; <paramref name="answer"/> gets true for Buy and false for Cancel or a dialog closed otherwise.</summary>
    void Show(CatalogProduct product, Action<bool> answer);
}
