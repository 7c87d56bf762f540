using ChromaCore.Desktop.Audio;

namespace ChromaCore.Tests.Audio;

public class PlaybackRulesTests
{
    [Theory]
    [InlineData(new[] { 0.0, 0.01, 0.02, 0.036, 0.05, 0.08 }, new[] { true, false, false, true, false, true })]

    // A steady stream faster than the gap still gets through at the gap's pace: dropped
    // requests must not keep pushing the next start away.
    [InlineData(new[] { 5.0, 5.02, 5.04, 5.06, 5.08 }, new[] { true, false, true, false, true })]
    public void An_effect_restarts_at_most_once_per_gap(double[] requests, bool[] started)
    {
        var gate = new RetriggerGate(0.035);

        Assert.Equal(started, requests.Select(gate.TryStart).ToArray());
    }

    [Fact]
    public void Tracks_loop_their_turn_then_crossfade_to_the_next_and_round_again()
    {
        var schedule = new PlaylistSchedule([10f, 20f], loopsPerTrack: 2, fadeSeconds: 4f);
        var switches = new List<(double Time, int Track)>();
        const float dt = 0.05f;

        schedule.Advance(dt);
        Assert.False(schedule.Started);

        // The first track swells in from silence rather than starting on its first sample.
        schedule.Start();
        Assert.Equal((0, -1, 0f), (schedule.Current, schedule.Fading, schedule.CurrentGain));
        float previousGain = 0f;
        for (int frame = 1; frame <= 1600; frame++)
        {
            int before = schedule.Current;
            schedule.Advance(dt);
            if (frame * dt < 3.9f)
            {
                Assert.InRange(schedule.CurrentGain, previousGain + 1e-4f, 1f);
                previousGain = schedule.CurrentGain;
            }
            else if (frame * dt is > 4.1f and < 10f)
            {
                Assert.Equal(1f, schedule.CurrentGain);
            }

            if (schedule.Current != before)
            {
                switches.Add((frame * dt, schedule.Current));
            }

            if (schedule.Fading >= 0)
            {
                // Equal power: the two gains never leave a hole in the loudness.
                float power = (schedule.CurrentGain * schedule.CurrentGain) + (schedule.FadingGain * schedule.FadingGain);
                Assert.InRange(power, 0.99f, 1.01f);
            }
        }

        // Track 0 (two loops of 10 s) hands over 4 s before its end, track 1 likewise; summed
        // frame times may land a frame either side.
        Assert.Equal([1, 0, 1], switches.Select(s => s.Track));
        Assert.Collection(
            switches,
            s => Assert.Equal(16.0, s.Time, dt * 1.01),
            s => Assert.Equal(52.0, s.Time, dt * 1.01),
            s => Assert.Equal(68.0, s.Time, dt * 1.01));
    }

    [Fact]
    public void A_single_track_loops_forever()
    {
        var schedule = new PlaylistSchedule([10f], loopsPerTrack: 2, fadeSeconds: 4f);
        schedule.Start();

        for (int frame = 0; frame < 2000; frame++)
        {
            schedule.Advance(0.05f);
            Assert.Equal((0, -1), (schedule.Current, schedule.Fading));
        }
    }
}
