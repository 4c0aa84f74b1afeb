namespace Brakkon.App.Tests;

/// <summary>A fact that opens a real window on a virtual X display (Xvfb, with mesa's GL): skipped, with the reason, where either is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (GlFactAttribute.Missing is { } reason)
        {
            Skip = reason;
        }
        else if (XvfbDisplay.Missing is { } missing)
        {
            Skip = missing;
        }
    }
}
