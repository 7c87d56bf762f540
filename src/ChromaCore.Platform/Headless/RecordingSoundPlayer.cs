using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>
/// Counts what was played and stopped, so tests can hear the game without a sound card. Given the sounds the game
/// has, it reports any other name as a real player's lookup would.
/// </summary>
public sealed class RecordingSoundPlayer(IEnumerable<string>? sounds = null) : ISoundPlayer
{
    private readonly HashSet<string>? _sounds = sounds is null ? null : new HashSet<string>(sounds, StringComparer.Ordinal);
    // Every known sound is counted from zero at the start, so the first play of one allocates nothing.
    private readonly Dictionary<string, int> _played = Zeroes(sounds);
    private readonly Dictionary<string, int> _stopped = Zeroes(sounds);
    private readonly Dictionary<string, float> _volumes = new(StringComparer.Ordinal);

    public string? Playlist { get; private set; }

    public int PlayedCount(string name) => _played.GetValueOrDefault(name);

    public int StoppedCount(string name) => _stopped.GetValueOrDefault(name);

    public void Play(string name)
    {
        Check(name);
        _played[name] = _played.GetValueOrDefault(name) + 1;
    }

    public void Stop(string name)
    {
        Check(name);
        _stopped[name] = _stopped.GetValueOrDefault(name) + 1;
    }

    public void PlayPlaylist(string name) => Playlist = name;

    public void SetCategoryVolume(string category, float volume) => _volumes[category] = volume;

    public float GetCategoryVolume(string category) => _volumes.GetValueOrDefault(category, 1f);

    public bool HasVolume(string category) => _volumes.ContainsKey(category);

    private static Dictionary<string, int> Zeroes(IEnumerable<string>? sounds)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string name in sounds ?? [])
        {
            counts[name] = 0;
        }

        return counts;
    }

    private void Check(string name)
    {
        if (_sounds is not null && !_sounds.Contains(name))
        {
            UnknownName.Report("sound", name);
        }
    }
}
