using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace ChromaCore.Tests.Storage;

/// <summary>What a killed torture child printed: the generation it found on opening (null when killed before), and the last one it saved whole.</summary>
internal readonly record struct KilledChild(int? OpenedAt, int LastSaved);

/// <summary>
/// Starts a torture child that saves without pause and kills it (SIGKILL) at a random moment: one time in five
/// anywhere in its start-up, when the first open may be creating the files; else a random moment among its saves.
/// </summary>
internal static class ChildKill
{
    public static KilledChild AtRandom(string mode, string folder, Random random, int startUpMs, int savingMs, string round)
    {
        var lines = new ConcurrentQueue<string>();
        using var opened = new ManualResetEventSlim();
        using Process child = TortureChild.Start(mode, folder, line =>
        {
            lines.Enqueue(line);
            if (line.StartsWith("open ", StringComparison.Ordinal))
            {
                opened.Set();
            }
        });

        bool openedInTime = true;
        if (random.Next(5) == 0)
        {
            Thread.Sleep(random.Next(0, startUpMs));
        }
        else
        {
            openedInTime = opened.Wait(TimeSpan.FromSeconds(30));
            Thread.Sleep(random.Next(0, savingMs));
        }

        child.Kill();
        child.WaitForExit();
        Assert.True(openedInTime, $"{round}: the child opened its save");
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(128 + 9, child.ExitCode); // killed by SIGKILL
        }

        int? openedAt = null;
        int lastSaved = 0;
        foreach (string line in lines)
        {
            Assert.False(line.StartsWith("notice ", StringComparison.Ordinal), $"{round}: {line}");
            if (line.StartsWith("open ", StringComparison.Ordinal))
            {
                openedAt = int.Parse(line.AsSpan(5), CultureInfo.InvariantCulture);
            }
            else
            {
                lastSaved = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            }
        }

        return new KilledChild(openedAt, lastSaved);
    }
}
