/*
 * Scrolls long data through a small pool kept in order, lowest item first, with consecutive
 * indices. Initialise stores the data and start index, CreateContent builds the pool, and
 * ResetToIndex reuses it. Each movement, from a drag or from the coast routine, goes through
 * UpdatePosition, which caps it, asks CanScroll, moves the pool and carries at most one item from
 * one end to the other. The bounds and check positions worked out in CreateContent steer those
 * steps, so the content must exist before the first real movement.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Tools.UI.ScreenFit;

namespace Tools.UI.Scroll;

/// <summary>
/// A vertical list of any length shown with a fixed pool of item views, recycled one at a time as they leave the
/// visible area. The list grows upwards: the start index sits at the viewport's origin, higher indices above it. A drag
/// moves at most <see cref="ScrollLimit"/> of the viewport a step; its end coasts along the end curve. Items are placed
/// by anchored position from the content root's pivot, so their anchors sit at that pivot (bottom centre).
/// </summary>
public class ScrollContentManager : Behaviour, IScroll
{
    private readonly List<ScrollitemView> _items = [];
    private Routine? _inertia;
    /// <summary>
    /// Holds 3 only until CreateContent replaces it with the number of whole items that fit in the
    /// viewport.
    /// </summary>
    private int _additionalItemsCount = 3;
    private ScrollDataManager? _dataManager;
    private int _countOfViewItems;
    private float _bottomBoundPosition;
    private float _topBoundPosition;
    private float _itemH;
    private int _selectedIndex;
    private int _bottomIndexForValidation;
    private int _topIndexForValidation;
    private float _maxDistanceForScrollAfter;
    private int _createdCount;

    /// <summary>Registers this list for its drags when set before the first frame.</summary>
    public ScrollInputHandler? ScrollInputHandler { get; set; }

    /// <summary>The visible rectangle.</summary>
    public RectTransform? ViewPort { get; set; }

    public ScrollitemView? ItemTemplate { get; set; }

    /// <summary>The parent of the items.</summary>
    public RectTransform? ContentRoot { get; set; }

    /// <summary>The largest movement of one step, as a share of the viewport height.</summary>
    public float ScrollLimit { get; set; } = 0.2f;

    public int CountOfScreensForKeep { get; set; } = 3;

    public float SpeedCoefficient { get; set; } = 1f;

    public float EndDragSpeed { get; set; } = 1f;

    public float TimePerDistance { get; set; } = 0.1f;

    public float DistanceForTime { get; set; } = 2f;

    /// <summary>How much of the last movement has been taken back over the coast, from 0 to 1.</summary>
    public AnimationCurve EndAnimationCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float ScrollAfterDeltaOfDistance { get; set; } = 0.3f;

    /// <summary>The pool, from the lowest item to the highest.</summary>
    public IReadOnlyList<ScrollitemView> Items => _items;

    /// <summary>Items that fit in one viewport height.</summary>
    public int AdditionalItemsCount => _additionalItemsCount;

    public bool IsCoasting => _inertia is { IsDone: false };

    public void Initialise(ScrollDataManager manager, int startIndex)
    {
        _dataManager = manager ?? throw new ArgumentNullException(nameof(manager));
        _selectedIndex = startIndex;
    }

    /// <summary>
    /// Appends to the pool without clearing it, so it is called once per list; later layouts go
    /// through ResetToIndex.
    /// </summary>
    public void CreateContent(object? data)
    {
        if (ViewPort is null || ItemTemplate is null || ContentRoot is null || _dataManager is null)
        {
            throw new InvalidOperationException("The scroll list needs its viewport, item template, content root and data before its content is made");
        }

        var h = ViewportHeight;
        _itemH = ItemTemplate.GetHeightOhContent();
        // The cast drops a partly fitting item: 1000 / 300 gives 3. At least one must fit, as a k
        // of 0 leaves the pool empty and the scroll checks index into it.
        var k = (int)(h / _itemH);
        _additionalItemsCount = k;
        _countOfViewItems = CountOfScreensForKeep * k;
        var tall = CustomAspectScaler.IsTall();
        // For a viewport of 1000 and items of 200, k is 5 and the pool holds 15; the lower check
        // is at pool position 4, or 5 when tall.
        _bottomIndexForValidation = tall ? k : k - 1;
        // One item beyond the k spare ones below the origin: -(5 + 1) * 200 = -1200 in that
        // example.
        _bottomBoundPosition = -(k + 1) * _itemH;

        var below = new List<ScrollitemView>(k);
        var y = 0f;
        for (var j = 1; j <= k; j++)
        {
            var item = CreateItem(data, _selectedIndex - j);
            y -= item.GetHeightOhContent();
            item.SetPosition(new Vector2(0f, y));
            below.Add(item);
        }

        // Built downwards from the origin, but the pool runs from lowest to highest.
        below.Reverse();
        _items.AddRange(below);
        y = 0f;
        for (var i = 0; i < _countOfViewItems - k; i++)
        {
            var item = CreateItem(data, _selectedIndex + i);
            item.SetPosition(new Vector2(0f, y));
            y += item.GetHeightOhContent();
            _items.Add(item);
        }

        // In the same example this is 15 - 5 = 10, the first item above the viewport, or 9 when
        // tall; the upper bound becomes 1000 + 5 * 200 = 2000.
        _topIndexForValidation = _items.Count - k - (tall ? 1 : 0);
        _topBoundPosition = h + (_itemH * k);
        _maxDistanceForScrollAfter = h * ScrollAfterDeltaOfDistance;
    }

    /// <summary>Lays the existing pool out again with <paramref name="targetIndex"/> at the origin.</summary>
    public void ResetToIndex(int targetIndex)
    {
        var k = _additionalItemsCount;
        var y = 0f;
        // With k 5 and target 20, pool positions 4 down to 0 take indices 19 to 15, and position 5
        // upwards starts at 20.
        for (var p = k - 1; p >= 0; p--)
        {
            var item = _items[p];
            GiveData(item, targetIndex - (k - p));
            y -= item.GetHeightOhContent();
            item.SetPosition(new Vector2(0f, y));
            item.GameObject.Name = p.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        y = 0f;
        for (var p = k; p < _items.Count; p++)
        {
            var item = _items[p];
            GiveData(item, targetIndex + (p - k));
            item.SetPosition(new Vector2(0f, y));
            y += item.GetHeightOhContent();
            item.GameObject.Name = p.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public ScrollitemView? GetItemByIndex(int index) => _items.Find(i => i.Index == index);

    public void RefreshContent(int index) => GetItemByIndex(index)?.Refresh();

    public virtual bool UpdatePosition(Vector2 delta)
    {
        var movement = CorrectDelta(delta);
        if (!CanScroll(movement))
        {
            return false;
        }

        MoveItemsByDelta(movement);
        var k = _additionalItemsCount;
        // A step recycles one item at most, so ScrollLimit and the item height belong together:
        // 0.2 of 1000 is just one item of 200.
        if (movement.Y < 0f && _items[0].GetPosition().Y < _bottomBoundPosition)
        {
            RecycleBottomToTop();
        }
        else if (movement.Y > 0f && _items[_items.Count - k].GetPosition().Y > ViewportHeight)
        {
            RecycleTopToBottom();
        }

        return true;
    }

    public virtual void BeginDrag()
    {
        if (_inertia is not null)
        {
            StopRoutine(_inertia);
            _inertia = null;
        }
    }

    public virtual void OnEndDrag(Vector2 delta)
    {
        // Stops a coast still running, else two would move the items at once.
        BeginDrag();
        _inertia = StartRoutine(Inertia(delta.Y));
    }

    public virtual bool CanUseScrollAfter(Vector2 delta) =>
        delta.Y + _items[_topIndexForValidation].GetPosition().Y > ViewportHeight - (2f * _maxDistanceForScrollAfter);

    /// <summary>The coast after a drag that ended with <paramref name="y"/>, in seconds.</summary>
    public float InertiaDuration(float y) => MathF.Abs(y * EndDragSpeed / DistanceForTime * TimePerDistance);

    protected override void Start() => ScrollInputHandler?.AddScroll(this);

    protected override void OnEnable()
    {
        if (ViewPort is not null)
        {
            // Enabling puts the viewport back at offset zero, so its anchors alone must place it.
            ViewPort.AnchoredPosition = Vector2.Zero;
        }
    }

    protected virtual bool CanScroll(Vector2 delta)
    {
        if (delta.Length() <= 1e-5f)
        {
            return false;
        }

        var top = _items[_topIndexForValidation];
        var aboveTop = _items[Math.Min(_topIndexForValidation + 1, _items.Count - 1)];
        var bottom = _items[_bottomIndexForValidation];
        var belowBottom = _items[Math.Max(_bottomIndexForValidation - 1, 0)];
        // Moving up brings in lower indices, so it is refused once the item at the lower check
        // position and the one beneath it are both empty.
        if (delta.Y > 0f && !bottom.HasContentToScroll() && !belowBottom.HasContentToScroll())
        {
            return false;
        }

        // Moving down is refused only when the upper check item would sink below the viewport's
        // top edge and the item above it is empty.
        return !(ViewportHeight > delta.Y + top.GetPosition().Y && delta.Y < 0f && !aboveTop.HasContentToScroll());
    }

    protected virtual void MoveItemsByDelta(Vector2 delta)
    {
        foreach (var item in _items)
        {
            item.MoveForDelta(delta);
        }
    }

    private float ViewportHeight => ViewPort!.Rect.Height;

    private Vector2 CorrectDelta(Vector2 delta)
    {
        var limit = ViewportHeight * ScrollLimit;
        var y = MathF.Abs(delta.Y) > limit ? MathF.CopySign(limit, delta.Y) : delta.Y;
        return new Vector2(0f, y);
    }

    private ScrollitemView CreateItem(object? data, int index)
    {
        var item = EngineObject.Instantiate(ItemTemplate!, ContentRoot, false);
        item.GameObject.Name = (_createdCount++).ToString(System.Globalization.CultureInfo.InvariantCulture);
        item.GameObject.SetActive(true);
        // Initialise comes before the data because an item may need its context to fill itself, as
        // RecyclingListSlot needs its list.
        item.Initialise(data);
        GiveData(item, index);
        return item;
    }

    /// <summary>
    /// Overrides of UpdateData must still set Index, since recycling counts on from the Index of
    /// the end items. Outside the data the item gets null.
    /// </summary>
    private void GiveData(ScrollitemView item, int index) =>
        item.UpdateData(index, _dataManager!.GetData(index), _dataManager.IsLast(index, out _));

    private void RecycleBottomToTop()
    {
        var lowest = _items[0];
        if (lowest.GetPosition().Y > _bottomBoundPosition)
        {
            return;
        }

        var highest = _items[^1];
        _items.RemoveAt(0);
        GiveData(lowest, highest.Index + 1);
        lowest.SetPosition(highest.GetPosition() + new Vector2(0f, highest.GetHeightOhContent()));
        _items.Add(lowest);
    }

    private void RecycleTopToBottom()
    {
        var highest = _items[^1];
        // The caller only saw that the item k places from the top left the viewport; the move
        // waits until the highest reaches the upper bound.
        if (highest.GetPosition().Y < _topBoundPosition)
        {
            return;
        }

        var lowest = _items[0];
        _items.RemoveAt(_items.Count - 1);
        GiveData(highest, lowest.Index - 1);
        // Subtracts the moved item's own height, read after its new data was given, because the
        // layout treats a position as an item's lower edge.
        highest.SetPosition(lowest.GetPosition() - new Vector2(0f, highest.GetHeightOhContent()));
        _items.Insert(0, highest);
    }

    private IEnumerator Inertia(float y)
    {
        // A final delta of 20 with the defaults gives 20 * 1 / 2 * 0.1 = 1 second; a delta of 0
        // gives 0 and the loop is skipped.
        var duration = InertiaDuration(y);
        var t = 0f;
        while (t < duration)
        {
            // Waits first, because the drag's last movement was already applied this frame.
            yield return null;
            t += Engine.Loop.Time.DeltaTime;
            var a = EndAnimationCurve.Evaluate(t / duration);
            // With the linear curve, half the time leaves half the delta, 10 of 20. The result is
            // ignored, so a coast blocked at an end still runs its full time.
            UpdatePosition(new Vector2(0f, (1f - a) * y));
        }
    }
}
