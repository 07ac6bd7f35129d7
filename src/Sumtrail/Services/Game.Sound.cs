namespace Sumtrail;

public sealed partial class Game
{
    private bool SoundOn => audioSource is { Mute: false };

    /// <summary>The button click, unless the sound player is muted.</summary>
    public void PlayClick()
    {
        if (SoundOn)
        {
            audioSource!.PlayClick();
        }
    }

    /// <summary>Plays a clip once, unless the sound player is muted.</summary>
    public void PlaySound(SoundClip clip)
    {
        if (SoundOn)
        {
            audioSource!.PlayOneShot(clip);
        }
    }

    /// <summary>Switches the sound; only switching it on is confirmed by a click.</summary>
    public void OnButtonSound()
    {
        settings.SetInt(SettingKeys.SoundOff, settings.GetInt(SettingKeys.SoundOff) == 0 ? 1 : 0);
        ViewSound(true);
    }

    /// <summary>Applies the stored sound switch to the player and to the sound button's picture.</summary>
    public void ViewSound(bool playSound)
    {
        var muted = settings.GetInt(SettingKeys.SoundOff) == 1;
        if (audioSource is not null)
        {
            audioSource.Mute = muted;
        }

        var images = buttonSound.Images();
        if (images.Count > 1)
        {
            images[1].Sprite = muted ? spriteSoundOff : spriteSoundOn;
        }

        if (playSound)
        {
            PlayClick();
        }
    }

    public void StopSound() => audioSource?.Stop();

    /// <summary>Leaves to the background; the game stays as it is for the player's return.</summary>
    public void OnButtonQuit() => device.MoveToBackground();
}
