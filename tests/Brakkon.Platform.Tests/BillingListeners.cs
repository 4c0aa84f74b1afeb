/*
 * Gathers what the billing library tells its listeners, so that a test can read the answers one at
 * a time. Each nested proxy stands for one Java listener interface and passes its callback to the
 * owner's Add, which makes a BillingAnswer of it on the calling thread. The proxies of one
 * BillingListeners share a single queue, and the test takes from it with Next.
 */
using System.Collections.Concurrent;
using Engine.Java;

namespace Brakkon.Platform.Tests;

/// <summary>A billing listener answer as the game's bridge reads it: the result code, the thread and the Java values passed.</summary>
public sealed record BillingAnswer(string Method, int Code, string ThreadName, JavaObject? Payload, string Text);

/// <summary>Listener proxies written the way the game's billing bridge writes them: Java names, Java objects in.</summary>
public sealed class BillingListeners
{
    /// <summary>
    /// A BlockingCollection is first in, first out by default and may be filled from one thread
    /// while another waits in Next.
    /// </summary>
    private readonly BlockingCollection<BillingAnswer> _answers = [];

    public BillingListeners()
    {
        Connection = new ConnectionListener(this);
        Purchases = new PurchasesUpdatedListener(this);
    }

    public ConnectionListener Connection { get; }

    public PurchasesUpdatedListener Purchases { get; }

    public SkuDetailsListener NewSkuDetailsListener() => new(this);

    public ConsumeListener NewConsumeListener() => new(this);

    public PurchasesResponseListener NewPurchasesResponseListener() => new(this);

    /// <summary>The next answer of any listener, in the order the library gave them.</summary>
    public BillingAnswer Next()
    {
        // An answer is removed as it is taken, so Next gives it once; when none comes the test
        // fails after five seconds instead of blocking.
        Assert.True(_answers.TryTake(out var answer, TimeSpan.FromSeconds(5)), "no billing answer came within 5 s");
        return answer!;
    }

    /// <summary>
    /// Walks the Java list through its own size and get calls. A null list gives an empty one, so a
    /// test that must tell the two apart has to look at Payload itself.
    /// </summary>
    public static List<JavaObject> Items(JavaObject? list) =>
        list is null ? [] : [.. Enumerable.Range(0, list.Call<int>("size")).Select(i => list.Call<JavaObject>("get", i)!)];

    /// <summary>
    /// Runs inside the callback, so the thread name is that of the thread the library called on, or
    /// empty if it has none. A null result, as from onBillingServiceDisconnected, gives
    /// int.MinValue as the code.
    /// </summary>
    private void Add(string method, JavaObject? result, JavaObject? payload = null, string text = "") =>
        _answers.Add(new BillingAnswer(method, result?.Call<int>("getResponseCode") ?? int.MinValue, Thread.CurrentThread.Name ?? string.Empty, payload, text));

    public sealed class ConnectionListener(BillingListeners owner) : JavaProxy("com.android.billingclient.api.BillingClientStateListener")
    {
        public void onBillingSetupFinished(JavaObject billingResult) => owner.Add(nameof(onBillingSetupFinished), billingResult);

        public void onBillingServiceDisconnected() => owner.Add(nameof(onBillingServiceDisconnected), null);
    }

    public sealed class PurchasesUpdatedListener(BillingListeners owner) : JavaProxy("com.android.billingclient.api.PurchasesUpdatedListener")
    {
        public void onPurchasesUpdated(JavaObject billingResult, JavaObject? purchases) => owner.Add(nameof(onPurchasesUpdated), billingResult, purchases);
    }

    public sealed class SkuDetailsListener(BillingListeners owner) : JavaProxy("com.android.billingclient.api.SkuDetailsResponseListener")
    {
        public void onSkuDetailsResponse(JavaObject billingResult, JavaObject? skuDetailsList) => owner.Add(nameof(onSkuDetailsResponse), billingResult, skuDetailsList);
    }

    public sealed class ConsumeListener(BillingListeners owner) : JavaProxy("com.android.billingclient.api.ConsumeResponseListener")
    {
        /// <summary>
        /// The token is a plain string, so it travels in Text and Payload stays null.
        /// </summary>
        public void onConsumeResponse(JavaObject billingResult, string purchaseToken) => owner.Add(nameof(onConsumeResponse), billingResult, null, purchaseToken);
    }

    public sealed class PurchasesResponseListener(BillingListeners owner) : JavaProxy("com.android.billingclient.api.PurchasesResponseListener")
    {
        public void onQueryPurchasesResponse(JavaObject billingResult, JavaObject purchasesList) => owner.Add(nameof(onQueryPurchasesResponse), billingResult, purchasesList);
    }
}
