using Engine.Core;
using Engine.UI;
using Tools.Logs;
using Kit = ArtKit.ArtKit;

namespace Board.Adapters;

/// <summary>
/// Draws the team badge a shared key names into the team avatar view on its object, when enabled. A key the team
/// icons do not hold is drawn as a shield in a colour of its own, so every team keeps a badge.
/// </summary>
public sealed class BoardTeamBadgeAdapter : Behaviour
{
    private static readonly Engine.Core.Color[] Shades =
    [
        new(0.95f, 0.35f, 0.3f), new(0.35f, 0.65f, 0.95f), new(0.45f, 0.85f, 0.4f), new(0.95f, 0.75f, 0.25f),
        new(0.75f, 0.45f, 0.95f), new(0.3f, 0.85f, 0.8f), new(0.95f, 0.55f, 0.75f), new(0.85f, 0.85f, 0.85f),
    ];

    public StringObject? Badge { get; set; }

    public TeamAvatarView? View { get; set; }

    protected override void OnEnable()
    {
        View ??= GetComponent<TeamAvatarView>();
        if (View?.Image is not { } image)
        {
            return;
        }

        var key = Badge?.Value ?? string.Empty;
        View.LoadTeamIcon(key);
        if (!image.Enabled && key.Length > 0)
        {
            Logger.Log("[BoardTeamBadgeAdapter] No team icon is named '" + key + "'; its badge is drawn as a shield", ReportLogTag.Board);
            image.Sprite = Kit.Sprite("shield");
            image.Color = ShadeOf(key);
            image.Enabled = true;
        }
    }

    /// <summary>The colour a badge key without an icon is drawn in: the same for the same key.</summary>
    public static Engine.Core.Color ShadeOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var sum = 0;
        foreach (var c in key)
        {
            sum = unchecked((sum * 31) + c);
        }

        return Shades[(int)((uint)sum % (uint)Shades.Length)];
    }
}
