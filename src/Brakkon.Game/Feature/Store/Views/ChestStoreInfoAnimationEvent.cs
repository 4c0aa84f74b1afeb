using Engine.Core;

namespace Feature.Store.Views;

/// <summary>Lets the chest information popup's animation say when the card count starts and when the hide has ended.</summary>
public sealed class ChestStoreInfoAnimationEvent : Behaviour
{
    public event Action? OnCounterStartEvent;

    public event Action? OnHidden;

    public void CallOnCounterStartEvent() => OnCounterStartEvent?.Invoke();

    public void CallOnHidden() => OnHidden?.Invoke();
}
