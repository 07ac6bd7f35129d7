namespace Sumtrail.Controller;

/// <summary>The keys the game answers; the front end turns its own key codes into these.</summary>
public enum GameKey
{
    Up,
    Down,
    Left,
    Right,
    Tab,
    ShiftTab,
    Enter,
    Space,
    Backspace,
    PageUp,
    PageDown,
}

/// <summary>
/// Playing with the keyboard alone. A focus moves over what can be pressed on the screen (an open dialog's
/// buttons, and the grid while a game runs) and Enter or Space presses it. On the grid a cursor moves over
/// the present cells; Enter or Space starts a path there, the arrows extend it and Enter or Space submits it.
/// Every press goes through the button's own hit test and handler, every cell through the same path
/// selection and sum validation as a finger, placed at the cell's centre: the keyboard adds no rule.
/// </summary>
public sealed class KeyboardControl(Game game)
{
    /// <summary>The panels that open over a screen: each is a layer of its own, with its own default focus.</summary>
    private UiElement[] Overlays =>
    [
        game.tutorialPanel.panelTutorial, game.wonDialog.panelDialogWon, game.lostDialog.panelDialogLost,
        game.resetDialog.panelResetConfirm,
    ];

    private UiElement? focused;
    private string? layer;

    /// <summary>
    /// Buttons the front end draws over the scene (the share icon), which the focus reaches as the scene's own.
    /// They stand on their own, outside the tree.
    /// </summary>
    public Func<IEnumerable<UiButton>>? FrontEndButtons { get; init; }

    /// <summary>
    /// The focus shows from the start, so that the first Enter presses a button the player sees; a press of the
    /// mouse hides it until the next key.
    /// </summary>
    public bool Visible { get; private set; } = true;

    /// <summary>The focused button or grid, whether or not the focus shows.</summary>
    public UiElement? Focused => focused;

    /// <summary>The cell under the cursor: the last cell of the path while one is traced.</summary>
    public (int I, int J)? Cursor { get; private set; }

    /// <summary>The button to draw the focus ring around, if any.</summary>
    public UiButton? RingButton => Visible && !game.IsShortcutsCardShown ? focused as UiButton : null;

    /// <summary>The cell to draw the cursor on, while the grid has the focus and the focus shows.</summary>
    public UiCell? CursorCell => Visible && OnGrid && !game.IsShortcutsCardShown && Cursor is { } at ? game.GetCell(at.I, at.J) : null;

    private bool OnGrid => focused is not null && focused == game.areaCells && IsGridOpen;

    private bool IsGridOpen => game.IsGridInputOpen();

    /// <summary>The mouse was pressed: the focus hides until the next key.</summary>
    public void PointerUsed() => Visible = false;

    /// <summary>
    /// Keeps the focus on something that can still be pressed: when a screen or a dialog opens (or the focused
    /// button goes away), the natural default of the new layer takes it. Called after every frame and press.
    /// </summary>
    public void Follow()
    {
        if (game.IsShortcutsCardShown)
        {
            // The focus waits under the card of the keys, where it was, for the card to close.
            return;
        }

        var now = Layer();
        var stops = Stops();
        if (now != layer || focused is null || !stops.Contains(focused))
        {
            focused = IsGridOpen ? game.areaCells : FocusOrder.Default([.. stops.OfType<UiButton>().Where(IsWorthPressing)]);
        }

        layer = now;
        if (IsGridOpen)
        {
            KeepCursorOnCell();
        }
    }

    public void Press(GameKey key)
    {
        Visible = true;
        if (game.IsShortcutsCardShown)
        {
            // Over the card of the keys, Enter and Space close it as a press on it does; the other keys wait.
            if (key is GameKey.Enter or GameKey.Space)
            {
                game.OnButtonShortcuts();
            }

            return;
        }

        Follow();
        if (TurnsPage(key) || (OnGrid && Play(key)))
        {
            Follow();
            return;
        }

        switch (key)
        {
            case GameKey.Tab or GameKey.Down or GameKey.Right:
                Move(+1);
                break;
            case GameKey.ShiftTab or GameKey.Up or GameKey.Left:
                Move(-1);
                break;
            case GameKey.Enter or GameKey.Space:
                (focused as UiButton)?.Click();
                break;
        }

        Follow();
    }

    /// <summary>On the level picker and the statistics, Left/Right and Page Up/Down page as the swipes do; Up/Down scroll a list.</summary>
    private bool TurnsPage(GameKey key)
    {
        if (game.activityState is not (Constants.ACTIVITYSTATE_LEVELS or Constants.ACTIVITYSTATE_STATISTICS)
            || (game.resetDialog.panelResetConfirm.IsShown && key is not (GameKey.PageUp or GameKey.PageDown)))
        {
            return false;
        }

        switch (key)
        {
            case GameKey.Left or GameKey.PageUp:
                game.OnButtonPrevious();
                return true;
            case GameKey.Right or GameKey.PageDown:
                game.OnButtonNext();
                return true;
            case GameKey.Up or GameKey.Down when ShownList() is { } list:
                list.ScrollBy((key == GameKey.Down ? 1f : -1f) * list.Height * 0.1f);
                return true;
            default:
                return false;
        }
    }

