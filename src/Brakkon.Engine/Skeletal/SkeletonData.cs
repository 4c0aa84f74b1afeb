using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>A skeleton asset: its animations by name and the picture shown when nothing plays.</summary>
public sealed class SkeletonData(string name, IEnumerable<SkeletonAnimationData> animations, Sprite? setupPose = null)
{
    private readonly Dictionary<string, SkeletonAnimationData> _byName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyCollection<SkeletonAnimationData> Animations => _byName.Values;

    /// <summary>Drawn when no animation plays; the first frame of the first animation when not given.</summary>
    public Sprite? SetupPose { get; } = setupPose ?? _byName.Values.SelectMany(a => a.Frames).FirstOrDefault();

    public SkeletonAnimationData? FindAnimation(string name) => name is null ? null : _byName.GetValueOrDefault(name);
}
