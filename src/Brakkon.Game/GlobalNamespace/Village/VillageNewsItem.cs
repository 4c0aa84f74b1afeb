using ActionRules;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General;
using Social;
using Tools;
using Tools.Logs;

/// <summary>One row of the village news: the other player's picture and name, what they did, how long ago, and the action's icon.</summary>
public sealed class VillageNewsItem : Behaviour
{
    public const int AvatarWidth = 150;
    public const int AvatarHeight = 150;

    public TextGraphic? BodyText { get; set; }

    public TextGraphic? NameText { get; set; }

    public TextGraphic? NewsTimeText { get; set; }

    public Image? Avatar { get; set; }

    /// <summary>The action icons; the one at <see cref="ConvertToIndex"/> of the message's action shows.</summary>
    public IReadOnlyList<GameObject> Items { get; set; } = [];

    /// <summary>The icon shown, by <see cref="ConvertToIndex"/>.</summary>
    public int ShownItem { get; private set; }

    /// <summary>The icon index of an action: blocked 1, raid 2, friends 3, mega attack 4, failed raid 5, any other 0.</summary>
    public static int ConvertToIndex(MessageAction action) => action switch
    {
        MessageAction.AttackBlocked => 1,
        MessageAction.Raid => 2,
        MessageAction.AttackedMega => 4,
        MessageAction.FriendJoined or MessageAction.Invite => 3,
        MessageAction.RaidFailed => 5,
        _ => 0,
    };

    public void SetItem(BaseMessageData message)
    {
        ArgumentNullException.ThrowIfNull(message);
        LoadAvatar(message.ImageId);
        if (NameText is not null)
        {
            NameText.Text = message.Name ?? string.Empty;
        }

        try
        {
            var body = message is ActionMessageData action ? action.GetShortMessageString().ToString() : null;
            var age = message.GetTime(TimeUtils.UtcNow).ToString();
            if (BodyText is not null)
            {
                BodyText.Text = body ?? string.Empty;
            }

            if (NewsTimeText is not null)
            {
                NewsTimeText.Text = age ?? string.Empty;
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or OverflowException)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't parse message ${0}. Exception:\n", message.Action) + e, ReportLogTag.Messages);
        }

        ShownItem = ConvertToIndex(message.Action);
        for (var i = 0; i < Items.Count; i++)
        {
            Items[i].SetActive(i == ShownItem);
        }
    }

    private void LoadAvatar(string? imageId)
    {
        if (Avatar is null || MainContext.TryGet<IAvatarManager>() is not { } avatars)
        {
            return;
        }

        var image = Avatar;
        avatars.LoadSprite(imageId, sprite =>
        {
            if (sprite is not null && !image.IsDestroyed)
            {
                image.Sprite = sprite;
            }
        }, AvatarWidth, AvatarHeight, loadFromFacebook: false);
    }
}
