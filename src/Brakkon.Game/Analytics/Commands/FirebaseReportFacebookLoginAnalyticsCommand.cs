/*
 * Sends the parameterless "fb_login" event through the injected Firebase service, which must be
 * set before Execute runs.
 */
using Engine.Injection;

namespace Analytics.Commands;

/// <summary>Reports a Facebook login to Firebase.</summary>
public sealed class FirebaseReportFacebookLoginAnalyticsCommand : Command
{
    [Inject]
    public FirebaseService FirebaseService { get; set; } = null!;

    public override void Execute() => FirebaseService.TrackEvent("fb_login");
}
