/*
 * Passes every member but the round field itself straight on to the one Round that the constructor
 * creates, so the controller keeps no second copy of the board, path, score or clocks. A write
 * through a property here changes the round at once, and a read gives what the round holds at that
 * moment. The screen code steers a game through these names: it sets gameState and then enters the
 * grid, where a new game runs ActivateCells, SetGridSize and InitGame in that order, while a
 * replay leaves SetGridSize out.
 */
namespace Sumtrail;

/// <summary>
/// The round's state and rules under their own names on the controller: whoever knows the game by these names
/// (the views, the keyboard, tools and tests) reaches the round through them.
/// </summary>
public sealed partial class Game
{
    /// <summary>The round of the puzzle being played; one for the game's life, set up again by <see cref="InitGame"/>.</summary>
    public readonly Round round;

    /// <summary>
    /// Has no setter, so callers can reach the board through the controller but cannot swap it for
    /// another one here.
    /// </summary>
    public Board board => round.board;
    public PathSearch pathSearch => round.pathSearch;
    /// <summary>
    /// Number of columns: i runs from 0 to gridWidth - 1, growing to the right. The keyboard cursor
    /// first aims at (gridWidth - 1) * 0.5, so 5 columns give column 2.
    /// </summary>
    public int gridWidth { get => round.gridWidth; set => round.gridWidth = value; }
    /// <summary>
    /// Number of rows: j grows downwards, as the Down key's step of (0, +1) shows.
    /// </summary>
    public int gridHeight { get => round.gridHeight; set => round.gridHeight = value; }
    /// <summary>Working copy of the values for the growth and the search, [i, j], holes as <see cref="inaccessibleValue"/>.</summary>
    public int[,] tempValues { get => round.tempValues; set => round.tempValues = value; }
    /// <summary>The hint path as a path record [n, sum, i1, j1, ...]; empty when there is none.</summary>
    public List<int> nextCombo { get => round.nextCombo; set => round.nextCombo = value; }
    /// <summary>
    /// Stored as level in the round. ChangeDifficulty sets it to the level after the best one,
    /// capped at NB_LEVELS: a best level of 3 gives 4.
    /// </summary>
    public int currentLevel { get => round.level; set => round.level = value; }
    /// <summary>
    /// Can differ from the stored setting during a tutorial game. Opening the level picker then
    /// copies the setting back and asks for a new game.
    /// </summary>
    public int difficulty { get => round.difficulty; set => round.difficulty = value; }
    /// <summary>
    /// Must be set before the grid screen is entered, because EnterGrid chooses from it whether to
    /// start, replay or resume, and then sets it to running. An ended state is kept and only brings
    /// up its dialog.
    /// </summary>
    public int gameState { get => round.gameState; set => round.gameState = value; }
    public int currentScore { get => round.currentScore; set => round.currentScore = value; }
    public int targetScore { get => round.targetScore; set => round.targetScore = value; }
    /// <summary>The path under the finger, first cell first; null until a touch first reaches the grid.</summary>
    public List<CellData>? positions { get => round.positions; set => round.positions = value; }
    /// <summary>
    /// Read together with positions: the keyboard takes a path as being traced only when this is
    /// true and the list holds at least one cell.
    /// </summary>
    public bool firstSelectedPosition { get => round.firstSelectedPosition; set => round.firstSelectedPosition = value; }
    public float gameTimeInitial { get => round.gameTimeInitial; set => round.gameTimeInitial = value; }
    /// <summary>
    /// Update calls UpdateClocks only while the grid takes input, so an open tutorial panel or
    /// shortcuts card holds that step back.
    /// </summary>
    public float gameTimeElapsed { get => round.gameTimeElapsed; set => round.gameTimeElapsed = value; }
    public float gameTimeRemaining { get => round.gameTimeRemaining; set => round.gameTimeRemaining = value; }
    /// <summary>
    /// Cleared when a paused game is resumed.
    /// </summary>
    public bool moneyTime { get => round.moneyTime; set => round.moneyTime = value; }
    public float moveTimeInitial { get => round.moveTimeInitial; set => round.moveTimeInitial = value; }
    public float moveTimeElapsed { get => round.moveTimeElapsed; set => round.moveTimeElapsed = value; }
    public float moveTimeRemaining { get => round.moveTimeRemaining; set => round.moveTimeRemaining = value; }
    public bool ongoingMove { get => round.ongoingMove; set => round.ongoingMove = value; }
    public bool showValid { get => round.showValid; set => round.showValid = value; }

