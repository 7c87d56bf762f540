namespace ChromaCore.Platform.Services;

/// <summary>Plays named sounds and music playlists; volumes are set per category.</summary>
public interface ISoundPlayer
{
    void Play(string name);

    void Stop(string name);

    void PlayPlaylist(string name);

    void SetCategoryVolume(string category, float volume);

    float GetCategoryVolume(string category);
}
