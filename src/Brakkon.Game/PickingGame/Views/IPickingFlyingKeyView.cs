using System.Numerics;

namespace PickingGame.Views;

/// <summary>The key that flies from the counter to a picked chest, or in as the extra pick of a visit.</summary>
public interface IPickingFlyingKeyView
{
    Task PlayExtraPickAsync();

    /// <summary>Flies the key from the counter to the world point.</summary>
    Task PlayFlyToItemAsync(Vector3 target);
}
