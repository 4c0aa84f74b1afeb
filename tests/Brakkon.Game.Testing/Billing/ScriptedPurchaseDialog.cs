using Platform.Billing;

namespace Brakkon.Game.Tests.Billing;

/// <summary>The desktop store's purchase dialog answered by the test: each show takes the next queued answer (Buy when none is queued).</summary>
internal sealed class ScriptedPurchaseDialog : IPurchaseDialog
{
    public Queue<bool> Answers { get; } = new();

    public List<string> Shown { get; } = [];

    public void Show(CatalogProduct product, Action<bool> answer)
    {
        Shown.Add(product.ProductId);
        answer(!Answers.TryDequeue(out var buy) || buy);
    }
}
