/*
 * Forwards a texture property's value unchanged, null included, to a user avatar view.
 */
using Engine.Core;
using Engine.Rendering;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>A picture shown as a user's loaded avatar.</summary>
public sealed class UserAvatarTextureWrapper : BaseWrapper<Texture2D?, Texture2D?, IProperty<Texture2D?>>
{
    private readonly IUserAvatarView? _view;

    public UserAvatarTextureWrapper(IUserAvatarView? view = null)
    {
        _view = view;
    }

    public override Texture2D? ConvertToTarget(Texture2D? value) => value;

    public override void SetValue(Texture2D? value)
    {
        // A destroyed engine object can still be a non-null reference, so both states are tested
        // before the view is called.
        if (_view is not null and not EngineObject { IsDestroyed: true })
        {
            _view.SetTexture(value);
        }
    }
}
