using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Java;
using Platform.Scripting;

namespace Platform.Billing;

/// <summary>
/// The platform store on a desktop, reached the way the game reaches Google Play Billing: through the Java bridge.
/// <see cref="Register"/> adds the library's classes (client, builders, parameters, results) to the registry; they
/// answer through the game's listener proxies on the "Play Billing" worker thread. The store sells the products of
/// its catalogue; a purchase succeeds with a signed receipt (<see cref="ReceiptSigner"/>) unless scripted to fail,
/// cancel or stay pending, and stays owned (across runs) until consumed. Needs <see cref="Platform.Java.DesktopJava.RegisterDefaults"/>
/// for the activity and "java.util.ArrayList".
/// </summary>
public sealed class DesktopPlayBilling : IStoreCatalog, IDisposable
{
    public const string Sdk = "billing";
    public const string WorkerThreadName = BillingWorker.ThreadName;
    public const string PurchasesFileName = "billing-purchases.json";
    public const string KeyFileName = "billing-receipt.key";

    private readonly object _gate = new();
    private readonly string? _purchasesPath;
    private readonly ScriptedOutcomes _outcomes;
    private readonly ReceiptSigner _signer;
    private readonly List<FakeBillingClient> _clients = [];
    private readonly List<OwnedPurchase> _owned;
    private List<CatalogProduct> _catalog = [];

    /// <summary>A store kept in <paramref name="folder"/> (in memory when null), signing with <paramref name="receiptKey"/> or a key made once per folder.</summary>
    public DesktopPlayBilling(string? folder, PlatformJournal journal, ScriptedOutcomes outcomes, string? receiptKey = null)
    {
        Journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
        _purchasesPath = folder is null ? null : Path.Combine(folder, PurchasesFileName);
        _signer = new ReceiptSigner(ReceiptKey(folder, receiptKey));
        _owned = LoadPurchases(_purchasesPath);
        Worker = new BillingWorker();
    }

    public IReadOnlyList<CatalogProduct> Catalog
    {
        get
        {
            lock (_gate)
            {
                return [.. _catalog];
            }
        }
    }

    /// <summary>Purchases paid for and not consumed yet, pending ones included.</summary>
    public IReadOnlyList<OwnedPurchase> OwnedPurchases
    {
        get
        {
            lock (_gate)
            {
                return [.. _owned];
            }
        }
    }

    /// <summary>The purchase screen <c>launchBillingFlow</c> opens when no scripted outcome is queued; null: the default outcome answers.</summary>
    public IPurchaseDialog? PurchaseDialog { get; set; }

    internal PlatformJournal Journal { get; }

    internal BillingWorker Worker { get; }

    /// <summary>Replaces the catalogue with the products of <paramref name="json"/> (see <see cref="BillingCatalog"/>).</summary>
    public void LoadCatalog(string json) => SetCatalog(BillingCatalog.Parse(json));

    /// <summary>Replaces the catalogue with the money products of the game server's store reply (see <see cref="StoreReplyCatalog"/>).</summary>
    public void LoadCatalogFromStoreReply(string storeReplyJson)
    {
        var products = StoreReplyCatalog.Parse(storeReplyJson);
        SetCatalog(products);
        Journal.Record(Sdk, "catalog", [new("products", string.Join(",", products.Select(p => p.ProductId)))]);
    }

    public void SetCatalog(IEnumerable<CatalogProduct> products)
    {
        ArgumentNullException.ThrowIfNull(products);
        lock (_gate)
        {
            _catalog = [.. products];
        }
    }

    /// <summary>Whether <paramref name="signature"/> is this store's signature of <paramref name="originalJson"/>.</summary>
    public bool VerifyReceipt(string originalJson, string signature) => _signer.Verify(originalJson ?? string.Empty, signature ?? string.Empty);

    /// <summary>Adds the billing library's classes to the Java registry.</summary>
    public void Register() => PlayBillingClasses.Register(this);

    /// <summary>The billing service drops every connected client, which hears "onBillingServiceDisconnected".</summary>
    public void SimulateServiceDisconnect()
    {
        List<FakeBillingClient> clients;
        lock (_gate)
        {
            clients = [.. _clients];
        }

        Journal.Record(Sdk, "ServiceDisconnected");
        foreach (var client in clients)
        {
            client.Disconnect();
        }
    }

    public void Dispose()
    {
        PlayBillingClasses.Unregister();
        Worker.Dispose();
    }

    internal FakeBillingClient NewClient(JavaProxy purchasesListener)
    {
        var client = new FakeBillingClient(this, purchasesListener);
        lock (_gate)
        {
            _clients.Add(client);
        }

        Journal.Record(Sdk, "newBuilder.build");
        return client;
    }

