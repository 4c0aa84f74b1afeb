using Engine.Injection;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Providers;
using Tools.Logs;

namespace Feature.Store.Promotions;

/// <summary>
/// One collection of live bundle controllers keyed by promotion name, in the order they were added. A controller that
/// reports itself finished leaves it and the collection's finished signal carries its name.
/// </summary>
public sealed class PromotionProvider
{
    private readonly OrderedDictionary<string, IBaseBundleController> _externalBundleControllers = new(StringComparer.Ordinal);
    private Signal<string>? _promotionFinishedSignal;

    public int Count => _externalBundleControllers.Count;

    public void SetPromotionFinishedSignal(Signal<string> signal) => _promotionFinishedSignal = signal;

    /// <summary>
    /// Makes a controller for each model whose name the collection does not hold yet (an invalid one is logged and
    /// dropped, an inactive one dropped), then ends the stoppable controllers the models no longer name.
    /// </summary>
    public void UpdateStoreBundles(IReadOnlyList<StoreThemeModel>? themes, IEnumerable<StoreBundleModel?>? models, BundleControllerFactory factory, bool isPromotionPopup)
    {
        ArgumentNullException.ThrowIfNull(factory);
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var model in models ?? [])
        {
            if (model is null)
            {
                continue;
            }

            var name = KeyOf(model.Name);
            named.Add(name);
            if (_externalBundleControllers.ContainsKey(name))
            {
                continue;
            }

            var theme = themes?.FirstOrDefault(t => t is not null && string.Equals(t.Id, model.ThemeId, StringComparison.Ordinal));
            var controller = factory.GetStoreBundleController(model, theme, OnExternalActionFinished, isPromotionPopup);
            if (!controller.IsValid(out var reason))
            {
                controller.Deactivate();
                Logger.LogError(reason, ReportLogTag.Billing);
                continue;
            }

            if (controller.IsActive)
            {
                _externalBundleControllers[name] = controller;
            }
            else
            {
                // A dropped controller must not keep watching its end: its finish would name a later controller.
                controller.Deactivate();
            }
        }

        foreach (var (name, controller) in _externalBundleControllers.ToList())
        {
            if (!named.Contains(name) && controller.Stoppable)
            {
                controller.DeactivateAndRemove();
            }
        }
    }

    /// <summary>Stores the controller under the name, replacing any controller of that name.</summary>
    public void AddControllerToExternal(string name, IBaseBundleController controller) =>
        _externalBundleControllers[KeyOf(name)] = controller ?? throw new ArgumentNullException(nameof(controller));

    /// <summary>Stores the controller under its own name, replacing any controller of that name.</summary>
    public void SetToCollection(IBaseBundleController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        AddControllerToExternal(controller.Name ?? string.Empty, controller);
    }

    /// <summary>
    /// Removes the finished controller and announces its name; a controller the collection does not hold (dropped, or
    /// replaced by a newer one of its name) changes nothing.
    /// </summary>
    public void OnExternalActionFinished(IBaseBundleController? controller)
    {
        if (controller?.Name is not { Length: > 0 } name
            || !_externalBundleControllers.TryGetValue(KeyOf(name), out var held) || !ReferenceEquals(held, controller))
        {
            return;
        }

        _externalBundleControllers.Remove(KeyOf(name));
        _promotionFinishedSignal?.Dispatch(KeyOf(name));
    }

    public bool TryGetValue(string? name, out IBaseBundleController? controller)
    {
        var found = _externalBundleControllers.TryGetValue(KeyOf(name), out var held);
        controller = held;
        return found;
    }

    /// <summary>The controllers whose placement is exactly the text, in collection order.</summary>
    public List<IBaseBundleController> GetAllPromotionByPlacement(string placement) =>
        [.. _externalBundleControllers.Values.Where(c => string.Equals(c.Placement, placement, StringComparison.Ordinal))];

    public List<IBaseBundleController> GetAll() => [.. _externalBundleControllers.Values];

    /// <summary>Deactivates every controller and empties the collection without finished signals.</summary>
    public void DeactivatePromotions()
    {
        foreach (var controller in _externalBundleControllers.Values.ToList())
        {
            controller.Deactivate();
        }

        _externalBundleControllers.Clear();
    }

    private static string KeyOf(string? name) => name?.Trim() ?? string.Empty;
}
