namespace Sumtrail.Testing;

/// <summary>A sound player that records what it was asked to play.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public bool Mute { get; set; }
    public List<string> Played { get; } = [];
    public int Stops { get; private set; }

    public void PlayClick() => Played.Add("click");
    public void PlayOneShot(SoundClip clip) => Played.Add(clip.Name);
    public void Stop() => Stops++;
}