    private UiScrollView? ShownList() =>
        game.scene.Root.Descendants().OfType<UiScrollView>().FirstOrDefault(s => s.IsShown && s.ContentHeight > s.Height);

    /// <summary>The grid's keys; false for the keys that move the focus away from it.</summary>
    private bool Play(GameKey key)
    {
        if (Cursor is not { } at)
        {
            return false;
        }

        var (i, j) = at;

        var path = game.firstSelectedPosition && game.positions is { Count: > 0 } ? game.positions : null;
        switch (key)
        {
            case GameKey.Up or GameKey.Down or GameKey.Left or GameKey.Right:
                var (di, dj) = Direction(key);
                if (path is null)
                {
                    Cursor = GridCursor.Step(i, j, di, dj, game.gridWidth, game.gridHeight, IsPresent) ?? Cursor;
                }
                else
                {
                    // A side neighbour only, as a finger moving on: a hole or an edge there stops it.
                    TouchCell(path[^1].i + di, path[^1].j + dj);
                }

                return true;
            case GameKey.Enter or GameKey.Space:
                if (path is null)
                {
                    TouchCell(i, j);
                }
                else
                {
                    game.ValidateCombo();
                }

                return true;
            case GameKey.Backspace:
                // As the finger stepping back onto the cell before the last.
                if (path is { Count: >= 2 })
                {
                    TouchCell(path[^2].i, path[^2].j);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>Cell (i, j) handed to the path as a finger at its centre would reach it.</summary>
    private void TouchCell(int i, int j)
    {
        if (IsPresent(i, j))
        {
            game.JoinCell(i, j, CellApproach.Centre);
        }

        if (game.positions is { Count: > 0 } path && game.firstSelectedPosition)
        {
            Cursor = (path[^1].i, path[^1].j);
        }
    }

    private void Move(int by)
    {
        var stops = Stops();
        if (stops.Count == 0)
        {
            return;
        }

        var at = focused is null ? -1 : stops.IndexOf(focused);
        focused = at < 0 ? stops[0] : stops[(at + by + stops.Count) % stops.Count];
    }

    /// <summary>
    /// What the focus can rest on, in reading order: the reachable buttons (only an open panel's own, when one
    /// is open over the screen), and the grid while it takes input.
    /// </summary>
    private List<UiElement> Stops()
    {
        var top = Overlay() ?? game.scene.Root;
        var stops = new List<UiElement>(FocusOrder.Buttons(game.scene.Root).Where(b => IsWithin(b, top)));
        stops.AddRange(FrontEndButtons?.Invoke().Where(b => b.IsShown && b.Clicked is not null) ?? []);
        if (IsGridOpen)
        {
            stops.Add(game.areaCells);
        }

        return FocusOrder.InReadingOrder(stops);
    }

    /// <summary>The screen and the panel open over it: a change of either gives the focus to the new layer's default.</summary>
    private string Layer() => $"{game.activityState} {Overlay()?.Name} {IsGridOpen}";

    private UiElement? Overlay() => Array.Find(Overlays, panel => panel.IsShown);

    private static bool IsWithin(UiElement e, UiElement ancestor)
    {
        for (var at = e; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A bonus button with an empty stock is shown but does nothing: never the default.</summary>
    private bool IsWorthPressing(UiButton button) =>
        !(button == game.buttonDialogLostPathBonus && game.GetPathBonus() <= 0)
        && !(button == game.buttonDialogLostTimeBonus && game.GetTimeBonus() <= 0);

    /// <summary>The cursor stays on a present cell: where it was, else the nearest one (the grid's middle at first).</summary>
    private void KeepCursorOnCell()
    {
        if (Cursor is { } at && IsPresent(at.I, at.J))
        {
            return;
        }

        var (x, y) = Cursor is { } last ? (last.I, (float)last.J) : ((game.gridWidth - 1) * 0.5f, (game.gridHeight - 1) * 0.5f);
        Cursor = GridCursor.Nearest(x, y, game.gridWidth, game.gridHeight, IsPresent);
    }

    private bool IsPresent(int i, int j) => game.GetCellValue(i, j) != game.inaccessibleValue;

    private static (int Di, int Dj) Direction(GameKey key) => key switch
    {
        GameKey.Up => (0, -1),
        GameKey.Down => (0, 1),
        GameKey.Left => (-1, 0),
        _ => (1, 0),
    };
}
