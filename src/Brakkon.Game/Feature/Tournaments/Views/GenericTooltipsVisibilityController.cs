using System.Numerics;
using Engine.Core;
using General;
using General.GameRewards.Views;
using Tools.UI.Scroll;

namespace Feature.Tournaments.Views;

/// <summary>Hides every open reward tooltip while its list is dragged, so no tooltip stays behind over a row that moved away.</summary>
public sealed class GenericTooltipsVisibilityController : Behaviour
{
    private TooltipResourceProvider? _tooltips;
    private RecyclingListView? _subscribed;

    public bool _hideImmediately { get; set; } = true;

    /// <summary>The list whose drag hides the tooltips; without one, the list on this object.</summary>
    public RecyclingListView? _listView { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _tooltips = BKContext.CurrentContext?.InjectionBinder.TryGetInstance<TooltipResourceProvider>(out var tooltips) == true ? tooltips : null;
        _listView ??= GetComponent<RecyclingListView>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _subscribed = _listView;
        if (_subscribed is not null)
        {
            _subscribed.Dragging += OnDragging;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
        {
            _subscribed.Dragging -= OnDragging;
            _subscribed = null;
        }

        base.OnDisable();
    }

    private void OnDragging(Vector2 delta) => _tooltips?.HideAllTooltipsNonAwaitable(_hideImmediately);
}
