/*
 * Plays a seeded headless game under an autopilot and adds up the managed bytes its frames
 * allocate on this thread. The public Run lends the private one a temporary data folder and
 * deletes it at the end, even on an exception. The private Run plays on to wave 2 first, then
 * counts a fixed number of frames, sorted into wave play and wave changes.
 */
using ChromaCore.Hosting;

namespace ChromaCore.Bench;

/// <summary>Allocation per frame in real play: rounds of waves with the core firing, driven by the autopilot.</summary>
internal static class AllocationCase
{
    public static void Run(int frames)
    {
        Console.WriteLine($"Allocation over {frames} frames of waves (after one warm-up wave), saving to disk as the window does");
        string data = WindowProcess.TempFolder("allocation-data");
        try
        {
            Run(frames, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The host is disposed as this method returns, so before the caller deletes the folder it
    /// saves to.
    /// </summary>
    private static void Run(int frames, string data)
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 11, DataDirectory = data });
        host.Game.permanentUpgradePlayerDamageLevel = 200; // the round lasts
        var pilot = new Autopilot(host.App) { Patience = 0.5f };
        void Frame()
        {
            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
        }

        while (host.Game.currentWave < 2)
        {
            Frame();
        }

        int objectsBefore = host.Scene.Objects.Count;
        long total = 0;
        int allocatingFrames = 0, waveFrames = 0, waveAllocating = 0, changeFrames = 0;
        long waveBytes = 0, changeBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            // Checked before the frame and again after it, so a frame in which a wave starts or
            // ends counts as a change.
            bool inWave = host.Game.gameActive && !host.Game.roundOver;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            // The counter only grows and belongs to this thread; the difference includes what the
            // autopilot allocates.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            allocatingFrames += bytes > 0 ? 1 : 0;
            if (inWave && host.Game.gameActive && !host.Game.roundOver)
            {
                waveFrames++;
                waveBytes += bytes;
                waveAllocating += bytes > 0 ? 1 : 0;
            }
            else
            {
                changeBytes += bytes;
                changeFrames += bytes > 0 ? 1 : 0;
            }
        }

        Figures.Print("frames of play inside waves", $"{waveFrames}, {waveBytes} bytes allocated in {waveAllocating} of them");
        Figures.Print("wave changes (ends, banners, picks, saves)", $"{changeBytes} bytes in {changeFrames} frames");
        Figures.Print("all frames", $"{total} bytes in {allocatingFrames} frames");
        Figures.Print("objects the pools had to add (a new peak)", (host.Scene.Objects.Count - objectsBefore).ToString());
        Figures.Print("waves reached", host.Game.currentWave.ToString());
        Console.WriteLine();
    }
}
