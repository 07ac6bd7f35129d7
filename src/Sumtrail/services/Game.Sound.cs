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

    public void OnButtonSound() { } // stub
    public void ViewSound(bool playSound) { } // stub
    public void StopSound() => audioSource?.Stop();
    public void OnButtonQuit() { } // stub
}
