using ChromaCore.Desktop.Audio;

namespace ChromaCore.Tests.Audio;

public class MusicTests
{
    private const int SampleRate = 44100;

    // Composing takes the time; every test here looks at the same renderings.
    private static readonly Lazy<float[][]> Tracks = new(() =>
    {
        var composer = new MusicComposer();
        return [.. MusicTracks.All.Select(composer.Compose)];
    });

    public static TheoryData<int> TrackIndices => [.. Enumerable.Range(0, MusicTracks.All.Count)];

    [Theory]
    [MemberData(nameof(TrackIndices))]
    public void Each_track_is_a_seamless_unclipped_loop_of_half_a_minute_or_more(int index)
    {
        float[] track = Tracks.Value[index];

        Assert.InRange(track.Length / (double)SampleRate, 30.0, 60.0);
        Assert.InRange(AudioMeasure.Peak(track), 0.1f, 0.9f);

        // The end runs into the start without a jump, and the music is still playing there
        // rather than having faded out and in again.
        Assert.True(AudioMeasure.LoopSeamRatio(track) < 1.25, "the loop point jumps");
        double overall = AudioMeasure.Rms(track);
        int half = SampleRate / 2;
        Assert.True(AudioMeasure.Rms(track.AsSpan(track.Length - half)) > overall / 4, "the track fades out before its loop point");
        Assert.True(AudioMeasure.Rms(track.AsSpan(0, half)) > overall / 4, "the track fades in after its loop point");
    }

    [Fact]
    public void The_playlist_has_at_least_two_different_tracks()
    {
        float[][] tracks = Tracks.Value;

        Assert.True(tracks.Length >= 2);
        double similarity = AudioMeasure.Similarity(AudioMeasure.Fingerprint(tracks[0]), AudioMeasure.Fingerprint(tracks[1]));
        Assert.True(similarity < 0.95, $"the first two tracks sound alike ({similarity:F3})");
    }
}
