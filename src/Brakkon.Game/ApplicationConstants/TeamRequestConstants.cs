/*
 * Holds the parameter names of team requests, together with two words for the kind of team.
 */
namespace ApplicationConstants;

/// <summary>Parameter names of team requests.</summary>
public static class TeamRequestConstants
{
    public const string RequiredScoreParam = "requiredScore";
    public const string TeamDescriptionParam = "description";
    public const string PublicTeam = "public";
    public const string TeamNameParam = "name";
    /// <summary>
    /// Same text as PublicTeam, so swapping the two still compiles.
    /// </summary>
    public const string TeamTypeParam = "public";
    public const string PrivateTeam = "private";
    public const string TeamIconParam = "badge";
}
