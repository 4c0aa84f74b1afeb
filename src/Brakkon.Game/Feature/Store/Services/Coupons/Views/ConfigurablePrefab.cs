using Engine.Core;
using EngineResources = Engine.Resources.Resources;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>
/// One look of a prize slot: a placeholder already in the view, replaced by an instance of a built-in template when
/// the look names one and it loads.
/// </summary>
public sealed class ConfigurablePrefab
{
    private GameObject? _instantiatedTransform;

    /// <summary>The placeholder shown until (or instead of) the loaded template.</summary>
    public GameObject? Placeholder { get; set; }

    public bool LoadFromResources { get; set; }

    /// <summary>The built-in resource path of the template.</summary>
    public string PathToPrefab { get; set; } = string.Empty;

    /// <summary>The instance made from the template; none before a load or after <see cref="Reset"/>.</summary>
    public GameObject? Instance => _instantiatedTransform.Alive() ? _instantiatedTransform : null;

    /// <summary>Shows the placeholder, then, when a template loads, its instance under <paramref name="parent"/> in its place.</summary>
    public async Task Init(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Placeholder?.SetActive(true);
        if (!LoadFromResources || string.IsNullOrWhiteSpace(PathToPrefab))
        {
            return;
        }

        var request = EngineResources.LoadAsync<GameObject>(PathToPrefab);
        await request;
        if (request.Asset is not GameObject template || !parent.Alive())
        {
            return;
        }

        Reset();
        _instantiatedTransform = EngineObject.Instantiate(template, parent, false);
        _instantiatedTransform.SetActive(true);
        Placeholder?.SetActive(false);
    }

    /// <summary>Hides the placeholder and destroys the instance, if any.</summary>
    public void Reset()
    {
        Placeholder?.SetActive(false);
        if (Instance is { } instance)
        {
            EngineObject.Destroy(instance);
        }

        _instantiatedTransform = null;
    }
}
