namespace Sumtrail;

/// <summary>
/// Calm motion: the menu's switch beside the sound switch, kept in the stored settings; until the player has
/// chosen, the desktop's own setting (or the command line) decides. Only the motions change; the rules, the
/// sounds and what the screens show at rest are the same either way.
/// </summary>
public sealed partial class Game
{
    /// <summary>What the desktop asks for (its animation setting, or the command line), when the player has not chosen.</summary>
    public bool systemReducesMotion;

    /// <summary>Whether motion is calm now: the player's choice, else the desktop's.</summary>
    public bool IsMotionReduced() => settings.GetInt(SettingKeys.ReduceMotion) switch
    {
        SettingKeys.ReduceMotionOn => true,
        SettingKeys.ReduceMotionOff => false,
        _ => systemReducesMotion,
    };

    /// <summary>The desktop's setting, read once it is known; the player's own choice still comes first.</summary>
    public void FollowSystemMotion(bool reduce)
    {
        systemReducesMotion = reduce;
        ViewMotion();
    }

    /// <summary>Switches between full and calm motion; the choice is kept.</summary>
    public void OnButtonMotion()
    {
        PlayClick();
        settings.SetInt(SettingKeys.ReduceMotion, IsMotionReduced() ? SettingKeys.ReduceMotionOff : SettingKeys.ReduceMotionOn);
        ViewMotion();
    }

    /// <summary>Applies the setting to the motions and to the switch's picture.</summary>
    public void ViewMotion()
    {
        var reduced = IsMotionReduced();
        if (reduced && !motion.Reduced)
        {
            // What moves now stops where it is bound for.
            motion.Clear();
        }

        motion.Reduced = reduced;
        var images = menu.buttonMotion.Images();
        if (images.Count > 1)
        {
            images[1].Sprite = reduced ? pictures.spriteMotionOff : pictures.spriteMotionOn;
        }
    }
}