    public bool GetCellNull(int i, int j) => round.GetCellNull(i, j);
    public bool GetCellActive(int i, int j) => round.GetCellActive(i, j);
    public void SetCellActive(int i, int j, bool active) => round.SetCellActive(i, j, active);
    /// <summary>
    /// A hole is recognised by comparing the result with inaccessibleValue. The keyboard also asks
    /// one step past the edge: Left from column 0 asks for i = -1.
    /// </summary>
    public int GetCellValue(int i, int j) => round.GetCellValue(i, j);
    public void SetCellValue(int i, int j, int value) => round.SetCellValue(i, j, value);
    public int GetCellUsed(int i, int j) => round.GetCellUsed(i, j);
    public void SetCellUsed(int i, int j, int used) => round.SetCellUsed(i, j, used);
    public bool GetCellSelected(int i, int j) => round.GetCellSelected(i, j);
    public void SetCellSelected(int i, int j, bool selected) => round.SetCellSelected(i, j, selected);
    public bool GetCellValid(int i, int j) => round.GetCellValid(i, j);
    public void SetCellValid(int i, int j, bool valid) => round.SetCellValid(i, j, valid);
    public int CountAvailableCells() => round.CountAvailableCells();
    public bool IsAnyCellAvailable() => round.IsAnyCellAvailable();
    public int GetMinValue() => round.GetMinValue();
    public int GetMaxValue() => round.GetMaxValue();
    /// <summary>
    /// Called for a new game only, before InitCellsSize and InitGame; a replay keeps the size it
    /// had.
    /// </summary>
    public void SetGridSize() => round.SetGridSize();
    /// <summary>
    /// Comes first for both a new game and a replay; a resumed game skips it and keeps its cells as
    /// they were.
    /// </summary>
    public void ActivateCells() => round.ActivateCells();
    public void InitCellsSelected() => round.InitCellsSelected();
    public void InitCellsUsed() => round.InitCellsUsed();
    public void InitCellsValid() => round.InitCellsValid();
    public void InitNextCombo() => round.InitNextCombo();
    public void InitCellsValues() => round.InitCellsValues();

    public int GetNextScore() => round.GetNextScore();
    public void IncreaseCurrentScore() => round.IncreaseCurrentScore();
    public void GoNextScore() => round.GoNextScore();
    public bool IsLevelWon() => round.IsLevelWon();
    public bool IncreaseCellsRandomly() => round.IncreaseCellsRandomly();
    public bool IncreaseCellsRandomlyAttempt(int targetIncrease) => round.IncreaseCellsRandomlyAttempt(targetIncrease);
    public bool IsAnyCellNotSelectedBelowTarget() => round.IsAnyCellNotSelectedBelowTarget();
    public bool IsAnyCellBelowTarget() => round.IsAnyCellBelowTarget();
    public bool isScorePossibleAnyCell(int checkScore) => round.isScorePossibleAnyCell(checkScore);
    public bool isScorePossibleSpecificCell(int checkScore, int i, int j) => round.isScorePossibleSpecificCell(checkScore, i, j);
    public void GetValidCells() => round.GetValidCells();
    public bool IsComboValid() => round.IsComboValid();
    public void UseSelected() => round.UseSelected();

    /// <summary>
    /// The four distances are all floats, in the order top, left, right, bottom, so a swapped pair
    /// would still compile.
    /// </summary>
    public void SelectingCell(int currentI, int currentJ, float distanceTop, float distanceLeft, float distanceRight, float distanceBottom) =>
        round.SelectingCell(currentI, currentJ, distanceTop, distanceLeft, distanceRight, distanceBottom);
    public int GetComboCellsDistance(CellData currentComboPosition) => round.GetComboCellsDistance(currentComboPosition);
    public bool IsCellPreviousCombo(CellData currentComboPosition) => round.IsCellPreviousCombo(currentComboPosition);
    public void AddSelectedCell(CellData cellData) => round.AddSelectedCell(cellData);
    public void RemoveSelectedCell(int position) => round.RemoveSelectedCell(position);
    public void InitComboPositions() => round.InitComboPositions();
    public int GetSelectedScore() => round.GetSelectedScore();
    public int GetNbCellsSelectedScore() => round.GetNbCellsSelectedScore();
    public string GetSelectedSum() => round.GetSelectedSum();
    public void UnselectAllCells() => round.UnselectAllCells();
    public void StartMove() => round.StartMove();
    public bool IsGameTimed() => round.IsGameTimed();
}
