using Engine.Rendering;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Cards;

/// <summary>Sprite atlases that count the holds taken and given back, each loaded at once with an atlas of its key.</summary>
public sealed class CountingAtlases : IGenericResourcesManager<SpriteAtlas>
{
    private readonly Dictionary<string, Context> _contexts = new(StringComparer.Ordinal);

    /// <summary>The keys asked for, in order.</summary>
    public List<string> Taken { get; } = [];

    /// <summary>Holds taken and not yet given back, over all keys.</summary>
    public int Held => _contexts.Values.Sum(context => context.Holds);

    public IResourcesContext<SpriteAtlas>? GetAssetContext(string key)
    {
        Taken.Add(key);
        if (!_contexts.TryGetValue(key, out var context))
        {
            _contexts[key] = context = new Context(key);
        }

        context.Holds++;
        return context;
    }

    public Task<IResourcesContext<SpriteAtlas>?> GetAssetContextAsync(string key, EDownloadPriority priority) => Task.FromResult(GetAssetContext(key));

    public void RetainAsset(IResourcesContext<SpriteAtlas>? context)
    {
        if (context is Context held)
        {
            held.Holds--;
        }
    }

    public void MarkBundleForFullUnload(string key)
    {
    }

    public Task TryUnloadAssets() => Task.CompletedTask;

    public void InitialiseContent(ISet<string>? keys)
    {
    }

    private sealed class Context(string key) : IResourcesContext<SpriteAtlas>
    {
        public int Holds { get; set; }

        public IProperty<bool> IsLoaded { get; } = new Property<bool>(true);

        public IProperty<float> Progress { get; } = new Property<float>(1f);

        public bool IsLoading => false;

        public string AssetKey => key;

        public SpriteAtlas? Asset { get; } = new(key);
    }
}
