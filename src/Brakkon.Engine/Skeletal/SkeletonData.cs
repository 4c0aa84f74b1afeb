using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>A skeleton asset: its animations by name and the picture shown when nothing plays.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonAnimationData> _byName;

    /// <summary>Makes the asset; the setup pose defaults to the first frame of the first animation.</summary>
    public SkeletonData(string name, IEnumerable<SkeletonAnimationData> animations, Sprite? setupPose = null)
    {
        Name = name;
        _byName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        SetupPose = setupPose ?? _byName.Values.SelectMany(a => a.Frames).FirstOrDefault();
    }

    public string Name { get; }

    public IReadOnlyCollection<SkeletonAnimationData> Animations => _byName.Values;

    /// <summary>Drawn when no animation plays.</summary>
    public Sprite? SetupPose { get; }

    public SkeletonAnimationData? FindAnimation(string name) => name is null ? null : _byName.GetValueOrDefault(name);
}
