using Engine.Core;

namespace PickingGame.Views;

/// <summary>Holds one level layout at a time, replacing the previous one.</summary>
public sealed class PickingLevelHolderView : BasePickingGameView<IPickingLevelHolderView>, IPickingLevelHolderView
{
    private GameObject? _currentLevelInstance;

    public IPickingLevelView? CurrentLevel { get; private set; }

    public void SetLevel(GameObject levelInstance)
    {
        ArgumentNullException.ThrowIfNull(levelInstance);
        if (_currentLevelInstance is { IsDestroyed: false } previous && !ReferenceEquals(previous, levelInstance))
        {
            Destroy(previous);
        }

        _currentLevelInstance = levelInstance;
        levelInstance.Transform.SetParent(Transform, worldPositionStays: false);

        // Layouts come switched off, so their level builds here, where the picking game's objects are at hand.
        levelInstance.SetActive(true);
        CurrentLevel = levelInstance.GetComponent<PickingLevelView>();
    }
}
