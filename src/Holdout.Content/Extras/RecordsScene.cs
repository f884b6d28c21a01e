/*
 * Lays out empty texts and flat bars and hands them to a RecordsPage component, which gets the
 * arrays by reference and has the job of filling them. Build creates one table row and one bar per
 * level in the same loop, so entry level - 1 of cells, bars and barValues belongs to the same
 * level. Within a row the cells follow the order Easy, Normal, Hard.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content.Frontend;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Extras;

/// <summary>
/// The Records page from Extras: the classic mode's record, a table of each level's record at each
/// difficulty (score, time, date), and under it a bar per level of its best score.
/// </summary>
public static class RecordsScene
{
    public const string Name = SceneNames.Records;
    public const string CanvasName = "RecordsCanvas";

    /// <summary>
    /// Level 3 on Hard gives "Record3Hard"; the level counts from 1.
    /// </summary>
    public static string CellName(int level, Difficulty difficulty) => "Record" + level.ToString(CultureInfo.InvariantCulture) + difficulty;

    public static string BarName(int level) => "Bar" + level.ToString(CultureInfo.InvariantCulture);

    public static void Build(Scene scene)
    {
        MenuLook.Music(scene);
        Canvas canvas = MenuLook.Screen(scene, CanvasName, -405f, 150f);
        Transform top = canvas.Transform;
        MenuLook.Title(top, "RECORDS", new Vector2(0f, -405f), 84f);
        Text classic = UiBuilder.Label(top, "Classic", UiBuilder.Centered(new Vector2(0f, -295f), new Vector2(1400f, 50f)), string.Empty, 32f, MenuLook.Dim);

        Difficulty[] difficulties = [Difficulty.Easy, Difficulty.Normal, Difficulty.Hard];
        // Parallel to difficulties: entry i is the centre of that difficulty's column, so both
        // arrays must grow together.
        float[] columns = [-330f, 110f, 550f];
        for (int d = 0; d < difficulties.Length; d++)
        {
            UiBuilder.Label(top, "Heading" + difficulties[d], UiBuilder.Centered(new Vector2(columns[d], -240f), new Vector2(420f, 50f)), difficulties[d].ToString(), 32f, MenuLook.Accent);
        }

        int levels = SharedStatics.levels;
        var cells = new Text[levels][];
        var bars = new RectTransform[levels];
        var values = new Text[levels];
        // The line the bars stand on, with y growing downwards. A bar of the full 110 units
        // reaches up to 280, just under its value text, which ends at 275.
        const float barBase = 390f;
        for (int level = 1; level <= levels; level++)
        {
            // Level 1 stands at -185 and level 8 at 165. A ninth row would end at 240 and run into
            // the value texts, which begin at 235.
            float y = -185f + (level - 1) * 50f;
            string caption = "1." + level.ToString(CultureInfo.InvariantCulture);
            UiBuilder.Label(top, "Level" + level.ToString(CultureInfo.InvariantCulture), UiBuilder.Centered(new Vector2(-700f, y), new Vector2(200f, 50f)), "Level " + caption, 30f, MenuLook.Dim, TextAnchor.MiddleLeft);
            // Spreading into the array runs the Select at once, so the lambda reads level while it
            // still has this pass's value.
            cells[level - 1] = [.. difficulties.Select((d, i) =>
                UiBuilder.Label(top, CellName(level, d), UiBuilder.Centered(new Vector2(columns[i], y), new Vector2(420f, 50f)), string.Empty, 30f, Color.White))];

            // Eight bars spread evenly from -630 to 630; the start value suits that number only.
            float x = -630f + (level - 1) * 180f;
            // Starts as a sliver 2 units high, centred 1 above the base so that its lower edge
            // lies on it.
            bars[level - 1] = UiBuilder.Panel(top, BarName(level), UiBuilder.Centered(new Vector2(x, barBase - 1f), new Vector2(90f, 2f)), MenuLook.Accent).GetComponent<RectTransform>()!;
            values[level - 1] = UiBuilder.Label(top, "BarValue" + level.ToString(CultureInfo.InvariantCulture), UiBuilder.Centered(new Vector2(x, barBase - 135f), new Vector2(170f, 40f)), string.Empty, 28f, MenuLook.Dim);
            UiBuilder.Label(top, "BarLevel" + level.ToString(CultureInfo.InvariantCulture), UiBuilder.Centered(new Vector2(x, barBase + 22f), new Vector2(170f, 40f)), caption, 28f, MenuLook.Faint);
        }

        scene.Create(nameof(RecordsPage)).AddComponent(new RecordsPage
        {
            cells = cells,
            bars = bars,
            barValues = values,
            barHeight = 110f,
            barBase = barBase,
            classic = classic,
        });
        WayBack.Add(scene, SceneNames.MainMenu);
    }
}
