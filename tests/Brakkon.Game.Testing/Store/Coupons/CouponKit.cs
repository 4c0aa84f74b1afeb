/*
 * Builds the coupon service on real signals and two in-memory fakes, a clock and a billing, and
 * records what the service sends out. A test makes coupon JSON with Coupon, hands it over with
 * Update, then moves the clock or sets the purchase flag and reads the recorded ids and SKUs.
 * Coupon dates are counted from the fake clock at the moment of the call, so moving the clock
 * later brings a coupon nearer its end. Update throws unless a host is running.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Billing;
using Billing.Services;
using Feature.Store.Models;
using Feature.Store.Services.Coupons.Services;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Signals;
using General.ApplicationState.TimeState;
using Engine.Loop;
using General.Signals;
using Sorvane.ActionRoutines;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>A real coupon service over its own signals, a server clock the test sets and a billing whose purchase the test starts and ends.</summary>
internal sealed class CouponKit
{
    public CouponKit()
    {
        // Property initializers run before this body, so the signals and fakes already exist. The
        // HUD signal is created in place, and nothing here records it.
        Service = new CouponsService(Clock, Billing, Added, new InsertCouponIntoHudSignal(), Interrupt, Expired, ApplyClick, Cancelation, Restart, Retrieve, RewardUpdate);
        // The recorders join after the service is built, so they hold only what is dispatched from
        // then on, in order and with repeats.
        Added.AddListener(model => AddedIds.Add(model.Id));
        Expired.AddListener(coupon => ExpiredIds.Add(coupon.Id));
        Retrieve.AddListener(() => Retrieved++);
        RewardUpdate.AddListener(product => UpdatedSkus.Add(product.Sku));
    }

    public ServerClock Clock { get; } = new();

    public PurchaseGate Billing { get; } = new();

    public AddCouponToStoreSignal Added { get; } = new();

    public CouponExpiredSignal Expired { get; } = new();

    public InterruptCouponCollectSignal Interrupt { get; } = new();

    public CouponBoosterApplyButtonClickSignal ApplyClick { get; } = new();

    public EditorCancelationToken Cancelation { get; } = new();

    public ApplicationPrepareToRestartSignal Restart { get; } = new();

    public RetrieveAppliedCouponSignal Retrieve { get; } = new();

    public StoreUpdateRewardWithBenefitSignal RewardUpdate { get; } = new();

    public CouponsService Service { get; }

    public List<string?> AddedIds { get; } = [];

    public List<string?> ExpiredIds { get; } = [];

    public List<string?> UpdatedSkus { get; } = [];

    public int Retrieved { get; private set; }

    /// <summary>A coupon as the server sends it, ending <paramref name="endsIn"/> ms after the clock's now with a grace of 1 s more.</summary>
    public JsonObject Coupon(string id, long endsIn = 60_000, int benefit = 25, string[]? coins = null, string[]? spins = null, string[]? dice = null)
    {
        var skus = new JsonObject();
        // Null coins become one default product, while null spins or dice leave their key out. An
        // empty array writes an empty list, which is how to get a coupon without coin products.
        Add(skus, "coins", coins ?? ["coins_1"]);
        Add(skus, "spins", spins);
        Add(skus, "dice", dice);
        // With the clock at 1,800,000,000,000 and endsIn 60,000, the coupon started at
        // 1,799,999,999,000, ends at 1,800,000,060,000 and its grace ends at 1,800,000,061,000. An
        // endsIn of -500 gives a coupon already ended but still in grace.
        return new JsonObject
        {
            ["id"] = id,
            ["benefit"] = benefit,
            ["type"] = "coins",
            ["startDateTime"] = Clock.Now - 1000,
            ["endDateTime"] = Clock.Now + endsIn,
            ["graceEndDateTime"] = Clock.Now + endsIn + 1000,
            ["skus"] = skus,
        };
    }

    /// <summary>Hands the store data to the service as the loop's own work, as the data update does, so the watches resume in frames.</summary>
    public void Update(params JsonNode?[] coupons) =>
        (EngineHost.Current ?? throw new InvalidOperationException("The coupon kit needs a running host")).RunOnLoop(() => Service.OnDataUpdated(new StoreResponseModel { StoreEvents = new StoreEventsModel { Coupons = [.. coupons] } }));

    private static void Add(JsonObject skus, string key, string[]? products)
    {
        if (products is not null)
        {
            // Serializing the game's own product model keeps the property names in step with what
            // that model reads.
            skus[key] = new JsonArray([.. products.Select(sku => JsonSerializer.SerializeToNode(new ServerProductModel { Sku = sku }))]);
        }
    }

    /// <summary>The server's clock, in milliseconds, moved by the test.</summary>
    internal sealed class ServerClock : ITimeStateManager
    {
        /// <summary>
        /// Time stands still until a test sets this, and setting it notifies nobody: the new time
        /// is seen at the next read.
        /// </summary>
        public long Now { get; set; } = 1_800_000_000_000;

        public long ServerTime => Now;

        /// <summary>
        /// A passed end gives 0, never a negative: with Now at 5,000, an end of 7,000 leaves 2,000
        /// and an end of 4,000 leaves 0.
        /// </summary>
        public long CalculateTimeLeft(long endDateTime) => Math.Max(0, endDateTime - Now);

        public long CalculateFutureTime(long duration) => Math.Max(0, Now + duration);
    }

    /// <summary>A billing that only tells whether a purchase runs.</summary>
    internal sealed class PurchaseGate : IBillingService
    {
        /// <summary>
        /// A test starts and ends a purchase by setting this flag, not through Purchase, which
        /// throws.
        /// </summary>
        public bool IsPurchaseInProgress { get; set; }

        public bool IsInitialized => true;

        public bool HasPurchasesToVerify => false;

        public bool ArePurchasesVerified { get; set; }

        public bool PendingRewardsWereUpdatedAfterRestore { get; set; }

        public bool IsConfigUpdatedAfterRestore { get; set; }

        /// <summary>
        /// Throws, like the other operations below, so a call the fake does not support shows up as
        /// an exception instead of passing silently.
        /// </summary>
        public void Init(IReadOnlyList<string> skus) => throw new NotSupportedException();

        public bool IsInitializedWithReason(out string reason) => throw new NotSupportedException();

        public void Purchase(string sku, PurchaseDelegate purchaseDelegate, IReadOnlyDictionary<string, string> addAnalyticParams) => throw new NotSupportedException();

        public Task RestorePurchases() => throw new NotSupportedException();
    }
}
