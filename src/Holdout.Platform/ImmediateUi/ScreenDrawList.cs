using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.ImmediateUi;

/// <summary>
/// The 2D drawing of one frame, in order, as plain data: the desktop renderer draws it, tests read it.
/// </summary>
public sealed class ScreenDrawList
{
    private readonly List<ScreenDrawCommand> _commands = [];

    public ListView<ScreenDrawCommand> Commands => new(_commands);

    public void Clear() => _commands.Clear();

    public void Add(in ScreenDrawCommand command) => _commands.Add(command);

    public void FillRect(RectF rect, Color color) => Add(new ScreenDrawCommand(ScreenDrawKind.FilledRect, rect, color, Matrix3x2.Identity));

    public void Text(RectF rect, string text, float size, Color color, TextAnchor anchor = TextAnchor.UpperLeft) =>
        Add(new ScreenDrawCommand(ScreenDrawKind.Text, rect, color, Matrix3x2.Identity, text, size, anchor));

    /// <summary>True if some text command of this frame contains the fragment; for tests and checks.</summary>
    public bool HasText(string fragment)
    {
        foreach (ScreenDrawCommand c in _commands)
        {
            if (c.Kind == ScreenDrawKind.Text && c.Text is not null && c.Text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
