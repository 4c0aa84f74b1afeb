using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using Social;
using Tools.Properties.Implementations;

namespace Feature.Gifts;

public sealed partial class GiftsPopup
{
    /// <summary>One row of the inbox: a friend (a spin gift, a friend to send a spin to, one waiting card copy) or a head row.</summary>
    public sealed class GiftsItemData
    {
        public const int AvatarWidth = 65;
        public const int AvatarHeight = 60;

        /// <summary>A head row (invite friends, send cards): no friend, prize -1, its tooltip allowed.</summary>
        public GiftsItemData(GiftsItemType type, InboxItemState state, string toolTipText)
        {
            MyType = type;
            State = state;
            PrizeAmount = -1;
            ToolTipText = toolTipText ?? string.Empty;
            ShowToolTip = true;
        }

        /// <summary>A friend row, prize 1; its avatar loads into <see cref="Image"/>.</summary>
        public GiftsItemData(GiftsItemType type, FriendData friend, string subText, InboxItemState state, bool isBlocked, bool showToolTip, string toolTipText,
            IAvatarManager? avatars)
        {
            MyType = type;
            Friend = friend;
            SubText = subText ?? string.Empty;
            State = state;
            IsBlocked = isBlocked;
            ShowToolTip = showToolTip;
            ToolTipText = toolTipText ?? string.Empty;
            PrizeAmount = 1;
            avatars?.LoadTexture(friend?.ImageUrl, texture => Image.SetValue(texture), AvatarWidth, AvatarHeight, loadFromFacebook: true);
        }

        public GiftsItemType MyType { get; }

        public FriendData? Friend { get; }

        public InboxItemState State { get; set; }

        public long PrizeAmount { get; }

        /// <summary>The card of the row cannot be collected yet.</summary>
        public bool IsBlocked { get; }

        public string SubText { get; } = string.Empty;

        public string ToolTipText { get; }

        public bool ShowToolTip { get; }

        /// <summary>The popup's rectangle, under which the row's tooltips are placed.</summary>
        public RectTransform? TooltipRoot { get; set; }

        public CardModel? CardModel { get; set; }

        /// <summary>The friend's avatar, none until loaded.</summary>
        public Property<Texture2D?> Image { get; } = new(null);
    }
}
