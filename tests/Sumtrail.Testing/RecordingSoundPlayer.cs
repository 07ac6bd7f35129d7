namespace Sumtrail.Testing;

/// <summary>A sound player that records what it was asked to play.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public bool Mute { get; set; }
    public List<string> Played { get; } = [];
    public int Stops { get; private set; }
    /// <summary>How many sounds had been played at each stop, in order.</summary>
    public List<int> StoppedAfter { get; } = [];

    /// <summary>What was played since the last stop (everything when the player was never stopped).</summary>
    public IEnumerable<string> PlayedSinceStop => Played.Skip(StoppedAfter.Count == 0 ? 0 : StoppedAfter[^1]);

    public void PlayClick() => Played.Add("click");
    public void PlayOneShot(SoundClip clip) => Played.Add(clip.Name);

    public void Stop()
    {
        Stops++;
        StoppedAfter.Add(Played.Count);
    }
}
