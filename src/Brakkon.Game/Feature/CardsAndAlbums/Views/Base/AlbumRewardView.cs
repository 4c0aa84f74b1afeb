using Engine.Core;
using General.GameRewards.Models;

namespace Feature.CardsAndAlbums.Views.Base;

/// <summary>The rewards of a set or album head in a row, one item per reward with a plus between two.</summary>
public sealed class AlbumRewardView : Behaviour
{
    private readonly List<AlbumRevardItemView> _items = [];
    private readonly List<GameObject> _pluses = [];

    /// <summary>Where the items and pluses go, in order.</summary>
    public Transform? ContentRoot { get; set; }

    /// <summary>Makes one reward item under the content.</summary>
    public Func<Transform, AlbumRevardItemView>? ItemFactory { get; set; }

    /// <summary>Makes one plus under the content.</summary>
    public Func<Transform, GameObject>? PlusFactory { get; set; }

    public bool PlusesEnabled { get; set; } = true;

    public IReadOnlyList<AlbumRevardItemView> Items => _items;

    public IReadOnlyList<GameObject> Pluses => _pluses;

    /// <summary>One item per reward, the items beyond them and their pluses hidden; nothing without rewards.</summary>
    public void ShowData(IReadOnlyList<RewardModel>? rewards)
    {
        if (rewards is null)
        {
            return;
        }

        for (var i = rewards.Count; i < _items.Count; i++)
        {
            _items[i].GameObject.SetActive(false);
        }

        for (var i = Math.Max(0, rewards.Count - 1); i < _pluses.Count; i++)
        {
            _pluses[i].SetActive(false);
        }

        AddItems(rewards.Count - _items.Count, _items.Count > 0);
        for (var k = 0; k < Math.Min(rewards.Count, _items.Count); k++)
        {
            if (k > 0 && PlusesEnabled && k - 1 < _pluses.Count)
            {
                _pluses[k - 1].SetActive(true);
            }

            _items[k].SetData(rewards[k]);
        }
    }

    private void AddItems(int count, bool plusAtStart)
    {
        if (ContentRoot is null || ItemFactory is null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (PlusesEnabled && PlusFactory is not null && (plusAtStart || _items.Count > 0))
            {
                var plus = PlusFactory(ContentRoot);
                plus.Transform.LocalScale = System.Numerics.Vector3.One;
                _pluses.Add(plus);
            }

            var item = ItemFactory(ContentRoot);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
            _items.Add(item);
        }
    }
}