    internal ScriptedOutcome Take(PlatformOperation operation, string call, params KeyValuePair<string, string>[] details)
    {
        var outcome = _outcomes.Take(operation);
        Journal.Record(Sdk, call, [.. details, new("outcome", outcome.Kind.ToString())]);
        return outcome;
    }

    /// <summary>Takes a queued scripted outcome only, journalled like <see cref="Take"/>; false when none is queued.</summary>
    internal bool TryTakeQueued(PlatformOperation operation, string call, out ScriptedOutcome? outcome, params KeyValuePair<string, string>[] details)
    {
        if (!_outcomes.TryTakeQueued(operation, out outcome))
        {
            return false;
        }

        Journal.Record(Sdk, call, [.. details, new("outcome", outcome!.Kind.ToString())]);
        return true;
    }

    internal CatalogProduct? Find(string sku)
    {
        lock (_gate)
        {
            return _catalog.FirstOrDefault(p => p.ProductId == sku);
        }
    }

    internal bool IsOwned(string sku)
    {
        lock (_gate)
        {
            return _owned.Any(p => p.ProductId == sku);
        }
    }

    internal OwnedPurchase Buy(string sku, string obfuscatedAccountId, bool pending)
    {
        var token = SimulatedDevice.RandomToken(48);
        var json = new JsonObject
        {
            ["orderId"] = string.Create(CultureInfo.InvariantCulture, $"GPA.33{SimulatedDevice.RandomDigits(2)}-{SimulatedDevice.RandomDigits(4)}-{SimulatedDevice.RandomDigits(4)}-{SimulatedDevice.RandomDigits(5)}"),
            ["packageName"] = Application.Identifier,
            ["productId"] = sku,
            ["purchaseTime"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            ["purchaseState"] = pending ? PlayBilling.JsonPending : PlayBilling.JsonPurchased,
            ["purchaseToken"] = token,
            ["quantity"] = 1,
            ["acknowledged"] = false,
        };
        if (!string.IsNullOrEmpty(obfuscatedAccountId))
        {
            json["obfuscatedAccountId"] = obfuscatedAccountId;
        }

        var originalJson = json.ToJsonString();
        var purchase = new OwnedPurchase(sku, token, originalJson, _signer.Sign(originalJson), pending);
        lock (_gate)
        {
            _owned.Add(purchase);
            SavePurchases();
        }

        Journal.Record(Sdk, "purchased", [new("sku", sku), new("pending", pending ? "true" : "false")]);
        return purchase;
    }

    internal (int Code, string Message) Consume(string token)
    {
        lock (_gate)
        {
            var purchase = _owned.FirstOrDefault(p => p.PurchaseToken == token);
            if (purchase is null)
            {
                return (PlayBilling.ItemNotOwned, "Item is not owned by the user");
            }

            if (purchase.IsPending)
            {
                return (PlayBilling.DeveloperError, "A pending purchase cannot be consumed");
            }

            _owned.Remove(purchase);
            SavePurchases();
            Journal.Record(Sdk, "consumed", [new("sku", purchase.ProductId)]);
            return (PlayBilling.Ok, string.Empty);
        }
    }

    // The key of a folder is the text of its key file, so a server reading the same file checks these receipts.
    private static byte[] ReceiptKey(string? folder, string? configured)
    {
        var key = !string.IsNullOrEmpty(configured) ? configured : folder is null ? null : ReceiptKeyFile.ReadOrCreate(Path.Combine(folder, KeyFileName));
        return key is null ? System.Security.Cryptography.RandomNumberGenerator.GetBytes(32) : Encoding.UTF8.GetBytes(key);
    }

    private static List<OwnedPurchase> LoadPurchases(string? path)
    {
        if (path is null)
        {
            return [];
        }

        try
        {
            var text = PrivateFile.ReadAllText(path);
            return text is null ? [] : [.. (JsonSerializer.Deserialize(text, PlatformJsonContext.Default.ListOwnedPurchase) ?? []).Where(p => p is not null)];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Play Billing: the owned purchases in '{path}' cannot be read ({e.Message}); the store starts with none");
            return [];
        }
    }

    private void SavePurchases()
    {
        if (_purchasesPath is null)
        {
            return;
        }

        try
        {
            PrivateFile.WriteAllText(_purchasesPath, JsonSerializer.Serialize(_owned, PlatformJsonContext.Default.ListOwnedPurchase));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Play Billing: the owned purchases could not be written to '{_purchasesPath}': {e.Message}");
        }
    }
}
