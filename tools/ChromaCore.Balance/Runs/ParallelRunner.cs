/*
 * Plays a list of jobs on worker threads and returns the results in job order, whichever job
 * finishes first. Run prepares the result array and the optional progress bar; RunAll lets the
 * workers draw job indexes from a shared queue. An index is dequeued once, so no two threads write
 * the same slot, and the joins ensure that the array is filled before it is read.
 */
using System.Collections.Concurrent;
using Spectre.Console;

namespace ChromaCore.Balance.Runs;

/// <summary>Runs the jobs on a fixed number of threads, one game host per thread, with a live progress bar.</summary>
internal static class ParallelRunner
{
    public static List<RunResult> Run(IReadOnlyList<Job> jobs, int threads, bool progress)
    {
        int totalRounds = 0;
        foreach (Job job in jobs)
        {
            totalRounds += job.Rounds;
        }

        var results = new RunResult[jobs.Count];
        if (!progress)
        {
            RunAll(jobs, threads, results, static () => { });
            return [.. results];
        }

        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                ProgressTask task = ctx.AddTask($"{jobs.Count} games, {totalRounds} rounds", maxValue: totalRounds);
                RunAll(jobs, threads, results, () => task.Increment(1));
            });
        return [.. results];
    }

    /// <summary>
    /// roundDone is called on the worker threads, so it has to cope with concurrent calls.
    /// </summary>
    private static void RunAll(IReadOnlyList<Job> jobs, int threads, RunResult[] results, Action roundDone)
    {
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        var failures = new ConcurrentQueue<Exception>();
        // 8 threads for 3 jobs start 3 workers; an empty list still starts one, which finds the
        // queue empty and ends.
        var workers = new Thread[Math.Max(1, Math.Min(threads, jobs.Count))];
        for (int t = 0; t < workers.Length; t++)
        {
            workers[t] = new Thread(() =>
            {
                while (queue.TryDequeue(out int i))
                {
                    try
                    {
                        results[i] = jobs[i].Run(roundDone);
                    }
                    catch (Exception e)
                    {
                        // An exception leaving a thread would end the process; collected here, it
                        // lets the worker go on with the next job.
                        failures.Enqueue(e);
                    }
                }
            })
            { IsBackground = true, Name = "balance-" + t };
            workers[t].Start();
        }

        foreach (Thread worker in workers)
        {
            worker.Join();
        }

        if (!failures.IsEmpty)
        {
            // A failed job leaves a null slot, so throwing here keeps an incomplete list from
            // being returned.
            throw new AggregateException("Some games failed.", failures);
        }
    }
}
