using Analytics;

namespace General;

/// <summary>The measurement service of timed operations.</summary>
public sealed partial class BKContext
{
    partial void BindAnalytics() => InjectionBinder.Bind<ApplicationMeasurementAnalyticService>().ToSingleton();
}
