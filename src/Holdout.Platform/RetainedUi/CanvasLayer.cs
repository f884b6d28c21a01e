using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;

namespace Holdout.Platform.RetainedUi;

/// <summary>
/// Every enabled canvas of the running game: lays them out for the window, hands them the pointer and
/// the keyboard before the frame steps, and draws them after the 3D scene. The pointer reaches only
/// the control under the topmost graphic beneath it; Tab and the arrow keys move the selection
/// between the controls of the topmost canvas that has any, and Enter or Space presses the selected one.
/// Pointer and key events are ignored while the pointer is locked for mouse look: the keys then play the game.
/// </summary>
public sealed class CanvasLayer
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiNode> _nodes = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<Selectable> _candidates = [];
    private readonly Engine _engine;
    private Selectable? _pressed;
    private Selectable? _hovered;

    internal CanvasLayer(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The window size the canvases are laid out for: the renderer's surface.</summary>
    public Vector2 ScreenSize => _engine.Renderer.ScreenSize;

    public ListView<Canvas> Canvases => new(_canvases);

    /// <summary>True while an enabled modal canvas wants the pointer free.</summary>
    public bool HasModal
    {
        get
        {
            foreach (Canvas c in _canvases)
            {
                if (c.modal && c.IsActiveAndEnabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The control that keyboard keys act on; set by a click or by navigation, or in code.</summary>
    public Selectable? Selected { get; set; }

    /// <summary>True when a graphic that catches the pointer lies under a screen point, so the game below should not take it.</summary>
    public bool IsOverGraphic(Vector2 screenPoint)
    {
        Layout();
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            if (HasRaycastTarget(_nodes[i].Object) && _nodes[i].Contains(screenPoint, out _))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Before the frame steps: pointer and key events of this frame, in order.</summary>
    /// <summary>How far a stick must be pushed to move the focus once.</summary>
    public const float StickThreshold = 0.5f;

    public void HandleInput(InputState input)
    {
        Layout();

        foreach (InputEvent e in input.Events)
        {
            switch (e.Type)
            {
                case InputEventType.PointerMove when !input.PointerLocked:
                    PointerMove(e.Position);
                    break;
                case InputEventType.PointerDown when e.Button == PointerButton.Left && !input.PointerLocked:
                    PointerDown(e.Position);
                    break;
                case InputEventType.PointerUp when e.Button == PointerButton.Left:
                    PointerUp(e.Position);
                    break;
                case InputEventType.KeyDown when !input.PointerLocked:
                    KeyDown(e.Key, input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
                    break;
            }
        }

        if (!input.PointerLocked)
        {
            GamepadNavigation(input);
        }

        SetHovered(input.PointerLocked ? null : HitTest(input.PointerPosition));
    }

    /// <summary>
    /// Every enabled canvas, lowest sort order first: after the 3D scene the ones under the immediate-mode
    /// interface, after its repaint pass (<paramref name="overInterface"/>) the ones that cover it.
    /// </summary>
    public void Draw(ScreenDrawList list, bool overInterface = false)
    {
        Layout();
        foreach (UiNode node in _nodes)
        {
            if (node.Canvas.drawOverInterface != overInterface)
            {
                continue;
            }

            (RectF pixels, Matrix3x2 transform) = node.ToPixels();
            foreach (Component component in node.Object.Components)
            {
                if (component is Graphic g && g.IsActiveAndEnabled)
                {
                    g.Draw(list, pixels, transform, node.Scale);
                }
            }
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private void Layout()
    {
        _nodes.Clear();
        _selectables.Clear();
        _sorted.Clear();
        foreach (Canvas c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRoot)
            {
                _sorted.Add(c);
            }
        }

        // Stable: canvases of equal order keep the order they were enabled in.
        for (int i = 1; i < _sorted.Count; i++)
        {
            Canvas c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].sortOrder > c.sortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = c;
        }

        Vector2 screen = ScreenSize;
        foreach (Canvas canvas in _sorted)
        {
            float scale = canvas.ScaleFor(screen);
            Visit(canvas.GameObject, canvas, new RectF(0f, 0f, screen.X / scale, screen.Y / scale), Matrix3x2.CreateScale(scale), scale);
        }

        if (Selected is not null && !IsReachable(Selected))
        {
            Selected = null;
        }

        if (_pressed is not null && !IsReachable(_pressed))
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
    }

    private void Visit(GameObject o, Canvas canvas, RectF rect, Matrix3x2 toScreen, float scale)
    {
        _nodes.Add(new UiNode(o, canvas, rect, toScreen, scale));
        foreach (Component component in o.Components)
        {
            if (component is Selectable s && s.IsActiveAndEnabled)
            {
                _selectables.Add(s);
            }
        }

        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            GameObject co = o.Transform.GetChild(i).GameObject;
            if (!co.ActiveInHierarchy || co.GetComponent<Canvas>() is { IsActiveAndEnabled: false })
            {
                continue;
            }

            RectTransform? rt = co.GetComponent<RectTransform>();
            RectF childRect = rt?.Layout(rect) ?? rect;
            Matrix3x2 childToScreen = (rt?.LocalMatrix(childRect) ?? Matrix3x2.Identity) * toScreen;
            Visit(co, canvas, childRect, childToScreen, scale);
        }
    }

    private Selectable? HitTest(Vector2 screenPoint)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            UiNode node = _nodes[i];
            if (!HasRaycastTarget(node.Object) || !node.Contains(screenPoint, out _))
            {
                continue;
            }

            // The topmost graphic decides: its nearest control, if that can be used, else nothing.
            Selectable? control = node.Object.GetComponentInParent<Selectable>();
            return control is { interactable: true } && control.IsActiveAndEnabled ? control : null;
        }

        return null;
    }

    private static bool HasRaycastTarget(GameObject o)
    {
        foreach (Component component in o.Components)
        {
            if (component is Graphic { raycastTarget: true } g && g.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private UiNode? FindNode(GameObject o)
    {
        foreach (UiNode node in _nodes)
        {
            if (node.Object == o)
            {
                return node;
            }
        }

        return null;
    }

    private bool IsReachable(Selectable s) => s.IsActiveAndEnabled && _selectables.Contains(s);

    private void PointerMove(Vector2 position)
    {
        SetHovered(HitTest(position));
        if (_pressed is not null && FindNode(_pressed.GameObject) is { } dragged)
        {
            Drag(_pressed, dragged, position);
        }
    }

    // A method of its own: the closure is then made only while a control is held, not on every move.
    private void Drag(Selectable pressed, UiNode node, Vector2 position)
    {
        node.Contains(position, out Vector2 local);
        RectF rect = node.Rect;
        Guard(pressed, p => p.PointerDrag(local, rect));
    }

    private void PointerDown(Vector2 position)
    {
        Selectable? target = HitTest(position);
        if (target is null)
        {
            return;
        }

        _pressed = target;
        target.IsPressed = true;
        Selected = target;
        if (FindNode(target.GameObject) is { } node)
        {
            node.Contains(position, out Vector2 local);
            Guard(target, t => t.PointerDown(local, node.Rect));
        }
    }

    private void PointerUp(Vector2 position)
    {
        Selectable? pressed = _pressed;
        if (pressed is null)
        {
            return;
        }

        pressed.IsPressed = false;
        _pressed = null;
        if (HitTest(position) == pressed)
        {
            Guard(pressed, p => p.PointerClick());
        }
    }

    /// <summary>A gamepad works the controls as the arrows and Enter do: the d-pad or the left stick moves, the bottom face button presses.</summary>
    private void GamepadNavigation(InputState input)
    {
        if (!input.Gamepad.Connected)
        {
            return;
        }

        Vector2 stick = input.Gamepad.LeftStick;
        Vector2 before = input.PreviousGamepad.LeftStick;
        if (input.GetGamepadButtonDown(GamepadButtons.DpadUp) || Flicked(stick.Y, before.Y, -1f))
        {
            KeyDown(Key.Up, shift: false);
        }
        else if (input.GetGamepadButtonDown(GamepadButtons.DpadDown) || Flicked(stick.Y, before.Y, 1f))
        {
            KeyDown(Key.Down, shift: false);
        }
        else if (input.GetGamepadButtonDown(GamepadButtons.DpadLeft) || Flicked(stick.X, before.X, -1f))
        {
            KeyDown(Key.Left, shift: false);
        }
        else if (input.GetGamepadButtonDown(GamepadButtons.DpadRight) || Flicked(stick.X, before.X, 1f))
        {
            KeyDown(Key.Right, shift: false);
        }

        if (input.GetGamepadButtonDown(GamepadButtons.FaceDown))
        {
            KeyDown(Key.Enter, shift: false);
        }
    }

    /// <summary>True on the frame a stick axis is pushed past half way toward <paramref name="sign"/>.</summary>
    private static bool Flicked(float now, float before, float sign) => now * sign > StickThreshold && before * sign <= StickThreshold;

    private void KeyDown(Key key, bool shift)
    {
        switch (key)
        {
            case Key.Tab:
                NavigateInOrder(shift ? -1 : 1);
                break;
            case Key.Up:
                NavigateToward(new Vector2(0f, -1f));
                break;
            case Key.Down:
                NavigateToward(new Vector2(0f, 1f));
                break;
            case Key.Left or Key.Right:
                StepOrNavigate(key == Key.Left ? -1 : 1);
                break;
            case Key.Enter or Key.Space when Selected is { } submitted:
                Guard(submitted, s => s.Submit());
                break;
        }
    }

    // A method of its own: the closure over the step's result is then made only for Left and Right,
    // not on every key that reaches the switch above.
    private void StepOrNavigate(int direction)
    {
        bool used = false;
        if (Selected is { } selected)
        {
            Guard(selected, s => used = s.Step(direction));
        }

        if (!used)
        {
            NavigateToward(new Vector2(direction, 0f));
        }
    }

    /// <summary>The interactable controls of the topmost canvas that has any, in drawing order.</summary>
    private List<Selectable> NavigationCandidates()
    {
        List<Selectable> candidates = _candidates;
        candidates.Clear();
        for (int i = _sorted.Count - 1; i >= 0 && candidates.Count == 0; i--)
        {
            foreach (Selectable s in _selectables)
            {
                if (s.interactable && s.GameObject.GetComponentInParent<Canvas>() is { } c && RootOf(c) == _sorted[i])
                {
                    candidates.Add(s);
                }
            }
        }

        return candidates;
    }

    private static Canvas RootOf(Canvas canvas)
    {
        Canvas root = canvas;
        while (root.GameObject.Parent?.GetComponentInParent<Canvas>() is { } up)
        {
            root = up;
        }

        return root;
    }

    private void NavigateInOrder(int step)
    {
        List<Selectable> candidates = NavigationCandidates();
        if (candidates.Count == 0)
        {
            return;
        }

        int index = Selected is null ? -1 : candidates.IndexOf(Selected);
        index = index < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (index + step + candidates.Count) % candidates.Count;
        Selected = candidates[index];
    }

    private void NavigateToward(Vector2 direction)
    {
        List<Selectable> candidates = NavigationCandidates();
        if (candidates.Count == 0)
        {
            return;
        }

        if (Selected is null || !candidates.Contains(Selected) || FindNode(Selected.GameObject) is not { } from)
        {
            Selected = candidates[0];
            return;
        }

        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable s in candidates)
        {
            if (s == Selected || FindNode(s.GameObject) is not { } to)
            {
                continue;
            }

            Vector2 d = to.ScreenCenter - from.ScreenCenter;
            float along = Vector2.Dot(d, direction);
            if (along <= 0.5f)
            {
                continue;
            }

            // Prefer what lies straight ahead over what is nearer but off to the side.
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        if (best is not null)
        {
            Selected = best;
        }
    }

    private void SetHovered(Selectable? target)
    {
        if (_hovered == target)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = target;
        if (target is not null)
        {
            target.IsHovered = true;
        }
    }

    private void Guard(Selectable control, Action<Selectable> action)
    {
        try
        {
            action(control);
        }
        catch (Exception ex)
        {
            // Logged once, as other component calls are: a control that fails while dragged fails every frame.
            control.Scene.ReportFault(control, CallKind.Input, ex);
        }
    }
}
