namespace PickingGame.Resources;

/// <summary>The picking game's two scenes.</summary>
public enum PickingGameResourceScenes
{
    Loading = 0,
    Game = 1,
}
