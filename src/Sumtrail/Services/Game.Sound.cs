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

    /// <summary>
    /// Stops what plays, and drops the sounds the motion layer still had to play after their moment: once the
    /// player has been stopped, nothing of what came before may sound again.
    /// </summary>
    public void StopSound()
    {
        audioSource?.Stop();
        EndSoundMoment();
    }

    // Counts the stops of the sound player and the changes of screen. A sound played a little after its moment
    // (a star of the won dialog, a worn-out cell, growth) belongs to the moment it was started in.
    private int soundMoment;

    private void EndSoundMoment()
    {
        soundMoment++;
        motion.DropLater();
    }

    /// <summary>Plays the clip when called, unless the sound player was stopped or the screen changed since.</summary>
    private Action SoundOfThisMoment(SoundClip clip)
    {
        var moment = soundMoment;
        return () =>
        {
            if (moment == soundMoment)
            {
                PlaySound(clip);
            }
        };
    }

    /// <summary>Leaves to the background; the game stays as it is for the player's return.</summary>
    public void OnButtonQuit() => device.MoveToBackground();
}
