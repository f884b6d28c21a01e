using System.Globalization;
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// The Records page: for each level of the world its record at each difficulty (score, time of that
/// run, date), a bar per level of its best score over the difficulties, and the classic mode's record.
/// </summary>
public sealed class RecordsPage : Component
{
    public const string NoRecord = "-";
    public const string NoClassic = "Classic mode: no game played yet";

    public int world = 1;

    /// <summary>One row per level, one cell per difficulty (Easy, Normal, Hard).</summary>
    public Text[][] cells = [];

    /// <summary>One bar per level; its height is <see cref="barHeight"/> at the best of all levels, standing on <see cref="barBase"/>.</summary>
    public RectTransform[] bars = [];

    public Text[] barValues = [];

    public float barHeight = 120f;

    public float barBase;

    public Text? classic;

    /// <summary>What the cell of a level at a difficulty says: "9840   1:41   2026-12-24", or "-".</summary>
    public static string Cell(LevelRecord? record) => record is null
        ? NoRecord
        : Decimal(record.Score) + "   " + ReplayListing.Clock(record.Seconds) + "   " + record.Date;

    public static string Classic((int Score, int Wave)? record) => record is { } best
        ? "Classic mode: best " + Decimal(best.Score) + ", wave " + Decimal(best.Wave)
        : NoClassic;

    protected override void OnCreate()
    {
        var best = new int?[cells.Length];
        for (int level = 0; level < cells.Length; level++)
        {
            string scene = SceneNames.Level(world, level + 1);
            for (int difficulty = 0; difficulty < cells[level].Length; difficulty++)
            {
                LevelRecord? record = Records.Read(Settings, scene, difficulty);
                cells[level][difficulty].text = Cell(record);
                if (record is not null)
                {
                    best[level] = Math.Max(best[level] ?? int.MinValue, record.Score);
                }
            }
        }

        float[] heights = Records.Chart(best);
        for (int level = 0; level < bars.Length && level < heights.Length; level++)
        {
            float h = Math.Max(2f, heights[level] * barHeight);
            bars[level].sizeDelta = bars[level].sizeDelta with { Y = h };
            bars[level].anchoredPosition = bars[level].anchoredPosition with { Y = barBase - h / 2f };
            barValues[level].text = best[level] is int score ? Decimal(score) : string.Empty;
        }

        classic?.text = Classic(Records.ReadClassic(Settings));
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
