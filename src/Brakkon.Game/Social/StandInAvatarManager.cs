using General;
using Sorvane.ActionRoutines;

namespace Social;

/// <summary>Stand-in of the avatar loader: it loads nothing.</summary>
[StandIn(GameFeature.Social)]
public sealed class StandInAvatarManager(EditorCancelationToken cancellationToken) : IAvatarManager
{
    public EditorCancelationToken CancellationToken { get; } = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
}
