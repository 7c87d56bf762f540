using Raylib_cs;
using ChromaCore.Platform.Randomness;

namespace ChromaCore.Desktop.Audio;

/// <summary>
/// A one-shot effect with a few voices: the sound and its aliases, which share its samples.
/// A request finds a voice that has finished; with every voice busy, it is dropped rather than
/// cutting a voice off mid-sound, which would click.
/// </summary>
internal sealed class EffectVoices : IDisposable
{
    // About two frames: one burst of hits in a frame plays once.
    public const double GapSeconds = 0.035;

    private readonly Sound[] _voices;
    private readonly RetriggerGate _gate = new(GapSeconds);
    private readonly float _pitchJitter;
    private int _next;

    private EffectVoices(Sound[] voices, float pitchJitter)
    {
        _voices = voices;
        _pitchJitter = pitchJitter;
    }

    /// <summary>Null when raylib cannot decode the sound. Needs a ready audio device.</summary>
    public static EffectVoices? Load(SoundEffect effect, byte[] wav)
    {
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);

        // An alias of an invalid sound crashes raylib, so stop here.
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var voices = new Sound[Math.Max(1, effect.Voices)];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        return new EffectVoices(voices, effect.PitchJitter);
    }

    public void Play(double now, float volume, GameRandom random)
    {
        if (volume <= 0f)
        {
            return;
        }

        int free = FreeVoice();
        if (free < 0 || !_gate.TryStart(now))
        {
            return;
        }

        Sound voice = _voices[free];
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, 1f + random.Range(-_pitchJitter, _pitchJitter));
        Raylib.PlaySound(voice);
        _next = (free + 1) % _voices.Length;
    }

    public void Stop()
    {
        foreach (Sound voice in _voices)
        {
            Raylib.StopSound(voice);
        }
    }

    public void Dispose()
    {
        // Aliases go before the sound whose samples they borrow.
        for (int i = _voices.Length - 1; i > 0; i--)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }

        Raylib.UnloadSound(_voices[0]);
    }

    private int FreeVoice()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            int candidate = (_next + i) % _voices.Length;
            if (!Raylib.IsSoundPlaying(_voices[candidate]))
            {
                return candidate;
            }
        }

        return -1;
    }
}
