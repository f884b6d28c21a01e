/*
 * Checks how RecordsPage turns stored records into cell texts, bars, bar values and the classic
 * line. A test first fills a SettingsStore through Records, then starts the game; the page reads
 * the store during that start, so records have to be offered before it. Open builds the full page
 * of three levels by three difficulties, while two tests build smaller pages whose number of bars
 * differs from the number of levels. The labels begin as "?", so any other text was written by the
 * page.
 */
using System.Numerics;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The Records page of world 2 with three levels: its cells, its bars of 100 units standing on y = 400, and the classic line.</summary>
public sealed class RecordsPageTests
{
    /// <summary>
    /// A fixed moment, so the date in a cell can be compared as plain text.
    /// </summary>
    private static readonly DateTimeOffset Christmas = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The first index is the level and the second the difficulty, both from 0: a record of
    /// "Level2.3" on difficulty 1 lands in _cells[2][1].
    /// </summary>
    private readonly Text[][] _cells = [new Text[3], new Text[3], new Text[3]];
    private readonly RectTransform[] _bars = new RectTransform[3];
    private readonly Text[] _values = new Text[3];
    private Text _classic = null!;

    [Fact]
    public void Each_cell_shows_its_record_and_each_bar_its_levels_best_as_a_share_of_the_highest()
    {
        var settings = new SettingsStore();
        // The arguments after the level name are difficulty, score and seconds, so this record
        // reads 1000 and 125 seconds = 2:05.
        Records.Offer(settings, "Level2.1", 0, 1000, 125f, Christmas);
        Records.Offer(settings, "Level2.1", 2, 400, 61f, Christmas);
        Records.Offer(settings, "Level2.3", 1, 250, 30f, Christmas);
        // Another world's record with a far higher score. If it counted towards the highest, all
        // of world 2's bars would shrink to the least height.
        Records.Offer(settings, "Level1.2", 1, 99999, 30f, Christmas);
        Records.OfferClassic(settings, 3100, 5);

        Open(settings);

        Assert.Equal(["1000   2:05   2026-12-24", "-", "400   1:01   2026-12-24"], _cells[0].Select(c => c.text));
        Assert.Equal(["-", "-", "-"], _cells[1].Select(c => c.text));
        Assert.Equal(["-", "250   0:30   2026-12-24"], _cells[2].Take(2).Select(c => c.text));

        // Heights 100, none (the least, 2) and 25, each standing on y = 400 (its middle half a height above).
        Assert.Equal([100f, 2f, 25f], _bars.Select(b => b.sizeDelta.Y));
        // The middles follow from the heights: 400 - 100 / 2 = 350, 400 - 2 / 2 = 399 and 400 - 25
        // / 2 = 387.5. The 25 itself is 250 / 1000 of the full 100.
        Assert.Equal([350f, 399f, 387.5f], _bars.Select(b => b.anchoredPosition.Y));
        // Only the height and the vertical place may change; width and x keep the values Open gave
        // them.
        Assert.All(_bars, b => Assert.Equal(30f, b.sizeDelta.X));
        Assert.Equal([10f, 50f, 90f], _bars.Select(b => b.anchoredPosition.X));
        // A level without a record gets an empty value and not a zero, so it cannot be taken for a
        // score of 0.
        Assert.Equal(["1000", string.Empty, "250"], _values.Select(v => v.text));
        Assert.Equal("Classic mode: best 3100, wave 5", _classic.text);
    }

    [Fact]
    public void A_record_of_a_negative_score_still_counts_as_its_levels_best()
    {
        var settings = new SettingsStore();
        // Both scores are below zero, so a search for the best that began at 0 would find neither.
        // The higher one, -20, must win.
        Records.Offer(settings, "Level2.2", 0, -50, 10f, Christmas);
        Records.Offer(settings, "Level2.2", 1, -20, 10f, Christmas);

        Open(settings);

        Assert.Equal(["", "-20", ""], _values.Select(v => v.text));
        // A negative best has no share to show, so the bar falls back to the least height of 2.
        Assert.Equal(2f, _bars[1].sizeDelta.Y);
        Assert.Equal("Classic mode: no game played yet", _classic.text);
    }

