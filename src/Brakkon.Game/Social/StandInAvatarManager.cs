using General;
using Sorvane.ActionRoutines;

namespace Social;

/// <summary>Holds the place of the avatar loader until the social feature is built: it loads nothing.</summary>
[StandIn(GameFeature.Social)]
public sealed class StandInAvatarManager(EditorCancelationToken cancellationToken) : IAvatarManager
{
    public EditorCancelationToken CancellationToken { get; } = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
}
