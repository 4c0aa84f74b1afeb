using BenchmarkDotNet.Running;

namespace Brakkon.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args).ToList();

        // A benchmark that throws, in its setup too, is reported as "No Workload Results" while the run would end as a
        // success: the run fails instead, naming each one, so a broken benchmark is not read as a measured one.
        var failed = summaries.SelectMany(s => s.Reports)
            .Where(r => !r.Success || r.ResultStatistics is null)
            .Select(r => r.BenchmarkCase.DisplayInfo)
            .Concat(summaries.Where(s => s.HasCriticalValidationErrors).Select(s => s.Title + " (its validation failed)"))
            .ToList();
        foreach (var name in failed)
        {
            Console.Error.WriteLine("Benchmark without results: " + name);
        }

        return failed.Count == 0 ? 0 : 1;
    }
}
