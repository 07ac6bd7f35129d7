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

    private readonly TextWriter errors;
    private readonly Lock gate = new();

    /// <summary>Clips asked for before the device was open, played once it is.</summary>
    private readonly List<(string Name, bool Restart)> pending = [];
    private bool opened;

    /// <summary>The device being opened and the clips synthesised, on a worker; whether a device opened.</summary>
    private Task<bool>? opening;

    private RaylibSoundPlayer(TextWriter errors) => this.errors = errors;

    /// <summary>False when no audio device could be opened: the game then plays in silence. Waits for the device.</summary>
    public bool Ready => Opening.GetAwaiter().GetResult();

    public bool Mute { get; set; }

    /// <summary>Told of every clip that starts playing, with its name (for checking what the game plays), in silence too.</summary>
    public Action<string>? Played { get; set; }

    /// <summary>A player whose device opens later (see <see cref="OpenInBackground"/>); one line on standard error if there is no device.</summary>
    public static RaylibSoundPlayer Open(TextWriter errors) => new(errors);

    /// <summary>
    /// Opens the audio device and synthesises every clip on a worker. Started once the window's first picture is
    /// shown: the sound libraries, loaded meanwhile, would hold up the start (the program loader serves one thread at
    /// a time), and the first picture needs no sound.
    /// </summary>
    public void OpenInBackground() => _ = Opening;

    private Task<bool> Opening => opening ??= Task.Run(() => OpenDevice(errors));

    private bool OpenDevice(TextWriter errors)
    {
        // Only the sound libraries' own lines go: the game's lines are written through a copy of standard error
        // made before (Console.Error's), so that one written meanwhile on another thread still shows.
        using (new Platform.QuietStandardError())
        {
            Raylib.InitAudioDevice();
        }

        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            errors.WriteLine("Sumtrail: no audio device could be opened; the game plays without sound.");
        }
        else
        {
            foreach (var name in Synth.Names)
            {
                Load(name, Synth.Clip(name));
            }
        }

        lock (gate)
        {
            opened = true;
            foreach (var (name, restart) in ready ? pending : [])
            {
                Sound(name, restart);
            }

            pending.Clear();
        }

        return ready;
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
        lock (gate)
        {
            if (!opened)
            {
                // Nothing sounds before the device is open: what waited for it is let go.
                pending.Clear();
                return;
            }
        }

        if (!Ready)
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

        lock (gate)
        {
            if (!opened)
            {
                // Before the device is open (the start's own click, before the first picture): the clip sounds as
                // soon as it is; the log tells when the game asked for it, as ever.
                Played?.Invoke(name);
                pending.Add((name, restart));
                return;
            }
        }

        // Played in silence where there is no sound card: the log still tells what the game played, and when.
        if (!Ready)
        {
            Played?.Invoke(name);
            return;
        }

        if (clips.ContainsKey(name))
        {
            Played?.Invoke(name);
            Sound(name, restart);
        }
    }

    private void Sound(string name, bool restart)
    {
        if (!clips.TryGetValue(name, out var voice))
        {
            return;
        }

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
        // A device never asked for is not opened now just to be closed.
        if (opening is null || !Ready)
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
