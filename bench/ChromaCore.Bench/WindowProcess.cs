using System.Diagnostics;

namespace ChromaCore.Bench;

/// <summary>Runs the real game window as a child process (on the bench's display) and reads its check-run lines.</summary>
internal static class WindowProcess
{
    /// <summary>
    /// The window's program: the developer's build beside the bench, or another given with --window, such as the
    /// player's build from ./build/release (out/release/linux-x64/publish/chromacore).
    /// </summary>
    public static string Program { get; set; } = Path.Combine(AppContext.BaseDirectory, "ChromaCore.Desktop");

    /// <summary>Starts the window with the cache and data folders given; each line it prints goes to <paramref name="line"/> until that returns false.</summary>
    public static void Run(string cacheFolder, string dataFolder, IEnumerable<string> arguments, Func<string, bool> line, TimeSpan limit) =>
        Run(Program, cacheFolder, dataFolder, arguments, line, limit);

    /// <summary>As <see cref="Run(string, string, IEnumerable{string}, Func{string, bool}, TimeSpan)"/>, with another program in the window's place.</summary>
    public static void Run(string program, string cacheFolder, string dataFolder, IEnumerable<string> arguments, Func<string, bool> line, TimeSpan limit) =>
        Run(program, cacheFolder, dataFolder, arguments, line, limit, _ => { });

    /// <summary>As the others, telling <paramref name="started"/> the child's process as it starts.</summary>
    public static void Run(string program, string cacheFolder, string dataFolder, IEnumerable<string> arguments, Func<string, bool> line, TimeSpan limit,
        Action<Process> started)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["XDG_CACHE_HOME"] = cacheFolder;
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (string a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using Process child = Process.Start(start)!;
        started(child);
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit && child.StandardOutput.ReadLine() is { } text)
        {
            if (!line(text))
            {
                break;
            }
        }

        if (!child.HasExited)
        {
            child.Kill();
        }

        child.WaitForExit();
    }

    public static string TempFolder(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"chromacore-bench-{name}-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
