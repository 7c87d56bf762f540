using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Tests.Engine;


public class SchedulerTests
{
    private static IEnumerable<float> Counting(List<int> hits, float wait)
    {
        for (int i = 0; ; i++)
        {
            hits.Add(i);
            yield return wait;
        }
    }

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
        scheduler.Stop(ha);
        for (int i = 0; i < 5; i++)
        {
            scheduler.Tick(0.1f);
        }

        Assert.Single(a);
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
        Assert.Equal(2 + 300, busy.Count);
    }
}
