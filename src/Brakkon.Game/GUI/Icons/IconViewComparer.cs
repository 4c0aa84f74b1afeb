/*
 * Supplies the order IconHolder sorts by, logging unusable icons instead of throwing so that the
 * sort can finish.
 */
using Tools.Logs;

namespace GUI.Icons;

/// <summary>Orders icons by priority, then by secondary priority, both ascending.</summary>
public sealed class IconViewComparer : IComparer<IIconSortable?>
{
    public int Compare(IIconSortable? x, IIconSortable? y)
    {
        if (x is null || y is null)
        {
            Logger.LogError("[IconViewComparer] Unable to compare icons", ReportLogTag.UI);
            return 0;
        }

        // Only logged: None is 0, so such an icon still sorts ahead of the others.
        if (x.Priority == IconPriority.None || y.Priority == IconPriority.None)
        {
            Logger.LogError("[IconViewComparer] priority of icon isn't specified", ReportLogTag.UI);
        }

        // Sales (60) against Trails (70) gives -10, so Sales comes first.
        return x.Priority == y.Priority ? x.SecondaryPriority.CompareTo(y.SecondaryPriority) : (int)x.Priority - (int)y.Priority;
    }
}
