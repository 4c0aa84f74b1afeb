using Engine.Assets;
using Engine.Core;
using Tools.ResourcesManagement.Interfaces;

namespace General;

/// <summary>One event icon loaded from its bundle. Equal when every field but <see cref="Priority"/> is; a destroyed object counts as none.</summary>
public sealed class IconContext : IEquatable<IconContext>
{
    public string? Id { get; set; }

    /// <summary>Where the icon's bundle is downloaded from.</summary>
    public string? BundleUrl { get; set; }

    public string? BundleName { get; set; }

    /// <summary>The loaded bundle's handle, or none.</summary>
    public IResourcesContext<AssetBundle>? AssetBundle { get; set; }

    /// <summary>The icon object, absent until loaded.</summary>
    public GameObject? LoadedObject { get; set; }

    /// <summary>The icon's order among event icons.</summary>
    public long Priority { get; set; }

    public bool Equals(IconContext? other) =>
        other is not null && other.GetType() == GetType()
        && string.Equals(Id, other.Id, StringComparison.Ordinal)
        && string.Equals(BundleUrl, other.BundleUrl, StringComparison.Ordinal)
        && string.Equals(BundleName, other.BundleName, StringComparison.Ordinal)
        && Equals(AssetBundle, other.AssetBundle)
        && ReferenceEquals(Alive(LoadedObject), Alive(other.LoadedObject));

    public override bool Equals(object? obj) => Equals(obj as IconContext);

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = Hash(Id);
            hash = (hash * 397) ^ Hash(BundleUrl);
            hash = (hash * 397) ^ Hash(BundleName);
            hash = (hash * 397) ^ (AssetBundle?.GetHashCode() ?? 0);
            return (hash * 397) ^ (Alive(LoadedObject)?.GetHashCode() ?? 0);
        }
    }

    private static int Hash(string? text) => text is null ? 0 : StringComparer.Ordinal.GetHashCode(text);

    private static GameObject? Alive(GameObject? value) => value is { IsDestroyed: false } ? value : null;
}
