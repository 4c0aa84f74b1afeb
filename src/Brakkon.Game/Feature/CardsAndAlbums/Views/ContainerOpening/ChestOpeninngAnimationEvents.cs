using Engine.Core;
using Engine.UI;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>Relays the card animator's animation events (called by name from its clips) to whoever listens.</summary>
public sealed class ChestOpeninngAnimationEvents : Behaviour
{
    public UIEvent OnClickEnableEvent { get; } = new();

    public UIEvent OnOpenCardEvent { get; } = new();

    public UIEvent OnStarEvent { get; } = new();

    public void CallOnClickEnableEvent() => OnClickEnableEvent.Invoke();

    public void CallOnOpenCardEvent() => OnOpenCardEvent.Invoke();

    public void CallOnStarEvent() => OnStarEvent.Invoke();
}
