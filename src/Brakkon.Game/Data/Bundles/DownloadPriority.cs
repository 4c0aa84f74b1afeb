/*
 * Ranks download urgency in ascending numbers, with Low as default.
 */
namespace Data.Bundles;

public enum DownloadPriority
{
    Low = 0,
    Medium = 1,
    High = 2,
}
