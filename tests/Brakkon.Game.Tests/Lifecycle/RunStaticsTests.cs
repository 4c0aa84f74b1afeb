/*
 * Scans an assembly for static state that would leak from one run into the next, failing with a
 * list of the offenders; GameStatics.Register comes first so that registered resets are counted.
 */
using System.Reflection;
using Brakkon.Testing;
using General;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class RunStaticsTests
{
    public static TheoryData<string> Assemblies => new() { "Brakkon.Game", "Brakkon.Platform", "Brakkon" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void EveryMutableStaticIsResetWithTheRunOrMarkedProcessWide(string assemblyName)
    {
        GameStatics.Register();
        var unaccounted = MutableStatics.Unaccounted(Assembly.Load(assemblyName));
        Assert.True(unaccounted.Count == 0, "Not reset with the run nor marked process-wide:\n" + string.Join("\n", unaccounted));
    }
}
