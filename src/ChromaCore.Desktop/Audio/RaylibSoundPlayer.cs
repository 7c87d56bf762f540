using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Diagnostics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Randomness;
using ChromaCore.Platform.Services;
using Raylib_cs;
using ChromaCore.Desktop.Art;
using ChromaCore.Rules;

namespace ChromaCore.Desktop.Audio;

/// <summary>
/// The game's sound through raylib. Create it after InitAudioDevice and dispose of it before
/// CloseAudioDevice; call <see cref="Update"/> every frame. All sound is read from the cache, or synthesised
/// and stored there, on worker threads once <see cref="BeginSynthesis"/> is called (the window calls it after its first frame, so the
/// start does not share the processor with it): effects become playable a moment later, music shortly
/// after. Without a ready audio device every call does nothing. A name it has no sound for stops a debug build.
/// </summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private const int LoopsPerTrack = 2;
    private const float CrossfadeSeconds = 4f;

    // A long stall (a window drag, a debugger) must not skip a whole fade at once.
    private const float LongestFrameSeconds = 0.25f;

    private readonly bool _enabled;
    private readonly Dictionary<string, float> _volumes = new(StringComparer.Ordinal)
    {
        [Names.Sounds.EffectsCategory] = 1f,
        [Names.Sounds.MusicCategory] = 1f,
    };

    // Every effect it will have once synthesis is done; the names the game may play.
    private static readonly HashSet<string> Voiced = [.. SoundEffects.All.Select(e => e.Name)];

    private readonly Dictionary<string, EffectVoices> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopingEffect> _loops = new(StringComparer.Ordinal);
    private readonly List<StreamedLoop> _tracks = [];
    private readonly GameRandom _random = new(0x50D);
    private Task<SynthesisedEffect[]>? _effectsJob;
    private Task<SynthesisedTrack[]>? _musicJob;
    private PlaylistSchedule? _playlist;
    private bool _playlistWanted;
    private long _lastUpdate;
    private bool _disposed;
    private bool _synthesisBegun;
    private readonly ArtCache? _cache;

    /// <param name="cache">Where the sounds made once are kept for the next start; none makes them every time.</param>
    public RaylibSoundPlayer(ArtCache? cache = null)
    {
        _cache = cache;
        _enabled = Raylib.IsAudioDeviceReady();
        _lastUpdate = Stopwatch.GetTimestamp();
        if (_enabled)
        {
            // Everything raylib mixes, music and any pile of effects, passes the limiter last, so the sum never clips.
            unsafe
            {
                Raylib.AttachAudioMixedProcessor(&LimitMix);
            }
        }
    }

    /// <summary>True once every sound is made and installed (or there is nothing to make: no device).</summary>
    public bool SynthesisDone => !Active || (_synthesisBegun && _effectsJob is null && _musicJob is null);

    /// <summary>Starts reading every sound from the cache, or synthesising it, on worker threads; later calls do nothing.</summary>
    public void BeginSynthesis()
    {
        if (!Active || _synthesisBegun)
        {
            return;
        }

        _synthesisBegun = true;
        _effectsJob = Task.Run(() => SoundFile.Effects(_cache));
        _musicJob = Task.Run(() => SoundFile.Music(_cache));
    }

    private bool Active => _enabled && !_disposed;

    /// <summary>raylib's device mixes in stereo floats.</summary>
    private const int MixChannels = 2;

    // Runs on the audio thread: no state, no allocation.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMix(void* buffer, uint frames) =>
        SoftLimiter.Limit(new Span<float>(buffer, (int)frames * MixChannels));

    private float EffectsVolume => _volumes[Names.Sounds.EffectsCategory];

    public void Play(string name)
    {
        CheckVoiced(name);
        if (!Active)
        {
            return;
        }

        if (_effects.TryGetValue(name, out EffectVoices? voices))
        {
            voices.Play(Seconds(Stopwatch.GetTimestamp()), EffectsVolume, _random);
        }
        else if (_loops.TryGetValue(name, out LoopingEffect? loop))
        {
            loop.Start();
        }
    }

    public void Stop(string name)
    {
        CheckVoiced(name);
        if (!Active)
        {
            return;
        }

        if (_effects.TryGetValue(name, out EffectVoices? voices))
        {
            voices.Stop();
        }
        else if (_loops.TryGetValue(name, out LoopingEffect? loop))
        {
            loop.Stop();
        }
    }

    public void PlayPlaylist(string name)
    {
        if (!string.Equals(name, Names.Sounds.MusicPlaylist, StringComparison.Ordinal))
        {
            UnknownName.Report("playlist", name);
            return;
        }

        if (!Active)
        {
            return;
        }

        _playlistWanted = true;
        StartPlaylistIfReady();
    }

    /// <summary>Volumes are clamped to 0..1; a value that is not a number mutes.</summary>
    public void SetCategoryVolume(string category, float volume)
    {
        CheckCategory(category);
        _volumes[category] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
    }

    public float GetCategoryVolume(string category)
    {
        CheckCategory(category);
        return _volumes.GetValueOrDefault(category, 1f);
    }

    private static void CheckVoiced(string name)
    {
        if (!Voiced.Contains(name))
        {
            UnknownName.Report("sound", name);
        }
    }

    private void CheckCategory(string category)
    {
        if (!_volumes.ContainsKey(category))
        {
            UnknownName.Report("sound category", category);
        }
    }

    /// <summary>Installs sounds once they are synthesised, keeps streams fed and runs the fades.</summary>
    public void Update()
    {
        if (!Active)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        float dt = (float)Math.Min(Seconds(now - _lastUpdate), LongestFrameSeconds);
        _lastUpdate = now;

        InstallFinishedJobs();
        foreach (LoopingEffect loop in _loops.Values)
        {
            loop.Update(dt, EffectsVolume);
        }

        UpdatePlaylist(dt);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_enabled)
        {
            unsafe
            {
                Raylib.DetachAudioMixedProcessor(&LimitMix);
            }
        }

        foreach (EffectVoices voices in _effects.Values)
        {
            voices.Dispose();
        }

        foreach (LoopingEffect loop in _loops.Values)
        {
            loop.Dispose();
        }

        foreach (StreamedLoop track in _tracks)
        {
            track.Dispose();
        }

        _effects.Clear();
        _loops.Clear();
        _tracks.Clear();
    }

    private static double Seconds(long timestamp) => (double)timestamp / Stopwatch.Frequency;

    private void InstallFinishedJobs()
    {
        if (TakeResult(ref _effectsJob) is { } effects)
        {
            foreach (SynthesisedEffect synthesised in effects)
            {
                InstallEffect(synthesised);
            }
        }

        if (TakeResult(ref _musicJob) is { } music)
        {
            InstallMusic(music);
        }
    }

    private static T? TakeResult<T>(ref Task<T>? job)
        where T : class
    {
        if (job is not { IsCompleted: true } finished)
        {
            return null;
        }

        job = null;
        if (finished.IsCompletedSuccessfully)
        {
            return finished.Result;
        }

        // The game goes on without these sounds rather than stopping over them.
        Console.Error.WriteLine($"Sound synthesis failed: {finished.Exception?.GetBaseException().Message}");
        return null;
    }

    private void InstallEffect(SynthesisedEffect synthesised)
    {
        SoundEffect effect = synthesised.Effect;
        if (effect.LoopSeconds.HasValue)
        {
            if (StreamedLoop.Open(synthesised.Wav) is { } stream)
            {
                _loops[effect.Name] = new LoopingEffect(stream);
            }
        }
        else if (EffectVoices.Load(effect, synthesised.Wav) is { } voices)
        {
            _effects[effect.Name] = voices;
        }
    }

    private void InstallMusic(SynthesisedTrack[] music)
    {
        var lengths = new List<float>();
        foreach (SynthesisedTrack track in music)
        {
            if (StreamedLoop.Open(track.Wav) is { } stream)
            {
                _tracks.Add(stream);
                lengths.Add(track.Seconds);
            }
        }

        _playlist = new PlaylistSchedule([.. lengths], LoopsPerTrack, CrossfadeSeconds);
        StartPlaylistIfReady();
    }

    private void StartPlaylistIfReady()
    {
        if (!_playlistWanted || _playlist is not { Started: false } playlist)
        {
            return;
        }

        playlist.Start();
        if (playlist.Started)
        {
            _tracks[playlist.Current].Play();
        }
    }

    private void UpdatePlaylist(float dt)
    {
        if (_playlist is not { Started: true } playlist)
        {
            return;
        }

        int current = playlist.Current;
        int fading = playlist.Fading;
        playlist.Advance(dt);
        if (playlist.Current != current)
        {
            _tracks[playlist.Current].Play();
        }

        if (fading >= 0 && playlist.Fading != fading)
        {
            _tracks[fading].Stop();
        }

        float volume = _volumes[Names.Sounds.MusicCategory];
        _tracks[playlist.Current].Update(volume * playlist.CurrentGain);
        if (playlist.Fading >= 0)
        {
            _tracks[playlist.Fading].Update(volume * playlist.FadingGain);
        }
    }
}
