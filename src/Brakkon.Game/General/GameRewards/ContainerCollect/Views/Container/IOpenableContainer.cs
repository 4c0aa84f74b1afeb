namespace General.GameRewards.ContainerCollect.Views.Container;

/// <summary>A box that the reward animation views drive through an opening.</summary>
public interface IOpenableContainer
{
    /// <summary>Brings the box into the scene; <paramref name="onClickEnabled"/> is called by boxes that take a tap to open.</summary>
    Task ShowContainer(Action? onClickEnabled);

    Task OpenContainer();

    Task ReopenContainer();

    Task FastForwardContainer(bool isChest);

    Task CloseContainer();

    /// <summary>Puts the box back to its closed, waiting look.</summary>
    Task ResetContainer();

    Task ShowCounter();

    Task HideCounter();

    void StartShake();

    void StopShake();

    void UpdateCounter(int value);
}
