using Engine.Rendering;
using General;
using Sorvane.ActionRoutines;

namespace Social;

/// <summary>Stand-in of the avatar loader: every avatar id gets the built-in picture at once.</summary>
[StandIn(GameFeature.Social)]
public sealed class StandInAvatarManager(EditorCancelationToken cancellationToken) : IAvatarManager
{
    public const string BuiltInPicture = "star";

    public EditorCancelationToken CancellationToken { get; } = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));

    public void LoadSprite(string? avatarId, Action<Sprite?> handler, int width, int height, bool loadFromFacebook)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handler(ArtKit.ArtKit.Sprite(BuiltInPicture));
    }
}
