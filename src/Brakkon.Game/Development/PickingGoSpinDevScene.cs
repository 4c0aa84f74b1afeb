using Engine.Core;
using PickingGame.Content;

namespace Development;

/// <summary>The development scene "PickingGoSpinDev": the picking game's screen with the go-spin popup prompted for a player out of picks.</summary>
public static class PickingGoSpinDevScene
{
    public const string Name = "PickingGoSpinDev";

    /// <summary>Builds the picking game's screen and the popup's opener.</summary>
    public static void Build()
    {
        PickingScenes.BuildGameScene();
        _ = new GameObject("PickingGoSpinDevOpener", typeof(PickingGoSpinDevOpener));
    }
}
