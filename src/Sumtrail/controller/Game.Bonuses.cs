/*
 * Keeps the two bonus counts in the settings store alone, so each read goes back to the store and
 * no field can fall out of step.
 */
namespace Sumtrail;

public sealed partial class Game
{
    public int GetPathBonus() => settings.GetInt(SettingKeys.PathBonus);
    /// <summary>
    /// Adds to the stored count instead of replacing it: with 2 stored, passing 3 writes 5, and a
    /// negative value takes away.
    /// </summary>
    public void SetPathBonus(int value) => settings.SetInt(SettingKeys.PathBonus, GetPathBonus() + value);
    public int GetTimeBonus() => settings.GetInt(SettingKeys.TimeBonus);
    public void SetTimeBonus(int value) => settings.SetInt(SettingKeys.TimeBonus, GetTimeBonus() + value);
    public void UsePathBonus() { } // stub
    public void UseTimeBonus() { } // stub
    public void OnButtonDialogLostPathBonus() { } // stub
    public void OnButtonDialogLostTimeBonus() { } // stub
}
