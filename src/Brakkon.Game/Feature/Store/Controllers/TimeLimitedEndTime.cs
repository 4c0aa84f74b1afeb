using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;

namespace Feature.Store.Controllers;

/// <summary>The end of a time-limited offer before its activation reply sets the real one.</summary>
public static class TimeLimitedEndTime
{
    /// <summary>The length of an offer whose model gives none.</summary>
    public const int DefaultPromotionDurationSeconds = 300;

    /// <summary>
    /// An active offer whose "expiresAt" lies ahead ends then; any other ends its duration (300 s when below 1) after
    /// <paramref name="now"/>, but not after the model's own end date when it has one. A model of another kind ends now.
    /// </summary>
    public static DateTime Parse(StoreBundleModel? model, DateTime now)
    {
        if (model is not ITimeLimitedBundleModel timed)
        {
            return now;
        }

        var expiry = DateTime.UnixEpoch.AddMilliseconds(timed.ExpiresAt);
        if (timed.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active && expiry > now)
        {
            return expiry;
        }

        var end = now.AddSeconds(timed.Duration < 1 ? DefaultPromotionDurationSeconds : timed.Duration);
        return model.EndDate > 0 && model.EndDateTime < end ? model.EndDateTime : end;
    }
}
