/*
 * Drives the replays page through its public calls and reads the result from the labels, buttons
 * and dialog it was given. Keep writes files into a temporary folder, Open then starts a test game
 * whose shelf reads that folder and whose scene holds a page with two rows, and Shown gathers the
 * status line and the two page buttons. The tests keep their files before opening, so the page
 * finds them when it starts. The widget fields stay null until Open has built the scene.
 */
using Holdout.Game.Frontend;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Replays;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The replays page two rows at a time, over a folder of files it cannot play (named a to e), so every row has Delete and none Play.</summary>
public sealed class ReplaysPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets an empty folder of
    /// its own, and Dispose removes it with whatever is left inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-replays-page-").FullName;
    /// <summary>
    /// The length of these three arrays is the page size: with two rows, five files make three
    /// pages, the last with one row filled. The page is handed these same arrays, so the tests look
    /// at the very widgets it writes to.
    /// </summary>
    private readonly Text[] _captions = new Text[2];
    private readonly Button[] _play = new Button[2];
    private readonly Button[] _delete = new Button[2];
    private Text _status = null!;
    private Button _previous = null!;
    private Button _next = null!;
    private Canvas _confirm = null!;
    private Text _question = null!;
    private ReplaysPage _page = null!;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_rows_go_a_page_at_a_time_with_the_page_buttons_shown_where_there_is_a_page_to_go_to()
    {
        Keep("a", "b", "c", "d", "e");
        Open();

        Assert.Equal(("Page 1 of 3", false, true), Shown());
        Assert.StartsWith("a.rec: damaged or foreign", _captions[0].text);
        Assert.StartsWith("b.rec", _captions[1].text);
        Assert.All(_delete, d => Assert.True(d.GameObject.ActiveSelf));
        Assert.All(_play, p => Assert.False(p.GameObject.ActiveSelf));

        // Two steps lead to the last page, where only e is left: the second row must lose both its
        // caption and its Delete button.
        _page.NextPage();
        _page.NextPage();
        Assert.Equal(("Page 3 of 3", true, false), Shown());
        Assert.StartsWith("e.rec", _captions[0].text);
        Assert.Equal(string.Empty, _captions[1].text);
        Assert.False(_delete[1].GameObject.ActiveSelf);

        // A step past the end changes nothing. Page counts from zero while the status counts from
        // one, so index 2 is "Page 3 of 3".
        _page.NextPage();
        Assert.Equal(2, _page.Page);
        _page.PreviousPage();
        Assert.Equal(("Page 2 of 3", true, true), Shown());
        Assert.StartsWith("c.rec", _captions[0].text);
    }

    [Theory]
    [InlineData(2, "")]
    [InlineData(0, "No runs kept yet: play a level, and its best and last runs show here.")]
    public void One_page_or_none_says_so_without_page_numbers(int files, string status)
    {
        // Takes the first names from "ab", so 0 gives an empty folder and 2 fills one page
        // exactly, the largest count that still needs no page buttons.
        Keep([.. "ab".Take(files).Select(c => c.ToString())]);
        Open();

        Assert.Equal((status, false, false), Shown());
    }

    [Fact]
    public void Without_a_folder_the_page_says_that_runs_are_kept_only_in_the_window()
    {
        Open(withShelf: false);

        Assert.Equal("Runs are kept only when the game runs in its window.", _status.text);
        Assert.All(_captions, c => Assert.Equal(string.Empty, c.text));
    }

    [Fact]
    public void Delete_asks_first_and_only_a_confirmed_delete_takes_the_file_away()
    {
        Keep("a", "b", "c");
        Open();
        Assert.False(_confirm.Enabled);

        // Rows count from zero on the page shown, so row 1 is b. Asking only opens the dialog, and
        // cancelling must leave the file on disk.
        _page.AskDelete(1);
        Assert.True(_confirm.Enabled);
        Assert.Equal("Delete b.rec?", _question.text);
        _page.CancelDelete();
        Assert.False(_confirm.Enabled);
        Assert.True(File.Exists(Path.Combine(_folder, "b.rec")));

        _page.AskDelete(1);
        _page.ConfirmDelete();

        Assert.False(_confirm.Enabled);
        Assert.False(File.Exists(Path.Combine(_folder, "b.rec")));
        Assert.Equal(2, _page.Entries.Count);
        // The list is read anew after the delete: c moves up from the second page into the row
        // that b held.
        Assert.StartsWith("c.rec", _captions[1].text);
    }

    /// <summary>
    /// The rows are 0 and 1, so these are the nearest numbers outside. With three files kept, 2
    /// would be c in the whole list, yet it is no row of this page.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_row_outside_the_page_asks_nothing(int row)
    {
        Keep("a", "b", "c");
        Open();

        _page.AskDelete(row);
        _page.Play(row);

        Assert.False(_confirm.Enabled);
        Assert.Null(_page.Engine.App.ReplayRequested);
    }

    private (string Status, bool Previous, bool Next) Shown() => (_status.text, _previous.GameObject.ActiveSelf, _next.GameObject.ActiveSelf);

    private void Keep(params string[] names)
    {
        foreach (string name in names)
        {
            // The content only has to be unreadable as a recording, which makes the shelf list the
            // file as damaged or foreign.
            File.WriteAllText(Path.Combine(_folder, name + ".rec"), "not a recording");
        }
    }

    private void Open(bool withShelf = true) => TestGame.Start(new TestGameOptions
    {
        BeforeStart = game => game.Engine.Replays = withShelf ? new ReplayShelf(_folder, new RecordingOrigin(new ApplicationName("holdout", "Holdout"), "test")) : null,
        Build = scene =>
        {
            Transform page = UiBuilder.Canvas(scene, "Replays").Transform;
            for (int row = 0; row < 2; row++)
            {
                // The "?" is a caption the page does not write, so an empty text in a test proves
                // that the page cleared the label.
                _captions[row] = UiBuilder.Label(page, $"Row {row}", UiBuilder.Fill(), "?", 20f, Color.White);
                _play[row] = UiBuilder.Button(page, $"Play {row}", UiBuilder.Fill(), "Play", Color.Grey);
                _delete[row] = UiBuilder.Button(page, $"Delete {row}", UiBuilder.Fill(), "Delete", Color.Grey);
            }

            _status = UiBuilder.Label(page, "Status", UiBuilder.Fill(), "?", 20f, Color.White);
            _previous = UiBuilder.Button(page, "Previous", UiBuilder.Fill(), "<", Color.Grey);
            _next = UiBuilder.Button(page, "Next", UiBuilder.Fill(), ">", Color.Grey);
            _confirm = UiBuilder.Canvas(scene, "Confirm");
            _question = UiBuilder.Label(_confirm.Transform, "Question", UiBuilder.Fill(), "?", 20f, Color.White);
            _page = scene.Create(nameof(ReplaysPage)).AddComponent(new ReplaysPage
            {
                captions = _captions,
                playButtons = _play,
                deleteButtons = _delete,
                status = _status,
                previousPage = _previous,
                nextPage = _next,
                confirmCanvas = _confirm,
                confirmQuestion = _question,
            });
        },
    });
}
