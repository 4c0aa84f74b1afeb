/*
 * Turns the first collected reward of a claim reply into a coupon controller and keeps the claim
 * open until that coupon's end signal arrives. PlayCollectAnimation has the reward parsed, the
 * controller handed to the coupon service and the redirect queue, and a listener attached;
 * DoPostExecute then waits for the flag that listener sets. Both steps share _couponModel, so the
 * wait happens only if PlayCollectAnimation has stored a model first. A reward that cannot be read
 * is logged and leaves the model null, and the claim goes straight on to the base post step.
 */
using System.Text.Json;
using Engine.Injection;
using Engine.Loop;
using Feature.Store.Services.Coupons.Controllers;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;
using General.ApplicationState.TimeState;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.Store.Coupons.Commands;

/// <summary>
/// Claims a won "coupon" booster: the collected reward becomes a held coupon under the reward's id and options, the collect animation
/// plays, and the claim ends once the coupon's own collect has ended (at most <see cref="EndCollectWaitSeconds"/> of real time). A reward
/// that does not read as a coupon plays nothing and the claim ends at once.
/// </summary>
public sealed class PendingRewardCouponClaimCommand : PendingRewardBaseBoosterClaimCommand
{
    public const double EndCollectWaitSeconds = 15;
    private const string SourcePath = "Assets/Scripts/Feature/Store/Services/Coupons/Commands/RewardClaiming/PendingRewardCouponClaimCommand";

    /// <summary>
    /// Null until a reward has been read, and null again after a failed read; DoPostExecute takes
    /// null to mean there is nothing to wait for.
    /// </summary>
    private CouponModel? _couponModel;

    public PendingRewardCouponClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
        GameRewardClaimConfigModel? claimConfigModel = null)
        : base(pendingReward, source, additionalAnalytics, claimConfigModel) => ShouldUpdateOnClaimFinish = true;

    [Inject]
    public CouponEndCollectSignal? CouponEndCollectSignal { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public CouponAutoRedirectService? CouponAutoRedirectService { get; set; }

    [Inject]
    public ITimeStateManager? TimeStateManager { get; set; }

    [Inject]
    public CouponBoosterApplyButtonClickSignal? CouponBoosterApplyButtonClickSignal { get; set; }

    /// <summary>The won coupon's own collect has ended.</summary>
    public bool IsCouponAddedToGame { get; private set; }

    protected override bool CanHandleBoosterType(string boosterType) => boosterType == GameRewardsConstants.Coupon;

    protected override async Task PlayCollectAnimation(ClaimRewardResponseModel response, bool mayUseNewCollectView, bool claimBasicRewardsFromContainer)
    {
        ArgumentNullException.ThrowIfNull(response);
        // Rewards after the first are not looked at; a reply with no reward at any level gives
        // null, which is logged and skips the animation.
        if (await TryAddCouponToService(response.Collect?.Reward?.CollectedRewards?.FirstOrDefault()))
        {
            await base.PlayCollectAnimation(response, mayUseNewCollectView, false);
        }
    }

    protected override async Task DoPostExecute(ClaimRewardResponseModel response)
    {
        // No wait is needed when the end signal already arrived while the collect animation was
        // still playing.
        if (_couponModel is not null && !IsCouponAddedToGame)
        {
            // The deadline is fixed once in real time: entered at 100 s since startup, the wait
            // gives up at 115 s.
            var end = Time.RealtimeSinceStartupAsDouble + EndCollectWaitSeconds;
            await FrameWait.Until(() => IsCouponAddedToGame || Time.RealtimeSinceStartupAsDouble >= end);
            if (!IsCouponAddedToGame)
            {
                // After a timeout the listener has to go here, since its other removal runs only
                // when the matching signal arrives.
                CouponEndCollectSignal?.RemoveListener(OnCouponEndCollect);
                Logger.LogWarning($"[{nameof(PendingRewardCouponClaimCommand)}] The collect of coupon [{_couponModel.Id}] did not end within {EndCollectWaitSeconds} s; the claim goes on", ReportLogTag.Rewards);
            }
        }

        await base.DoPostExecute(response);
    }

    private async Task<bool> TryAddCouponToService(CollectedRewardModel? collected)
    {
        if (collected is null)
        {
            Logger.LogError($"[{nameof(PendingRewardCouponClaimCommand)}.{nameof(TryAddCouponToService)}] collectedRewardModel is null!", ReportLogTag.Rewards, null, SourcePath, nameof(TryAddCouponToService));
            return false;
        }

        var text = collected.ValueText;
        try
        {
            // JSON text "null" deserializes to null without an exception, so one is thrown to send
            // it down the same path as malformed text.
            var model = await ThreadPoolRunner.RunCountedAsync(() => JsonSerializer.Deserialize<CouponModel>(text)) ?? throw new JsonException("the value is null");
            // The collected reward's id replaces any id in the JSON, and OnCouponEndCollect later
            // matches on it.
            _couponModel = model with { Id = collected.Id };
            // A separate dictionary keeps later changes to the reward's options out of the coupon;
            // its keys are case-sensitive, and missing options stay null.
            _couponModel.ClientOptions = collected.ClientOptions is { } options ? new Dictionary<string, string>(options, StringComparer.Ordinal) : null;
            var coupon = new CouponController(TimeStateManager, CouponBoosterApplyButtonClickSignal, _couponModel, fromPendingReward: true);
            // One controller instance goes to both the service and the redirect queue; the claim
            // continues whatever the service returns, and the queue takes the coupon only while
            // its setting is on.
            CouponsService?.TryAddCouponToHandle(coupon);
            CouponAutoRedirectService?.TryAddCouponToHandle(coupon);
            CouponEndCollectSignal?.AddListener(OnCouponEndCollect);
            return true;
        }
        catch (Exception exception)
        {
            _couponModel = null;
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}.{1}] Couldn't deserialize {2}: {3}", nameof(PendingRewardCouponClaimCommand),
                nameof(TryAddCouponToService), text, exception.Message), ReportLogTag.Rewards, null, SourcePath, nameof(TryAddCouponToService));
            return false;
        }
    }

    /// <summary>Only this claim's own coupon ends its wait; another coupon's end leaves it listening.</summary>
    private void OnCouponEndCollect(CouponModel ended)
    {
        if (_couponModel is not null && string.Equals(ended?.Id, _couponModel.Id, StringComparison.Ordinal))
        {
            // The wait in DoPostExecute ends at its next check of this flag.
            IsCouponAddedToGame = true;
            CouponEndCollectSignal?.RemoveListener(OnCouponEndCollect);
        }
    }
}
