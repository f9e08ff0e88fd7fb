using System.Reflection;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Horology;

namespace Corvane.Bench.Budget;

/// <summary>
/// Every suite with a short job in this process: two warm-up and seven measured iterations of about 50 ms each,
/// long enough to see a change of a quarter, short enough for every CI run. BenchmarkDotNet's own log is left out.
/// </summary>
public static class BudgetRun
{
    public static BudgetTable Measure(Assembly suites)
    {
        var job = new Job("Budget")
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithLaunchCount(1)
            .WithWarmupCount(2)
            .WithIterationCount(7)
            .WithIterationTime(TimeInterval.FromMilliseconds(50));
        var config = ManualConfig.CreateEmpty()
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddLogger(NullLogger.Instance)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "corvane-bench-budget"));
        var rows = new List<BudgetRow>();
        foreach (var summary in BenchmarkRunner.Run(suites, config))
        {
            foreach (var report in summary.Reports)
            {
                var benchmark = report.BenchmarkCase;
                var parameters = string.Join(", ", benchmark.Parameters.Items.Select(p => $"{p.Name}={p.Value}"));
                var name = $"{benchmark.Descriptor.Type.Name}.{benchmark.Descriptor.WorkloadMethod.Name}" + (parameters.Length > 0 ? $"({parameters})" : string.Empty);
                var mean = report.Success ? report.ResultStatistics?.Mean / 1000.0 : null;
                var bytes = report.Success ? report.GcStats.GetBytesAllocatedPerOperation(benchmark) : null;
                rows.Add(new BudgetRow(name, mean, bytes));
            }
        }

        return new BudgetTable(rows.OrderBy(row => row.Name, StringComparer.Ordinal).ToList());
    }

    /// <summary>When and on what the figures are measured, with how busy the machine was.</summary>
    public static string MachineLine() =>
        $"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC on {Environment.ProcessorCount} cores (load {LoadAverage()}), {RuntimeInformation.OSDescription}, .NET {Environment.Version}";

    /// <summary>The one-minute load average, which says how busy the shared machine was; "unknown" where the system does not tell.</summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
