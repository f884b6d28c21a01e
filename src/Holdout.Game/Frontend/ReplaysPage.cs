using Holdout.Platform.Core;
using Holdout.Platform.Replays;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// The replays page: the kept runs a page of rows at a time, each with Play (for a file that can be
/// played) and Delete, which asks first. Play hands the file to the window's replay viewer.
/// </summary>
public sealed class ReplaysPage : Component
{
    public const string Empty = "No runs kept yet: play a level, and its best and last runs show here.";
    public const string NoFolder = "Runs are kept only when the game runs in its window.";

    public Text[] captions = [];

    public Button[] playButtons = [];

    public Button[] deleteButtons = [];

    public Text? status;

    public Button? previousPage;

    public Button? nextPage;

    public Canvas? confirmCanvas;

    public Text? confirmQuestion;

    private IReadOnlyList<ShelfEntry> _entries = [];
    private int _page;
    private ShelfEntry? _deleting;

    public IReadOnlyList<ShelfEntry> Entries => _entries;

    public int Page => _page;

    public int RowsPerPage => captions.Length;

    public void Play(int row)
    {
        if (EntryAt(row) is { Summary: not null } entry)
        {
            Engine.App.PlayReplay(entry.Path);
        }
    }

    /// <summary>Asks before deleting: the confirmation panel opens with the row's question.</summary>
    public void AskDelete(int row)
    {
        if (EntryAt(row) is not { } entry || confirmCanvas is null)
        {
            return;
        }

        _deleting = entry;
        confirmQuestion?.text = ReplayListing.DeleteQuestion(entry);
        confirmCanvas.Enabled = true;
    }

    public void ConfirmDelete()
    {
        if (_deleting is { } entry && Engine.Replays is { } shelf && !shelf.Delete(entry.Path))
        {
            Log.Write($"Could not delete {entry.Path}.");
        }

        CancelDelete();
        Refresh();
    }

    public void CancelDelete()
    {
        _deleting = null;
        confirmCanvas?.Enabled = false;
    }

    public void NextPage() => ShowPage(_page + 1);

    public void PreviousPage() => ShowPage(_page - 1);

    /// <summary>Reads the folder again and shows the page the player was on (or the last one left).</summary>
    public void Refresh()
    {
        _entries = Engine.Replays?.List() ?? [];
        ShowPage(_page);
    }

    protected override void OnCreate()
    {
        confirmCanvas?.Enabled = false;
        Refresh();
    }

    private ShelfEntry? EntryAt(int row)
    {
        int index = _page * RowsPerPage + row;
        return row >= 0 && row < RowsPerPage && index < _entries.Count ? _entries[index] : null;
    }

    private void ShowPage(int page)
    {
        int pages = Math.Max(1, (_entries.Count + Math.Max(1, RowsPerPage) - 1) / Math.Max(1, RowsPerPage));
        _page = Math.Clamp(page, 0, pages - 1);
        for (int row = 0; row < RowsPerPage; row++)
        {
            ShelfEntry? entry = EntryAt(row);
            captions[row].text = entry is null ? string.Empty : ReplayListing.Describe(entry);
            playButtons[row].GameObject.SetActive(entry?.Summary is not null);
            deleteButtons[row].GameObject.SetActive(entry is not null);
        }

        status?.text = Engine.Replays is null ? NoFolder
            : _entries.Count == 0 ? Empty
            : pages > 1 ? $"Page {_page + 1} of {pages}" : string.Empty;
        previousPage?.GameObject.SetActive(_page > 0);
        nextPage?.GameObject.SetActive(_page < pages - 1);
    }
}
