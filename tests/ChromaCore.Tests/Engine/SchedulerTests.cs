/*
 * Ticks a Scheduler by hand and checks when its routines, iterators that yield a Wait, run their
 * next step. Start runs the first step itself; the later ones come only from Tick. Routines leave
 * a trace in a list, either a running number or the scheduler time, from which the tests count
 * steps or measure gaps. The clock tests show how a clock's scale turns a wait in its seconds into
 * scheduler time.
 */
using ChromaCore.Platform.Clocks;
using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Tests.Engine;

public class SchedulerTests
{
    /// <summary>
    /// The gaps the clock tests expect are whole numbers of these ticks, 0.25 s being 25, so they
    /// can be compared to three decimals.
    /// </summary>
    private const float Tick = 1f / 100f;

    // Each step notes the scheduler time it ran at, then waits the same again; the wait is built anew each step.
    private static IEnumerable<Wait> Noting(Scheduler scheduler, List<double> at, Func<Wait> wait)
    {
        // An endless loop is fine here, because the iterator only moves on when the scheduler asks
        // for its next wait.
        while (true)
        {
            at.Add(scheduler.Now);
            yield return wait();
        }
    }

    private static void Run(Scheduler scheduler, float seconds, Action? each = null)
    {
        // Rounded, because a float quotient just below a whole number would lose a tick in the
        // cast.
        int ticks = (int)Math.Round(seconds / Tick);
        for (int i = 0; i < ticks; i++)
        {
            scheduler.Tick(Tick);
            // Runs after the tick, so what it changes is first seen by the next one.
            each?.Invoke();
        }
    }

    /// <summary>
    /// Gives one gap fewer than there are times, so the list needs at least one entry, which Start
    /// has already added. Rounding removes the error that builds up from adding float ticks.
    /// </summary>
    private static double[] Gaps(List<double> at)
    {
        var gaps = new double[at.Count - 1];
        for (int i = 1; i < at.Count; i++)
        {
            gaps[i - 1] = Math.Round(at[i] - at[i - 1], 4);
        }

        return gaps;
    }

    /// <summary>
    /// The number of entries is the number of steps run; the float becomes a Wait with no clock.
    /// </summary>
    private static IEnumerable<Wait> Counting(List<int> hits, float wait)
    {
        for (int i = 0; ; i++)
        {
            hits.Add(i);
            yield return wait;
        }
    }

    /// <summary>
    /// Each expected count is the first step plus the waits that fit: 420 frames are 7 s, and 7 /
    /// 0.07 = 100. A zero or negative wait runs one step in each tick, so 10 frames give 10.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 60, 1 + 4)]
    [InlineData(1f, 60, 1 + 1)]
    [InlineData(0.125f, 120, 1 + 16)] // 7.5 ticks a wait: not rounded up to 8
    [InlineData(0.07f, 420, 1 + 100)]
    [InlineData(0f, 10, 1 + 10)]
    [InlineData(-3f, 10, 1 + 10)]
    public void A_routine_runs_its_first_step_at_once_then_after_each_wait(float wait, int frames, int steps)
    {
        var scheduler = new Scheduler();
        var hits = new List<int>();
        scheduler.Start(Counting(hits, wait));
        Assert.Single(hits);
        for (int i = 0; i < frames; i++)
        {
            scheduler.Tick(1f / 60f);
        }

        Assert.Equal(steps, hits.Count);
    }

    [Fact]
    public void A_stopped_routine_never_runs_again_and_others_carry_on()
    {
        var scheduler = new Scheduler();
        var a = new List<int>();
        var b = new List<int>();
        RoutineHandle ha = scheduler.Start(Counting(a, 0f));
        scheduler.Start(Counting(b, 0f));
        scheduler.Stop(ha);
        // A second stop with the same handle must neither fail nor touch the other routine.
        scheduler.Stop(ha);
        for (int i = 0; i < 5; i++)
        {
            scheduler.Tick(0.1f);
        }

        Assert.Single(a);
        // One step at Start and one for each of the five ticks.
        Assert.Equal(6, b.Count);
        Assert.False(scheduler.IsRunning(ha));
    }

