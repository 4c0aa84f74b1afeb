namespace Engine.Core;

/// <summary>
/// A value a component holds that a copy made by Instantiate must not share with its original (such as a list of
/// callbacks): the copy gets what <see cref="CopyForInstance"/> returns instead of the same object.
/// </summary>
public interface ICopiedOnInstantiate
{
    /// <summary>An independent copy holding what this value holds now.</summary>
    object CopyForInstance();
}
