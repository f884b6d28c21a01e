/*
 * Adds a budget figure to the crowd benchmark's result table, either the budget in milliseconds or
 * the mean divided by it, as the constructor flag chooses. Both forms go through the longer
 * GetValue, which takes its means from the finished summary through MeanMs. The budget for 800
 * enemies depends on the 200-enemy result in that summary.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Holdout.Bench.Game;

/// <summary>
/// The crowd's budgets beside its figures: 2 ms a frame with 200 enemies, and for 800 enemies 4.4 times
/// the 200 figure of the same run (growth near linear). Shows the budget and the mean as a share of it.
/// </summary>
public sealed class CrowdBudgetColumn(bool ratio) : IColumn
{
    public const double BudgetAt200Ms = 2.0;
    public const double GrowthTo800 = 4.4;

    public string Id => ratio ? "CrowdBudgetRatio" : "CrowdBudget";

    public string ColumnName => ratio ? "Mean/Budget" : "Budget";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => ratio ? 1 : 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => ratio ? "Mean divided by the budget" : "2 ms at 200 enemies; 4.4 x the 200 figure at 800";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // The bare arena rows are an anchor with no budget of their own.
        if (benchmarkCase.Descriptor.WorkloadMethod.Name != nameof(CrowdBenchmarks.CrowdFrame))
        {
            return "-";
        }

        int enemies = (int)benchmarkCase.Parameters["Enemies"];
        // Any count but 200 takes the growth budget: a 200 mean of 1.5 ms allows 6.60 ms at 800,
        // so a mean of 5.94 ms shows 0.90. Without a 200 result the budget is null and the cell
        // shows "?".
        double? budget = enemies == 200 ? BudgetAt200Ms : MeanMs(summary, 200) * GrowthTo800;
        double? mean = MeanMs(summary, enemies);
        if (budget is not double b || mean is not double m)
        {
            return "?";
        }

        return ratio ? (m / b).ToString("F2", CultureInfo.InvariantCulture) : b.ToString("F2", CultureInfo.InvariantCulture) + " ms";
    }

    private static double? MeanMs(Summary summary, int enemies)
    {
        BenchmarkCase? match = summary.BenchmarksCases.FirstOrDefault(c => (int)c.Parameters["Enemies"] == enemies && c.Descriptor.WorkloadMethod.Name == nameof(CrowdBenchmarks.CrowdFrame));
        // BenchmarkDotNet reports means in nanoseconds, hence the division by 1e6.
        return match is not null && summary[match]?.ResultStatistics is { } stats ? stats.Mean / 1e6 : null;
    }
}
