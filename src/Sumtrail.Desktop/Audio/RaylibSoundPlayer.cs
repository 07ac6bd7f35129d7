using Raylib_cs;

namespace Sumtrail.Desktop.Audio;

/// <summary>
/// The game's sound player over raylib's audio device. Each clip has a few voices so that a clip played
/// again before it ended overlaps itself. Without an audio device it stays silent.
/// </summary>
internal sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private const int Voices = 3;

    private readonly Dictionary<string, Voice> clips = new(StringComparer.Ordinal);
    private readonly List<Sound> aliases = [];

    /// <summary>The device being opened and the clips synthesised, on a worker; whether a device opened.</summary>
    private readonly Task<bool> opening;

    private RaylibSoundPlayer(TextWriter errors) => opening = Task.Run(() => OpenDevice(errors));

    /// <summary>False when no audio device could be opened: the game then plays in silence. Waits for the device.</summary>
    public bool Ready => opening.GetAwaiter().GetResult();

    public bool Mute { get; set; }

    /// <summary>Told of every clip that starts playing, with its name (for checking what the game plays), in silence too.</summary>
    public Action<string>? Played { get; set; }

    /// <summary>
    /// Opens the audio device and synthesises every clip beside the window's first picture, which needs no sound;
    /// one line on standard error if there is no device. The first clip played, if it comes sooner, waits for it.
    /// </summary>
    public static RaylibSoundPlayer Open(TextWriter errors) => new(errors);

    private bool OpenDevice(TextWriter errors)
    {
        // Only the sound libraries' own lines go: the game's lines are written through a copy of standard error
        // made before (Console.Error's), so that one written meanwhile on another thread still shows.
        using (new Platform.QuietStandardError())
        {
            Raylib.InitAudioDevice();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            errors.WriteLine("Sumtrail: no audio device could be opened; the game plays without sound.");
            return false;
        }

        foreach (var name in Synth.Names)
        {
            Load(name, Synth.Clip(name));
        }

        return true;
    }

    private unsafe void Load(string name, short[] samples)
    {
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        var voice = new Voice(sound);
        for (var k = 1; k < Voices; k++)
        {
            var alias = Raylib.LoadSoundAlias(sound);
            voice.Sounds.Add(alias);
            aliases.Add(alias);
        }

        clips[name] = voice;
    }

    public void PlayClick() => Play("click", restart: true);

    public void PlayOneShot(SoundClip clip) => Play(clip.Name, restart: false);

    public void Stop()
    {
        // Nothing plays before the device is open (a clip waits for it): nothing to stop, and nothing to wait for.
        if (!opening.IsCompleted || !Ready)
        {
            return;
        }

        foreach (var sound in clips.Values.SelectMany(v => v.Sounds))
        {
            Raylib.StopSound(sound);
        }
    }

    private void Play(string name, bool restart)
    {
        if (Mute)
        {
            return;
        }

        // Played in silence where there is no sound card: the log still tells what the game played, and when.
        if (!Ready)
        {
            Played?.Invoke(name);
            return;
        }

        if (!clips.TryGetValue(name, out var voice))
        {
            return;
        }

        Played?.Invoke(name);
        if (restart)
        {
            Raylib.PlaySound(voice.Sounds[0]);
            return;
        }

        voice.Next = (voice.Next + 1) % voice.Sounds.Count;
        Raylib.PlaySound(voice.Sounds[voice.Next]);
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var alias in aliases)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        foreach (var voice in clips.Values)
        {
            Raylib.UnloadSound(voice.Sounds[0]);
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(Sound sound)
    {
        public List<Sound> Sounds { get; } = [sound];
        public int Next { get; set; }
    }
}
