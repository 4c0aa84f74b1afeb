using Engine.Loop;
using General;

namespace Brakkon.Game.Tests.Support;

/// <summary>
/// Puts every run static back to its start-up value through the run's one reset list. The game's resets are
/// registered first, so a test class run alone starts as clean as one that runs after others.
/// </summary>
public static class FreshRun
{
    public static void Reset()
    {
        GameStatics.Register();
        RunStatics.ResetAll();
    }
}
