namespace Tools.Properties.Wrappers;

/// <summary>What the team-avatar wrapper asks of the team avatar view.</summary>
public interface ITeamAvatarView
{
    /// <summary>Shows the team icon stored under <paramref name="key"/>, hiding the image when there is none.</summary>
    void LoadTeamIcon(string key);
}
