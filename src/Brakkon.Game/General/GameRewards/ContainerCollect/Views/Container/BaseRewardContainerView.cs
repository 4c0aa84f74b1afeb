using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.ContainerCollect.Views.Container;

/// <summary>
/// The box of a container opening. The base does nothing but tell its listeners, on <see cref="ShowContainer"/>, that
/// the box starts to fall into the scene; the boxes of the features give it their look.
/// </summary>
public abstract class BaseRewardContainerView : BaseBindView, IOpenableContainer
{
    /// <summary>Fired by <see cref="ShowContainer"/>: the box starts to fall into the scene.</summary>
    public event Action? OnContainerStartFall;

    public virtual Task ShowContainer(Action? onClickEnabled)
    {
        OnContainerStartFall?.Invoke();
        return Task.CompletedTask;
    }

    public virtual Task OpenContainer() => Task.CompletedTask;

    public virtual Task ReopenContainer() => Task.CompletedTask;

    public virtual Task FastForwardContainer(bool isChest) => Task.CompletedTask;

    public virtual Task CloseContainer() => Task.CompletedTask;

    public virtual Task ResetContainer() => Task.CompletedTask;

    public virtual Task ShowCounter() => Task.CompletedTask;

    public virtual Task HideCounter() => Task.CompletedTask;

    public virtual void StartShake()
    {
    }

    public virtual void StopShake()
    {
    }

    public virtual void UpdateCounter(int value)
    {
    }
}
