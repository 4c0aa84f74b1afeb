using Engine.UI;
using General;
using General.Views.ViewManager.BaseViews;
using Social;
using Tools.Properties.Wrappers;

/// <summary>A team's icon: the team avatar sprite stored under a key, the image switched off while there is none.</summary>
public sealed class TeamAvatarView : BaseView, ITeamAvatarView
{
    private IAvatarManager? _avatarManager;

    public Image? Image { get; set; }

    /// <summary>The key last asked for, shown or not.</summary>
    public string? CurrentImageKey { get; private set; }

    /// <summary>Taken from the running context the first time an icon is loaded, unless set before.</summary>
    public IAvatarManager? AvatarManager
    {
        get => _avatarManager ??= MainContext.TryGet<IAvatarManager>();
        set => _avatarManager = value;
    }

    public void LoadTeamIcon(string key)
    {
        CurrentImageKey = key;
        var sprite = string.IsNullOrEmpty(key) ? null : AvatarManager?.GetSprite(AvatarType.Team, key);
        if (Image is null || Image.IsDestroyed)
        {
            return;
        }

        Image.Enabled = sprite is not null;
        if (sprite is not null)
        {
            Image.Sprite = sprite;
        }
    }
}
