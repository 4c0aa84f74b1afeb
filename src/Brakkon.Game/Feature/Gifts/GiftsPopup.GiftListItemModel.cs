using Engine.Rendering;
using Feature.CardsAndAlbums.Models;
using Tools.Properties.Implementations;

namespace Feature.Gifts;

public sealed partial class GiftsPopup
{
    /// <summary>
    /// One visible row as observable values, reused for whatever row the list shows at its place; selecting it runs the
    /// click handler once until the next <see cref="Update"/>.
    /// </summary>
    public sealed class GiftListItemModel(Action<GiftsItemData, bool> clickHandler)
    {
        private readonly Action<GiftsItemData, bool> _clickHandler = clickHandler ?? throw new ArgumentNullException(nameof(clickHandler));

        public Property<string> MainText { get; } = new(string.Empty);

        public Property<string> SubText { get; } = new(string.Empty);

        public Property<Texture2D?> Avatar { get; } = new(null);

        /// <summary>The row state's number: which button shows.</summary>
        public Property<int> ButtonKind { get; } = new(0);

        public Property<bool> ShowStroke { get; } = new(false);

        /// <summary>The row layout: 0 a friend's gift, 1 the invite row, 2 a send row.</summary>
        public Property<int> ItemKind { get; } = new(0);

        public Property<bool> IsLock { get; } = new(false);

        public Property<int> CommonKind { get; } = new(0);

        public Property<bool> IsActive { get; } = new(true);

        public Property<bool> CanSelect { get; } = new(true);

        public Property<CardModel?> CardModel { get; } = new(null);

        public GiftsItemData? Data { get; private set; }

        /// <summary>Shows <paramref name="data"/>: its card, avatar, texts, button and layout; the row can be selected again.</summary>
        public void Update(GiftsItemData data)
        {
            ArgumentNullException.ThrowIfNull(data);
            CardModel.SetValue(data.CardModel);
            if (Data is { } previous)
            {
                previous.Image.ValueChanged -= OnAvatar;
            }

            Data = data;
            if (data.Image.Value is null)
            {
                data.Image.ValueChanged += OnAvatar;
            }

            Avatar.SetValue(data.Image.Value);
            IsLock.SetValue(data.MyType == GiftsItemType.Cards && data.State == InboxItemState.Collect && data.IsBlocked);
            IsActive.SetValue(data.MyType != GiftsItemType.None && data.State != InboxItemState.Inactive);
            if (data.Friend is { } friend)
            {
                MainText.SetValue(friend.Name);
            }

            SubText.SetValue(data.SubText);
            CanSelect.SetValue(true);
            ButtonKind.SetValue((int)data.State);
            CommonKind.SetValue(0);
            ItemKind.SetValue(KindOf(data));
        }

        public void SetActive(bool isActive) => IsActive.SetValue(isActive);

        /// <summary>Runs the click handler with the row and whether it could be selected, then keeps it from being selected again.</summary>
        public void Select()
        {
            if (Data is { } data)
            {
                _clickHandler(data, CanSelect.Value);
            }

            CanSelect.SetValue(false);
        }

        private static int KindOf(GiftsItemData data) => data.MyType switch
        {
            GiftsItemType.Invite => 1,
            GiftsItemType.Spins => 0,
            GiftsItemType.Send => 2,
            _ => data.State == InboxItemState.Send ? 2 : 0,
        };

        private void OnAvatar(Texture2D? texture)
        {
            if (texture is not null)
            {
                Avatar.SetValue(texture);
            }
        }
    }
}
