using Engine.Core;
using Feature.LiveOps.Icons;
using General;
using General.Views.ViewManager.BaseViews;

namespace Board.Views.Events;

/// <summary>
/// Mirrors the loaded event icons of the icon registry into its holder: an icon the list no longer names leaves, a new
/// one is made from its loaded template. It follows the registry's changes while it exists, starting from what is loaded.
/// </summary>
public sealed class BoardEventsIconsPresenter : BaseBindView
{
    // A list, not a map: a context's equality (and hash) follows its loaded object, which changes as icons load and unload.
    private readonly List<(IconContext Context, Transform Icon)> _presentedIcons = [];
    private IEventIconManager? _listened;

    /// <summary>The registry followed; the main context's when one is bound there and none is set.</summary>
    public IEventIconManager? EventIconManager { get; set; }

    /// <summary>The parent of the presented icons.</summary>
    public Transform? IconHolder { get; set; }

    /// <summary>The icon shown for the context; none when it is not presented.</summary>
    public Transform? GetPresented(IconContext context) =>
        _presentedIcons.Find(p => p.Context.Equals(context)).Icon is { IsDestroyed: false } shown ? shown : null;

    public int PresentedCount => _presentedIcons.Count;

    public void OnIconDataChanged(List<IconContext> icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        foreach (var presented in _presentedIcons.ToList())
        {
            if (icons.Contains(presented.Context))
            {
                continue;
            }

            if (!presented.Icon.IsDestroyed)
            {
                Destroy(presented.Icon.GameObject);
            }

            _presentedIcons.Remove(presented);
        }

        if (IconHolder is null || IsDestroyed)
        {
            return;
        }

        foreach (var context in icons)
        {
            if (!_presentedIcons.Exists(p => p.Context.Equals(context)) && context.LoadedObject is { IsDestroyed: false } template)
            {
                var icon = Instantiate(template, IconHolder, false);
                icon.SetActive(true);
                _presentedIcons.Add((context, icon.Transform));
            }
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        _listened = EventIconManager ??= MainContext.TryGet<IEventIconManager>();
        if (_listened is not null)
        {
            _listened.OnIconDataChanged += OnIconDataChanged;
            OnIconDataChanged(_listened.GetAllLoadedIcons());
        }
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        if (_listened is not null)
        {
            _listened.OnIconDataChanged -= OnIconDataChanged;
            _listened = null;
        }
    }
}
