/*
 * Forwards a string property's value unchanged to a view that loads the matching team icon.
 */
using Engine.Core;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>A team's icon key shown as its icon.</summary>
public sealed class TeamAvatarWrapper : BaseWrapper<string, string, IProperty<string>>
{
    private readonly ITeamAvatarView? _view;

    public TeamAvatarWrapper(ITeamAvatarView? view = null)
    {
        _view = view;
    }

    public override string ConvertToTarget(string value) => value;

    public override void SetValue(string value)
    {
        // The view is typed by interface, so an engine object already destroyed needs its own test
        // beside null.
        if (_view is not null and not EngineObject { IsDestroyed: true })
        {
            _view.LoadTeamIcon(value);
        }
    }
}