    [Fact]
    public void An_endless_wait_parks_the_routine_without_breaking_the_others()
    {
        var scheduler = new Scheduler();
        var parked = new List<int>();
        var busy = new List<int>();
        scheduler.Start(Counting(parked, float.PositiveInfinity));
        scheduler.Start(Counting(busy, float.NaN));
        scheduler.Start(Counting(busy, 0f));
        for (int i = 0; i < 300; i++)
        {
            scheduler.Tick(1f / 60f);
        }

        Assert.Single(parked);
        // Both busy routines run their first step at Start, which makes 2. The 300 are the zero
        // wait's steps alone, so a NaN wait parks its routine just as infinity does.
        Assert.Equal(2 + 300, busy.Count);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5)]
    [InlineData(2f, 0.5f, 0.25)]
    [InlineData(0.5f, 0.5f, 1.0)]
    [InlineData(4f, 1f, 0.25)]
    [InlineData(1.5f, 0.3f, 0.2)]
    public void A_routine_on_a_clock_waits_in_that_clocks_seconds(float scale, float wait, double realGap)
    {
        var clocks = new ClockKeeper();
        Clock game = clocks.Add("Game", scale);
        var scheduler = new Scheduler();
        var onClock = new List<double>();
        var real = new List<double>();
        scheduler.Start(Noting(scheduler, onClock, () => Wait.On(game, wait)));
        scheduler.Start(Noting(scheduler, real, () => wait));
        Run(scheduler, 3f);

        // The real gap is the wait divided by the scale: 0.3 s at scale 1.5 comes round every 0.2
        // s. The plain wait beside it ignores the clock.
        Assert.All(Gaps(onClock), gap => Assert.Equal(realGap, gap, 3));
        Assert.All(Gaps(real), gap => Assert.Equal(wait, gap, 3));
    }

    [Fact]
    public void A_wait_keeps_the_length_it_had_when_it_began_and_the_next_one_takes_the_new_scale()
    {
        var clocks = new ClockKeeper();
        Clock game = clocks.Add("Game");
        var scheduler = new Scheduler();
        var at = new List<double>();
        scheduler.Start(Noting(scheduler, at, () => Wait.On(game, 1f)));
        Run(scheduler, 0.5f);
        game.LocalTimeScale = 2f;
        Run(scheduler, 1.5f);

        // Started at 0 at scale 1: due at 1 s, though the clock sped up half-way; then every half second.
        Assert.Equal([0.0, 1.0, 1.5, 2.0], at.Select(t => Math.Round(t, 4)));
    }

    [Fact]
    public void Waits_follow_either_the_effective_or_the_local_scale_of_a_clock_below_another()
    {
        var clocks = new ClockKeeper();
        clocks.Add("Game", 2f);
        Clock enemies = clocks.Add("Enemies", 0.5f, "Game");
        var scheduler = new Scheduler();
        var effective = new List<double>();
        var local = new List<double>();
        scheduler.Start(Noting(scheduler, effective, () => Wait.On(enemies, 1f)));
        scheduler.Start(Noting(scheduler, local, () => Wait.OnLocal(enemies, 1f)));
        Run(scheduler, 4f);

        // Effective scale 2 x 0.5 = 1: a second apart; the local scale alone is 0.5: two seconds apart.
        Assert.All(Gaps(effective), gap => Assert.Equal(1.0, gap, 3));
        Assert.All(Gaps(local), gap => Assert.Equal(2.0, gap, 3));
    }

    [Fact]
    public void A_clock_at_scale_zero_parks_its_routines_and_leaves_real_ones_running()
    {
        var clocks = new ClockKeeper();
        Clock game = clocks.Add("Game", 0f);
        var scheduler = new Scheduler();
        var parked = new List<double>();
        var real = new List<double>();
        scheduler.Start(Noting(scheduler, parked, () => Wait.On(game, 1f)));
        scheduler.Start(Noting(scheduler, real, () => 1f));
        Run(scheduler, 2.5f, () => game.LocalTimeScale = 1f);

        // The endless wait began at scale 0; setting the scale afterwards does not shorten it.
        Assert.Single(parked);
        // Steps at 0, 1 and 2 s fall within the 2.5 s.
        Assert.Equal(3, real.Count);
    }
}
