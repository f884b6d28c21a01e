/*
 * Checks how ScreenLabels finds room for labels on a screen. Begin opens a pass with the screen
 * size and an area to keep clear; each Place then takes a wanted rectangle and returns where the
 * label goes, avoiding that area and the labels placed before it in the pass if it can. The order
 * of the Place calls therefore decides the results, and the tests use early labels as obstacles
 * for later ones. It is all plain geometry, with no game running.
 */
using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Platform.Graphics;

namespace Holdout.Game.Tests.Combat.Kit;

public class ScreenLabelsTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    /// <summary>
    /// Centred on (640, 360), so it covers 604 to 676 across and 324 to 396 down.
    /// </summary>
    private static readonly RectF Crosshair = RectF.FromCenter(Screen / 2f, new Vector2(72f, 72f));

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void Labels_that_want_the_same_place_stack_without_touching()
    {
        var labels = new ScreenLabels();
        labels.Begin(Screen, Crosshair);
        var wanted = new RectF(200f, 300f, 120f, 26f);

        RectF first = labels.Place(wanted);
        RectF second = labels.Place(wanted);
        RectF third = labels.Place(wanted);

        Assert.Equal(wanted, first);
        // With a margin of 4 the second label goes to 330, below the first, and the third to 270,
        // above it: below is tried before above.
        Assert.Equal(300f + 26f + ScreenLabels.Margin, second.Y);
        Assert.Equal(300f - 26f - ScreenLabels.Margin, third.Y);
        Assert.All([second, third], r => Assert.Equal(200f, r.X));
    }

    // Rows 14 apart: the first 24 labels take the wanted row and 12 rows below and 11 above; the 25th
    // takes the twelfth row above, the last one tried; the 26th finds none and takes the wanted place.
    [Fact]
    public void Twelve_rows_are_tried_each_way_before_a_label_takes_the_wanted_place()
    {
        var labels = new ScreenLabels();
        labels.Begin(Screen, Crosshair);
        // This column ends at 300, far left of the crosshair, so only other labels can block a
        // row.
        var wanted = new RectF(200f, 360f, 100f, 10f);

        List<RectF> placed = [.. Enumerable.Range(0, 26).Select(_ => labels.Place(wanted))];

        // The lowest row is 360 + 168 = 528 and the highest of these 360 − 154 = 206; the next
        // label goes to 192.
        Assert.Equal(360f + 12f * 14f, placed.Take(24).Max(r => r.Y));
        Assert.Equal(360f - 11f * 14f, placed.Take(24).Min(r => r.Y));
        Assert.Equal(360f - 12f * 14f, placed[24].Y);
        Assert.Equal(wanted, placed[25]);
    }

    // Twenty-five labels half a width to the right fill every row the label at 200 could take, so it
    // gives up on its wanted place; that place is then taken, and a label overlapping it moves a row down.
    [Fact]
    public void The_place_a_label_gave_up_on_is_taken_all_the_same()
    {
        var labels = new ScreenLabels();
        labels.Begin(Screen, Crosshair);
        for (int i = 0; i < 25; i++)
        {
            labels.Place(new RectF(250f, 360f, 100f, 10f));
        }

        RectF gaveUp = labels.Place(new RectF(200f, 360f, 100f, 10f));
        // This label spans 140 to 240, clear of the column that starts at 250. Only the label that
        // gave up, from 200 to 300, is in its way, so moving down to 374 shows that its place was
        // recorded.
        RectF next = labels.Place(new RectF(140f, 360f, 100f, 10f));

        Assert.Equal(new RectF(200f, 360f, 100f, 10f), gaveUp);
        Assert.Equal(new RectF(140f, 374f, 100f, 10f), next);
    }

    /// <summary>
    /// A label stops 4 short of the edge it crossed, and its other coordinate stays: 1280 − 4 − 120
    /// = 1156 on the right, 720 − 4 − 26 = 690 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(1250f, 300f, 1280f - 4f - 120f, 300f)]
    [InlineData(-30f, 300f, 4f, 300f)]
    [InlineData(500f, 710f, 500f, 720f - 4f - 26f)]
    [InlineData(500f, -10f, 500f, 4f)]
    public void A_label_over_an_edge_moves_inside(float x, float y, float insideX, float insideY)
    {
        var labels = new ScreenLabels();
        labels.Begin(Screen, Crosshair);

        RectF placed = labels.Place(new RectF(x, y, 120f, 26f));

        Assert.Equal(new RectF(insideX, insideY, 120f, 26f), placed);
    }

    [Fact]
    public void A_label_over_the_crosshair_moves_off_it_and_a_new_pass_starts_empty()
    {
        var labels = new ScreenLabels();
        labels.Begin(Screen, Crosshair);
        var wanted = new RectF(630f, 350f, 120f, 26f);

        // It steps right, past the crosshair, on its own row.
        RectF placed = labels.Place(wanted);
        Assert.False(Overlap(placed, Crosshair));
        Assert.Equal(new RectF(640f + 36f + ScreenLabels.Margin, 350f, 120f, 26f), placed);

        // The kept area is now a speck in the corner. The label from the last pass, starting at
        // 680, would still collide with the wanted one, so getting the wanted place shows that
        // Begin forgot it.
        labels.Begin(Screen, new RectF(0f, 0f, 1f, 1f));
        Assert.Equal(wanted, labels.Place(wanted));
    }

    // Edges that only meet do not collide: the second label keeps the place it wants.
    [Theory]
    [InlineData(320f, 300f)]
    [InlineData(80f, 300f)]
    [InlineData(200f, 326f)]
    [InlineData(200f, 274f)]
    public void A_label_that_only_touches_another_keeps_its_place(float x, float y)
    {
        var labels = new ScreenLabels();
        labels.Begin(Screen, Crosshair);
        // It spans 200 to 320 and 300 to 326. The four cases meet its right, left, lower and upper
        // edge, so the margin is only kept when a label has to move, not demanded of one that
        // already fits.
        labels.Place(new RectF(200f, 300f, 120f, 26f));

        var wanted = new RectF(x, y, 120f, 26f);
        Assert.Equal(wanted, labels.Place(wanted));
    }

    [Fact]
    public void With_no_clear_row_a_label_takes_the_wanted_place_inside_the_screen()
    {
        var labels = new ScreenLabels();
        var small = new Vector2(200f, 40f);
        // The area to keep clear is the whole screen, so no row can be free. The label falls back
        // on its wanted place, pulled inside to (76, 10).
        labels.Begin(small, new RectF(0f, 0f, 200f, 40f));

        Assert.Equal(new RectF(200f - ScreenLabels.Margin - 120f, 40f - ScreenLabels.Margin - 26f, 120f, 26f), labels.Place(new RectF(150f, 20f, 120f, 26f)));
    }

    [Fact]
    public void Many_labels_close_together_never_overlap_each_other_or_the_crosshair()
    {
        var labels = new ScreenLabels();
        labels.Begin(Screen, Crosshair);
        var placed = new List<RectF>();
        for (int i = 0; i < 9; i++)
        {
            // The steps of 7 and 3 are small against a label of 120 by 26, so all nine want places
            // that overlap one another and the crosshair.
            placed.Add(labels.Place(new RectF(600f + i * 7f, 340f + i * 3f, 120f, 26f)));
        }

        for (int i = 0; i < placed.Count; i++)
        {
            Assert.False(Overlap(placed[i], Crosshair), $"label {i} at {placed[i]} covers the crosshair");
            // Starting at i + 1 compares each pair once and never a label with itself.
            for (int j = i + 1; j < placed.Count; j++)
            {
                Assert.False(Overlap(placed[i], placed[j]), $"labels {i} and {j} overlap");
            }
        }
    }
}
