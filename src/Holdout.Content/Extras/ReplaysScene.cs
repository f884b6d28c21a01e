/*
 * Builds a fixed set of rows once and leaves their contents to ReplaysPage, so paging reuses the
 * same widgets. The page component comes first because the click handlers call it, and it receives
 * the widgets only after all of them exist. Clicks go to the page as a row number from 0 to 6, not
 * as a replay. Delete runs in two steps: AskDelete from the row, then ConfirmDelete or
 * CancelDelete from the panel that BuildConfirm makes.
 */
using System.Numerics;
using Holdout.Content.Frontend;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Extras;

/// <summary>
/// The replays page from Extras: the best and last runs the game kept, seven rows a page, each with
/// Play and Delete; Delete asks in a panel first. The replay viewer comes back here when it is left.
/// </summary>
public static class ReplaysScene
{
    public const string Name = SceneNames.Replays;
    public const string CanvasName = "ReplaysCanvas";
    public const string ConfirmCanvasName = "ConfirmDeleteCanvas";
    public const string ConfirmButton = "ConfirmDeleteButton";
    public const string KeepButton = "KeepButton";
    /// <summary>
    /// Sets the length of the three widget arrays as well as the layout. The seventh row ends at
    /// 390 and the paging buttons start at 422, so an eighth row would cover them.
    /// </summary>
    public const int Rows = 7;

    /// <summary>
    /// Rows count from 0, so the names run from "Play0" to "Play6".
    /// </summary>
    public static string PlayButton(int row) => "Play" + row;

    public static string DeleteButton(int row) => "Delete" + row;

    public static void Build(Scene scene)
    {
        MenuLook.Music(scene);
        ReplaysPage page = scene.Create(nameof(ReplaysPage)).AddComponent<ReplaysPage>();
        Canvas canvas = MenuLook.Screen(scene, CanvasName, -405f, 150f);
        Transform top = canvas.Transform;
        MenuLook.Title(top, "REPLAYS", new Vector2(0f, -405f), 84f);

        var captions = new Text[Rows];
        var plays = new Button[Rows];
        var deletes = new Button[Rows];
        for (int row = 0; row < Rows; row++)
        {
            // A copy for the two handlers below. The loop variable is shared between passes, so
            // handlers that captured row would all pass 7 after the loop.
            int index = row;
            // From -250 for the first row to 350 for the last; y grows downwards.
            float y = -250f + row * 100f;
            captions[row] = UiBuilder.Label(top, "Row" + row, UiBuilder.Centered(new Vector2(-230f, y), new Vector2(1300f, 80f)), string.Empty, 30f, MenuLook.Dim, TextAnchor.MiddleLeft);
            plays[row] = MenuLook.Button(top, PlayButton(row), "Play", new Vector2(560f, y), new Vector2(180f, 76f), 32f);
            plays[row].Clicked += () => page.Play(index);
            deletes[row] = MenuLook.Button(top, DeleteButton(row), "Delete", new Vector2(760f, y), new Vector2(180f, 76f), 32f);
            deletes[row].Clicked += () => page.AskDelete(index);
        }

        // Shares its height with the paging buttons and fits between them: the text spans -700 to
        // 700, but its centred words leave the ends to Previous and Next.
        Text status = UiBuilder.Label(top, "Status", UiBuilder.Centered(new Vector2(0f, 460f), new Vector2(1400f, 50f)), string.Empty, 30f, MenuLook.Faint);
        Button previous = MenuLook.Button(top, "PreviousPage", "Previous", new Vector2(-600f, 460f), new Vector2(260f, 76f), 32f);
        previous.Clicked += page.PreviousPage;
        Button next = MenuLook.Button(top, "NextPage", "Next", new Vector2(600f, 460f), new Vector2(260f, 76f), 32f);
        next.Clicked += page.NextPage;

        (Canvas confirm, Text question, Button yes, Button keep) = BuildConfirm(scene);
        yes.Clicked += page.ConfirmDelete;
        keep.Clicked += page.CancelDelete;

        // From here the page gets its widgets. The entries of the three arrays at one index are
        // the same row, and that index is what Play and AskDelete are called with.
        page.captions = captions;
        page.playButtons = plays;
        page.deleteButtons = deletes;
        page.status = status;
        page.previousPage = previous;
        page.nextPage = next;
        page.confirmCanvas = confirm;
        page.confirmQuestion = question;

        // Esc keeps the file when the question is open, and goes back otherwise.
        WayBack.Add(scene, SceneNames.MainMenu, escapeFirst: keep);
    }

    /// <summary>
    /// Builds the question panel closed and without handlers; Build connects its buttons and passes
    /// the canvas and the question text to the page.
    /// </summary>
    private static (Canvas Canvas, Text Question, Button Yes, Button Keep) BuildConfirm(Scene scene)
    {
        // Order 20 lies below the 50 of the Back button's canvas, so Back is drawn over the shade.
        Canvas canvas = UiBuilder.Canvas(scene, ConfirmCanvasName, sortOrder: 20);
        UiBuilder.Panel(canvas.Transform, "Shade", UiBuilder.Fill(), new Color(0f, 0f, 0f, 0.8f));
        Image box = UiBuilder.Panel(canvas.Transform, "Box", UiBuilder.Centered(Vector2.Zero, new Vector2(1100f, 360f)), MenuLook.Panel);
        Transform b = box.Transform;
        Text question = UiBuilder.Label(b, "Question", UiBuilder.Centered(new Vector2(0f, -70f), new Vector2(1000f, 120f)), string.Empty, 38f, Color.White);
        Button yes = MenuLook.Button(b, ConfirmButton, "Delete", new Vector2(-230f, 100f), new Vector2(400f, 90f));
        Button keep = MenuLook.Button(b, KeepButton, "Keep", new Vector2(230f, 100f), new Vector2(400f, 90f));
        // Only the canvas is switched off, so the question and the buttons exist and can be set
        // while the panel is hidden.
        canvas.Enabled = false;
        return (canvas, question, yes, keep);
    }
}
