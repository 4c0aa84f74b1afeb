/*
 * Fills the win-points table from a mission event. InitialiseView clears the previous rows, checks
 * the actions, root and template, then has Sections group the actions by icon and clones one row
 * per group. Visible feeds Sections with the valid actions that earn points, and the three limits
 * decide which of those get a line. Rows keeps each clone made, so that the next call can destroy
 * it.
 */
using Engine.Core;
using Feature.GMS.Models;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace Feature.GMS.Views;

/// <summary>
/// The table of what each action of a mission event earns: a section per action icon, in the order the icons first
/// appear, each with a line per action; at most seven lines, three per section and three sections.
/// </summary>
public sealed class SlotWinPointsView : BaseView
{
    public Transform? RowsRoot { get; set; }

    public SlotWinPointsItemView? RowTemplate { get; set; }

    public int MaxSectionsCount { get; set; } = 3;

    /// <summary>
    /// Counts actions before the other two limits apply, so an action dropped for a full section
    /// still uses up one of these.
    /// </summary>
    public int MaxActionsOverallCount { get; set; } = 7;

    public int MaxActionsPerSectionCount { get; set; } = 3;

    /// <summary>The rows made, in order, the failed ones hidden.</summary>
    public List<SlotWinPointsItemView> Rows { get; } = [];

    /// <summary>Builds the table anew for the event's actions; what a set-up lacks is logged and leaves the table empty.</summary>
    public void InitialiseView(GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        // Clearing comes before the checks, so an early return leaves an empty table and not the
        // last event's rows.
        ClearRows();
        if (gmsEvent.Actions is not { Length: > 0 } actions)
        {
            Logger.LogError("[SlotWinPointsView] Actions data in '" + gmsEvent.Id + "' is null or empty!", ReportLogTag.GMS);
            return;
        }

        if (RowsRoot is null)
        {
            Logger.LogError("[SlotWinPointsView] Root for rows is null!", ReportLogTag.GMS);
            return;
        }

        if (RowTemplate is null)
        {
            Logger.LogError("[SlotWinPointsView] Row template is null!", ReportLogTag.GMS);
            return;
        }

        // An exception in the middle is logged and ends the build; rows already added stay in Rows
        // and are destroyed by the next ClearRows.
        try
        {
            var sections = Sections(actions);
            var last = sections.Count - 1;
            for (var i = 0; i < sections.Count; i++)
            {
                var (icon, sectionActions) = sections[i];
                var row = Instantiate(RowTemplate, RowsRoot);
                var shown = row.InitialiseView(icon, sectionActions, i == last);
                if (!shown)
                {
                    Logger.LogError("[SlotWinPointsView] The row of '" + icon + "' could not be set up!", ReportLogTag.GMS);
                }

                // A row that failed is hidden but still recorded, so ClearRows destroys it too.
                row.GameObject.SetActive(shown);
                Rows.Add(row);
            }
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.GMS);
        }
    }

    private void ClearRows()
    {
        // A row may have been destroyed elsewhere since it was made, so only living ones are
        // destroyed here.
        foreach (var row in Rows.Where(r => r.Alive()))
        {
            Destroy(row.GameObject);
        }

        Rows.Clear();
    }

    /// <summary>
    /// Groups by icon in order of first appearance, even when equal icons are not adjacent. With
    /// the default limits, icons a, a, a, a, b, c, d give a with three actions, b and c; the fourth
    /// a and d are logged and dropped.
    /// </summary>
    private List<(string Icon, List<GMSAction> Actions)> Sections(IEnumerable<GMSAction?> actions)
    {
        var sections = new List<(string Icon, List<GMSAction> Actions)>();
        // A negative limit counts as 0 and gives no sections.
        foreach (var action in Visible(actions).Take(Math.Max(MaxActionsOverallCount, 0)))
        {
            var index = sections.FindIndex(s => s.Icon == action.Icon);
            if (index >= 0)
            {
                if (sections[index].Actions.Count < MaxActionsPerSectionCount)
                {
                    sections[index].Actions.Add(action);
                }
                else
                {
                    Logger.LogError("[SlotWinPointsView] Actions per section max limit was exceeded!", ReportLogTag.GMS);
                }
            }
            else if (sections.Count < MaxSectionsCount)
            {
                sections.Add((action.Icon, [action]));
            }
            else
            {
                Logger.LogError("[SlotWinPointsView] Sections max limit was exceeded!", ReportLogTag.GMS);
            }
        }

        return sections;
    }

    /// <summary>
    /// Runs lazily: once Take has its fill, later actions are not looked at, so invalid ones among
    /// them are not logged.
    /// </summary>
    private static IEnumerable<GMSAction> Visible(IEnumerable<GMSAction?> actions)
    {
        foreach (var action in actions)
        {
            if (action is null || !action.IsValid)
            {
                Logger.LogError("[SlotWinPointsView] Invalid GMS action!", ReportLogTag.GMS);
                continue;
            }

            // An action worth nothing is left out without a log line, as it is valid and merely
            // has nothing to show.
            if (action.Points > 0)
            {
                yield return action;
            }
        }
    }
}
