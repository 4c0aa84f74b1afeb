using Engine.Core;

/// <summary>Destroys its own object when a button or an animation event calls it.</summary>
public sealed class DestroyGO : Behaviour
{
    // The scene calls it by this name.
#pragma warning disable IDE1006
    public void destroyGO() => Destroy(GameObject);
#pragma warning restore IDE1006
}
