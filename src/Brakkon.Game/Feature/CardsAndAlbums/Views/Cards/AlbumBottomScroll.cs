using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// The strip of an album's sets under a set's cards: at most nine items, the shown set marked; a tap on another set
/// hands it to the page. An album of more sets shows its first nine, and no index goes past the items shown. The marked
/// set's picture stands larger than the others and grows in when another set is marked, as the one left shrinks back.
/// </summary>
public sealed class AlbumBottomScroll : Behaviour, IAlbumItemHandler<Set>
{
    public const int CountOfItems = 9;

    private IAlbumItemHandler<Set>? _handler;
    private Action? _hideAnimationCompleted;
    private int _itemsCount;
    private Routine? _scaling;

    public List<AlbumCardsHudNavigationItem> Items { get; } = [];

    /// <summary>The picture scale of the sets not marked.</summary>
    public Vector3 StartScale { get; set; } = new(0.8f, 0.8f, 1f);

    /// <summary>The picture scale of the marked set.</summary>
    public Vector3 TargetScale { get; set; } = Vector3.One;

    /// <summary>Seconds of the pictures' change of size when another set is marked.</summary>
    public float MoveTime { get; set; } = 0.3f;

    /// <summary>The pictures are changing size.</summary>
    public bool IsMoving => _scaling is { IsDone: false };

    /// <summary>The index of the marked item; -1 when the shown set has none.</summary>
    public int SelectedIndex { get; private set; } = -1;

    /// <summary>The items shown: the album's sets up to nine (or the items built, when fewer).</summary>
    public int ShownCount => Math.Min(_itemsCount, Math.Min(CountOfItems, Items.Count));

    /// <summary>Keeps the call made once the panel holding the strip has slid away.</summary>
    public void CreateContent(Action? hideAnimationCompleted) => _hideAnimationCompleted = hideAnimationCompleted;

    /// <summary>The end of the panel's slide away, called by its animation.</summary>
    public void OnBottomPanelHidden() => _hideAnimationCompleted?.Invoke();

    public void Initialise(IReadOnlyList<Set> sets, int selectedIndex, IAlbumItemHandler<Set>? handler, IAlbumCache? cache, ICardsAndAlbumsManager? manager)
    {
        ArgumentNullException.ThrowIfNull(sets);
        _handler = handler;
        _itemsCount = sets.Count;
        for (var i = 0; i < Items.Count; i++)
        {
            var shown = i < ShownCount;
            Items[i].GameObject.SetActive(shown);
            if (shown)
            {
                Items[i].Initialise(sets[i], this, cache, manager);
            }
        }

        Select(selectedIndex);
        StopScaling();
        for (var i = 0; i < Items.Count; i++)
        {
            SetIconScale(Items[i], i == SelectedIndex ? TargetScale : StartScale);
        }
    }

    /// <summary>Marks the item of the set of that name; none when no shown item has it.</summary>
    public void MoveToSet(Set set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var previous = SelectedIndex;
        Select(Items.Take(ShownCount).ToList().FindIndex(item => item.Set?.Name == set.Name));
        if (SelectedIndex == previous)
        {
            return;
        }

        StopScaling();
        var grown = SelectedIndex >= 0 ? Items[SelectedIndex] : null;
        var shrunk = previous >= 0 && previous < Items.Count ? Items[previous] : null;
        if (GameObject.ActiveInHierarchy && MoveTime > 0f)
        {
            _scaling = StartRoutine(Rescale(grown, shrunk));
        }
        else
        {
            SetIconScale(grown, TargetScale);
            SetIconScale(shrunk, StartScale);
        }
    }

    /// <summary>The item at the index, clamped to those shown, acts as tapped.</summary>
    public void MoveToSet(int index)
    {
        if (ShownCount == 0)
        {
            return;
        }

        var item = Items[ValidateIndex(index)];
        if (item.Set is not null && !item.IsSelected)
        {
            OnItemSelected(item.Set);
        }
    }

    /// <summary>The index clamped to the items shown.</summary>
    public int ValidateIndex(int index) => Math.Clamp(index, 0, Math.Max(0, ShownCount - 1));

    public bool CanScroll(int index) => ShownCount > 0 && index != SelectedIndex;

    public void OnItemSelected(Set data) => _handler?.OnItemSelected(data);

    public void UpdateItems() => Items.Take(ShownCount).ToList().ForEach(item => item.UpdateViewData());

    public void CleanAssetReferenses() => Items.ForEach(item => item.ClearAssetsReferences());

    private static void SetIconScale(AlbumCardsHudNavigationItem? item, Vector3 scale)
    {
        if (item?.IconScaleHolder is { } holder)
        {
            holder.LocalScale = scale;
        }
    }

    private void StopScaling()
    {
        StopRoutine(_scaling);
        _scaling = null;
    }

    private IEnumerator Rescale(AlbumCardsHudNavigationItem? grown, AlbumCardsHudNavigationItem? shrunk)
    {
        var growFrom = grown?.IconScaleHolder?.LocalScale ?? StartScale;
        var shrinkFrom = shrunk?.IconScaleHolder?.LocalScale ?? TargetScale;
        for (var elapsed = 0f; elapsed < MoveTime; elapsed += Time.DeltaTime)
        {
            var along = elapsed / MoveTime;
            SetIconScale(grown, Vector3.Lerp(growFrom, TargetScale, along));
            SetIconScale(shrunk, Vector3.Lerp(shrinkFrom, StartScale, along));
            yield return null;
        }

        SetIconScale(grown, TargetScale);
        SetIconScale(shrunk, StartScale);
    }

    private void Select(int index)
    {
        SelectedIndex = index >= 0 && index < ShownCount ? index : -1;
        for (var i = 0; i < Items.Count; i++)
        {
            Items[i].IsSelected = i == SelectedIndex;
        }
    }
}
