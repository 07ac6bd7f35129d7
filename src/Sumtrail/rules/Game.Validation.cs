namespace Sumtrail;

public sealed partial class Game
{
    /// <summary>Submits the traced path when the finger is lifted.</summary>
    public void ValidateCombo() { } // stub
    public bool IsComboValid() => GetSelectedScore() == GetNextScore();
    public void UseSelected() { } // stub
}
