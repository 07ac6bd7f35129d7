namespace Sumtrail;

/// <summary>
/// The grid's moments, seen by comparing the grid after a frame with the grid before it: a sum made (the
/// path's cells pulse, the sum flies into the target, the target pops), a cell worn out (it shrinks and fades
/// away), cells that grew (they flash and their number swells), a sum refused (the path shakes in red), the
/// shortcut cell of the bonus, and the clock of the last seconds. Each frame also brings the path's line and
/// the hint's glow up to date (<c>Game.GridLights.cs</c>).
/// </summary>
public sealed partial class Game
{
    private static readonly Color4 RefusedColor = new(1f, 0.22f, 0.2f, 0.55f);
    private static readonly Color4 FlashColor = new(1f, 1f, 1f, 0.6f);
    private static readonly Color4 ShortcutColor = new(0.945f, 0.737f, 0.29f, 0.7f);

    private GridSnapshot? shownGrid;

    private sealed record CellShown(bool Present, int Value, int Used, bool Valid, string? Sprite, string Text, Color4 TextColor, float FontSize);

    private sealed record GridSnapshot(int Level, int Difficulty, int Target, CellShown[,] Cells, List<(int I, int J)> Path,
        string SumText, Color4 SumColor, float SumFontSize, string Timer, int PathBonus);

    private void ForgetGrid()
    {
        shownGrid = null;
        SetPathLine([]);
        foreach (var glow in hintGlows.Values)
        {
            motion.RemoveGhost(glow);
        }

        hintGlows.Clear();
    }

    private void WatchGrid()
    {
        if (activityState != Constants.ACTIVITYSTATE_GRID)
        {
            return;
        }

        var now = SnapshotGrid();
        var before = shownGrid;
        shownGrid = now;
        SetPathLine(now.Path);
        WatchHint();
        if (before is null || before.Level != now.Level || before.Difficulty != now.Difficulty || now.Target < before.Target
            || before.Cells.GetLength(0) != now.Cells.GetLength(0) || before.Cells.GetLength(1) != now.Cells.GetLength(1))
        {
            // A new game: nothing happened that the player should see move.
            return;
        }

        var summed = now.Target > before.Target || (IsLevelWon() && before.Path.Count > 0 && now.Path.Count == 0);
        if (summed && before.Path.Count > 0)
        {
            ShowSumMade(before, now);
        }
        else if (before.Path.Count >= 2 && now.Path.Count == 0)
        {
            ShowSumRefused(before);
        }

        ShowChangedCells(before, now, summed);
        if (moneyTime && now.Timer != before.Timer && textCurrentTimer.IsShown)
        {
            motion.Start(new Tween(textCurrentTimer, "tick", Transform.Scaled(1.22f), Ease.Pulse, 0.35f));
            motion.Start(new Tween(frameTimer, "tick", Transform.Scaled(1.08f), Ease.Pulse, 0.35f));
        }
    }

    private GridSnapshot SnapshotGrid()
    {
        var cells = new CellShown[gridWidth, gridHeight];
        for (var i = 0; i < gridWidth; i++)
        {
            for (var j = 0; j < gridHeight; j++)
            {
                var cell = GetCell(i, j);
                var value = GetCellValue(i, j);
                var present = cell is { Active: true } && value != inaccessibleValue;
                cells[i, j] = cell is null
                    ? new CellShown(false, value, 0, false, null, "", Color4.White, 0f)
                    : new CellShown(present, value, GetCellUsed(i, j), present && GetCellValid(i, j), cell.Image.Sprite?.Name,
                        cell.Label.Text, cell.Label.Color, cell.Label.FontSize);
            }
        }

        var path = positions is null ? [] : positions.Select(c => (c.i, c.j)).ToList();
        return new GridSnapshot(currentLevel, difficulty, GetNextScore(), cells, path, textSelectedScore.Text,
            textSelectedScore.Color, textSelectedScore.FontSize, textCurrentTimer.Text, GetPathBonus());
    }

