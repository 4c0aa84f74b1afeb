namespace PickingGame.Views;

/// <summary>How a collected reward flies: its own view along the tween path, or a particle object with its own path.</summary>
public enum PickingParticlePathType
{
    Tween = 0,
    AnimatorPath = 1,
}
