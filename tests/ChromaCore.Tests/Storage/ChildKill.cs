using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace ChromaCore.Tests.Storage;

/// <summary>
/// What a killed torture child printed: the number it found on opening (null when killed before), the last
/// generation it saved whole, how many round ends it wrote whole, and what it was writing when the kill landed
/// (null when the kill fell between writes).
/// </summary>
internal readonly record struct KilledChild(int? OpenedAt, int LastSaved, int EndsWritten, string? KilledWhileWriting);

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
        int endsWritten = 0;
        string? writing = null;
        foreach (string line in lines)
        {
            Assert.False(line.StartsWith("notice ", StringComparison.Ordinal), $"{round}: {line}");
            string[] words = line.Split(' ');
            if (words.Length < 2)
            {
                continue; // a line cut short by the kill
            }

            switch (words[0])
            {
                case "open":
                    openedAt = int.Parse(words[1], CultureInfo.InvariantCulture);
                    break;
                case "write":
                    writing = words[1];
                    break;
                case "saved":
                    lastSaved = int.Parse(words[1], CultureInfo.InvariantCulture);
                    writing = null;
                    break;
                default:
                    endsWritten += words[1] == "end" ? 1 : 0;
                    writing = null;
                    break;
            }
        }

        return new KilledChild(openedAt, lastSaved, endsWritten, writing);
    }
}