    /// <summary>The path's cells pulse, its running sum flies into the target and the target number pops.</summary>
    private void ShowSumMade(GridSnapshot before, GridSnapshot now)
    {
        var k = 0;
        foreach (var (i, j) in before.Path)
        {
            if (GetCell(i, j) is { IsShown: true } cell)
            {
                motion.Start(new Tween(cell, "sum", Transform.Scaled(1.16f), Ease.Pulse, 0.3f, k * 0.025f));
                // The tile of the path gives way to the tile with one more wear mark.
                var tile = new UiImage("") { Sprite = spriteCellSelected, X = cell.X, Y = cell.Y, Width = cell.Width, Height = cell.Height, CornerRadius = cell.Image.CornerRadius };
                motion.AddGhost(cell.Parent!, tile, underNumbers: true, new Tween(tile, "fade", Transform.Faded(0f), Ease.Leave, 0.35f));
            }

            k++;
        }

        var from = textSelectedScore;
        var to = textNextScore;
        if (from.Parent is { } header && before.SumText.Length > 0)
        {
            var flying = new UiLabel("")
            {
                Text = before.SumText,
                Color = before.SumColor,
                FontSize = before.SumFontSize,
                X = from.X,
                Y = from.Y,
                Width = from.Width,
                Height = from.Height,
            };
            var away = new Transform(to.ScreenCenterX - from.ScreenCenterX, to.ScreenCenterY - from.ScreenCenterY, 1.8f, 0f, Color4.White);
            motion.AddGhost(header, flying, underNumbers: false, new Tween(flying, "fly", away, Ease.Leave, 0.4f));
        }

        if (now.Target != before.Target)
        {
            motion.Start(new Tween(to, "pop", Transform.Scaled(1.55f), Ease.Spring, 0.45f));
        }
    }

    /// <summary>The path shakes and glows red before it clears.</summary>
    private void ShowSumRefused(GridSnapshot before)
    {
        foreach (var (i, j) in before.Path)
        {
            if (GetCell(i, j) is { IsShown: true } cell)
            {
                motion.Start(new Tween(cell, "refuse", Transform.Moved(0.18f * cell.Width, 0f), Ease.Shake, 0.38f));
                Glow(cell, RefusedColor, 0.45f, "refuse");
            }
        }
    }

    /// <summary>Worn-out cells shrink and fade away, grown cells flash, a cell changed by the bonus is marked.</summary>
    private void ShowChangedCells(GridSnapshot before, GridSnapshot now, bool summed)
    {
        bool worn = false, grown = false;
        // The path bonus was just spent: the cell it turned into the shortcut is the one that changed.
        var shortcutUsed = now.PathBonus < before.PathBonus && !summed;
        var shortcut = new List<UiCell>();
        for (var i = 0; i < gridWidth; i++)
        {
            for (var j = 0; j < gridHeight; j++)
            {
                var was = before.Cells[i, j];
                var isNow = now.Cells[i, j];
                if (GetCell(i, j) is not { } cell)
                {
                    continue;
                }

                if (was.Present && !isNow.Present && summed)
                {
                    worn = true;
                    LeaveGhost(cell, was);
                }
                else if (shortcutUsed && isNow.Present && (!was.Present || isNow.Value != was.Value || isNow.Used != was.Used))
                {
                    shortcut.Add(cell);
                }
                else if (was.Present && isNow.Present && isNow.Value != was.Value)
                {
                    if (summed)
                    {
                        grown = true;
                        Glow(cell, FlashColor, 0.5f, "grow");
                        motion.Start(new Tween(cell.Label, "grow", Transform.Scaled(1.6f), Ease.Spring, 0.5f));
                    }
                }
            }
        }

        foreach (var cell in shortcut)
        {
            Glow(cell, ShortcutColor, 1.4f, "shortcut");
            motion.Start(new Tween(cell.Label, "shortcut", Transform.Scaled(1.7f), Ease.Spring, 0.7f));
            motion.Start(new Tween(cell, "shortcut", Transform.Scaled(1.12f), Ease.Pulse, 0.6f, 0.1f));
        }

        if (soundMoment != soundMomentWatched)
        {
            return;
        }

        if (worn)
        {
            motion.Later(0.12f, SoundOfThisMoment(sounds.soundCellWorn));
        }

        if (grown)
        {
            motion.Later(0.22f, SoundOfThisMoment(sounds.soundGrowth));
        }
    }

    /// <summary>What a worn-out cell looked like, shrinking and fading where it was.</summary>
    private void LeaveGhost(UiCell cell, CellShown was)
    {
        var ghost = new UiElement("") { X = cell.X, Y = cell.Y, Width = cell.Width, Height = cell.Height };
        ghost.Add(new UiImage("") { Sprite = was.Sprite is null ? null : new Sprite(was.Sprite), Width = cell.Width, Height = cell.Height, CornerRadius = cell.Image.CornerRadius });
        ghost.Add(new UiLabel("") { Text = was.Text, Color = was.TextColor, FontSize = was.FontSize, Width = cell.Width, Height = cell.Height });
        var away = new Transform(0f, 0f, 0.15f, 0f, Color4.White);
        motion.AddGhost(cell.Parent!, ghost, underNumbers: false, new Tween(ghost, "wear", away, Ease.Leave, 0.45f)
        {
            Pivot = (cell.ScreenCenterX, cell.ScreenCenterY),
        });
    }
}
