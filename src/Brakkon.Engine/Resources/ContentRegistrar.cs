using Engine.Core;
using Engine.Scenes;

namespace Engine.Resources;

/// <summary>
/// Collects the builders of a set of content modules with the module that owns each name, and refuses a name two
/// modules claim. Nothing reaches the registries until <see cref="Apply"/>.
/// </summary>
public sealed class ContentRegistrar
{
    private readonly Dictionary<string, Claim<Action<Scene>>> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Claim<Action>> _resources = new(StringComparer.OrdinalIgnoreCase);
    private string _owner = string.Empty;

    /// <summary>Every scene name or path collected, with the module that registers it.</summary>
    public IReadOnlyDictionary<string, string> SceneOwners => _scenes.Values.ToDictionary(c => c.Name, c => c.Owner, StringComparer.Ordinal);

    /// <summary>Every resource path collected, with the module that registers it.</summary>
    public IReadOnlyDictionary<string, string> ResourceOwners => _resources.Values.ToDictionary(c => c.Name, c => c.Owner, StringComparer.OrdinalIgnoreCase);

    /// <summary>Collects every module in order; throws naming both modules when a name is claimed twice.</summary>
    public static ContentRegistrar Collect(IEnumerable<IContentModule> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        var registrar = new ContentRegistrar();
        foreach (var module in modules)
        {
            ArgumentNullException.ThrowIfNull(module);
            registrar._owner = module.GetType().Name;
            module.Register(registrar);
        }

        registrar._owner = string.Empty;
        return registrar;
    }

    /// <summary>Collects <paramref name="modules"/> and registers all their builders, once each.</summary>
    public static ContentRegistrar RegisterAll(IEnumerable<IContentModule> modules)
    {
        var registrar = Collect(modules);
        registrar.Apply();
        return registrar;
    }

    /// <summary>
    /// Collects more modules and registers their builders, refusing (naming both modules) a name any module collected
    /// by this registrar claims; a run registers what its first frame needs first and the rest after that frame.
    /// </summary>
    public void RegisterMore(IEnumerable<IContentModule> modules)
    {
        var more = Collect(modules);
        foreach (var (key, claim) in more._scenes)
        {
            Add(_scenes, "scene", key, claim);
        }

        foreach (var (key, claim) in more._resources)
        {
            Add(_resources, "resource", key, claim);
        }

        more.Apply();
    }

    /// <summary>A scene builder, by name or path (see <see cref="SceneRegistry"/>).</summary>
    public void Scene(string nameOrPath, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(nameOrPath);
        ArgumentNullException.ThrowIfNull(builder);
        Add(_scenes, "scene", nameOrPath, new Claim<Action<Scene>>(_owner, nameOrPath, builder));
    }

    /// <summary>A scene builder that makes its objects without looking at the scene.</summary>
    public void Scene(string nameOrPath, Action builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Scene(nameOrPath, _ => builder());
    }

    /// <summary>A template: <paramref name="factory"/> builds the object tree each load (see <see cref="ResourceCatalog.RegisterTemplate"/>).</summary>
    public void Template(string path, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Resource(path, () => ResourceCatalog.RegisterTemplate(path, factory));
    }

    /// <summary>A data asset shared by every load.</summary>
    public void Asset(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Resource(path, () => ResourceCatalog.RegisterAsset(path, asset));
    }

    /// <summary>A data asset made on first load.</summary>
    public void Asset<T>(string path, Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Resource(path, () => ResourceCatalog.RegisterAsset(path, factory));
    }

    /// <summary>Registers every collected builder with the scene registry and the resource catalogue.</summary>
    public void Apply()
    {
        foreach (var claim in _scenes.Values)
        {
            SceneRegistry.Register(claim.Name, claim.Value);
        }

        foreach (var claim in _resources.Values)
        {
            claim.Value();
        }
    }

    private void Resource(string path, Action register)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Add(_resources, "resource", ResourceCatalog.Normalize(path), new Claim<Action>(_owner, path, register));
    }

    private static void Add<T>(Dictionary<string, Claim<T>> claims, string kind, string key, Claim<T> claim)
    {
        if (claims.TryGetValue(key, out var first))
        {
            throw new InvalidOperationException($"The {kind} \"{first.Name}\" is registered by both {first.Owner} and {claim.Owner}");
        }

        claims.Add(key, claim);
    }

    /// <summary>A name as its module wrote it, and what registers it.</summary>
    private sealed record Claim<T>(string Owner, string Name, T Value);
}
