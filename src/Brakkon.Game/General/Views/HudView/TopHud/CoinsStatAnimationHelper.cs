namespace General.Views.HudView.TopHud;

public static class CoinsStatAnimationHelper
{
    /// <summary>Seconds a coins counter takes to count a change of <paramref name="difference"/> (either sign).</summary>
    public static float GetCoinsAnimationDuration(long difference)
    {
        var d = Math.Abs(difference);
        return d switch
        {
            <= 1_000 => 0.4f,
            <= 5_000 => 0.6f,
            <= 10_000 => 0.8f,
            <= 25_000 => 1.0f,
            <= 50_000 => 1.2f,
            _ => 1.4f,
        };
    }
}