    [Fact]
    public void A_page_with_fewer_bars_than_levels_fills_the_bars_it_has()
    {
        var settings = new SettingsStore();
        Records.Offer(settings, "Level2.3", 0, 500, 10f, Christmas);
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Settings = settings,
            Build = scene =>
            {
                Transform page = UiBuilder.Canvas(scene, "Records").Transform;
                // Rows are levels and columns difficulties, as in Open.
                Text[][] cells = [.. Enumerable.Range(0, 3).Select(l => Enumerable.Range(0, 3).Select(d => UiBuilder.Label(page, $"Cell {l} {d}", UiBuilder.Fill(), "?", 20f, Color.White)).ToArray())];
                _bars[0] = UiBuilder.Panel(page, "Bar", UiBuilder.Place(Vector2.Zero, Vector2.Zero, new Vector2(30f, 1f)), Color.White).GetComponent<RectTransform>()!;
                _values[0] = UiBuilder.Label(page, "Value", UiBuilder.Fill(), "?", 20f, Color.White);
                // The slices hand over arrays of length 1 that refer to the same bar and label as
                // the fields, so the test can read the results there.
                scene.Create(nameof(RecordsPage)).AddComponent(new RecordsPage { world = 2, cells = cells, bars = _bars[..1], barValues = _values[..1], barHeight = 100f });
                // Keeps the third level's row for the test: that level has the only record but no
                // bar.
                _cells[2] = cells[2];
            },
        });

        game.ExpectNoFaults();
        // The bar belongs to the first level, which has no record, and was built 1 high; 2 shows
        // that the page did set it.
        Assert.Equal(2f, _bars[0].sizeDelta.Y);
        Assert.Equal("500   0:10   2026-12-24", _cells[2][0].text);
    }

    [Fact]
    public void A_bar_beyond_the_levels_is_left_as_it_was()
    {
        RectTransform spare = null!;
        TestGame game = TestGame.Start(scene =>
        {
            Transform page = UiBuilder.Canvas(scene, "Records").Transform;
            Text[][] cells = [[UiBuilder.Label(page, "Cell", UiBuilder.Fill(), "?", 20f, Color.White)]];
            RectTransform bar = UiBuilder.Panel(page, "Bar", UiBuilder.Place(Vector2.Zero, Vector2.Zero, new Vector2(30f, 1f)), Color.White).GetComponent<RectTransform>()!;
            // Built 7 high, unlike the least height of 2, so any change by the page would show.
            spare = UiBuilder.Panel(page, "Spare", UiBuilder.Place(Vector2.Zero, Vector2.Zero, new Vector2(30f, 7f)), Color.White).GetComponent<RectTransform>()!;
            Text[] values = [UiBuilder.Label(page, "Value", UiBuilder.Fill(), "?", 20f, Color.White), UiBuilder.Label(page, "Spare value", UiBuilder.Fill(), "?", 20f, Color.White)];
            // Two bars and two values for a single level. The classic label is left unset too, and
            // the page must start without a fault.
            scene.Create(nameof(RecordsPage)).AddComponent(new RecordsPage { world = 2, cells = cells, bars = [bar, spare], barValues = values });
        });

        game.ExpectNoFaults();
        Assert.Equal(7f, spare.sizeDelta.Y);
    }

    /// <summary>
    /// The started game is not kept: the page has filled its labels and bars by the time Start
    /// returns, and the tests read them through the fields.
    /// </summary>
    private void Open(SettingsStore settings) => TestGame.Start(new TestGameOptions
    {
        Settings = settings,
        Build = scene =>
        {
            Transform page = UiBuilder.Canvas(scene, "Records").Transform;
            for (int level = 0; level < 3; level++)
            {
                for (int difficulty = 0; difficulty < 3; difficulty++)
                {
                    _cells[level][difficulty] = UiBuilder.Label(page, $"Cell {level} {difficulty}", UiBuilder.Fill(), "?", 20f, Color.White);
                }

                // Bars start 1 high at x = 10, 50 and 90; the page has to give them their height
                // and stand them on the base line.
                _bars[level] = UiBuilder.Panel(page, $"Bar {level}", UiBuilder.Place(Vector2.Zero, new Vector2(10f + level * 40f, 0f), new Vector2(30f, 1f)), Color.White).GetComponent<RectTransform>()!;
                _values[level] = UiBuilder.Label(page, $"Value {level}", UiBuilder.Fill(), "?", 20f, Color.White);
            }

            _classic = UiBuilder.Label(page, "Classic", UiBuilder.Fill(), "?", 20f, Color.White);
            // Created last, because it is handed the labels and bars built above.
            scene.Create(nameof(RecordsPage)).AddComponent(new RecordsPage
            {
                world = 2,
                cells = _cells,
                bars = _bars,
                barValues = _values,
                barHeight = 100f,
                barBase = 400f,
                classic = _classic,
            });
        },
    });
}
