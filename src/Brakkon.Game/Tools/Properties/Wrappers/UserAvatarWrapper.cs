using Engine.Core;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>A social id shown as that user's avatar, never fetched afresh from the social network.</summary>
public sealed class UserAvatarWrapper : BaseWrapper<string, string, IProperty<string>>
{
    private readonly IUserAvatarView? _view;

    public UserAvatarWrapper(IUserAvatarView? view = null)
    {
        _view = view;
    }

    public override string ConvertToTarget(string value) => value;

    public override void SetValue(string value)
    {
        if (_view is not null and not EngineObject { IsDestroyed: true })
        {
            _view.LoadUser(value, loadFromSocialNetwork: false, force: false);
        }
    }
}
