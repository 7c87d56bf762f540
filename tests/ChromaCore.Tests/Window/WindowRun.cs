using System.Diagnostics;

namespace ChromaCore.Tests.Window;

/// <summary>Runs the real game window under a virtual display and returns how it ended.</summary>
internal static class WindowRun
{
    public static string? XvfbRun { get; } = Find("xvfb-run");

    public static string DesktopDll { get; } = Path.Combine(AppContext.BaseDirectory, "ChromaCore.Desktop.dll");

    public static (int ExitCode, string Output) Run(string dataDirectory, params string[] args) =>
        RunWithCache(null, dataDirectory, args);

    /// <summary>Runs the window with <c>XDG_CACHE_HOME</c> set to <paramref name="cacheHome"/> (when given).</summary>
    public static (int ExitCode, string Output) RunWithCache(string? cacheHome, string dataDirectory, params string[] args) =>
        RunProgram(["dotnet", DesktopDll], start =>
        {
            if (cacheHome is not null)
            {
                start.Environment["XDG_CACHE_HOME"] = cacheHome;
            }
        }, dataDirectory, args);

    /// <summary>Runs a program (the command's first word, then its own arguments) as the window, with its environment set by <paramref name="environment"/>.</summary>
    public static (int ExitCode, string Output) RunProgram(
        string[] command, Action<ProcessStartInfo> environment, string dataDirectory, params string[] args)
    {
        using Running running = Start(command, environment, dataDirectory, args);
        return running.WaitForExit();
    }

    /// <summary>Starts the window as <see cref="RunProgram"/> does and returns at once; the game's own process can then be sent signals.</summary>
    public static Running Start(string[] command, Action<ProcessStartInfo> environment, string dataDirectory, params string[] args)
    {
        var start = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        environment(start);

        // Our own authority file: left to itself, xvfb-run makes a temporary folder whose clean-up can fail
        // on a busy machine, and then it exits 5 whatever the game returned.
        string authority = Path.Combine(Path.GetTempPath(), "chromacore-xauth-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(authority, []);

        // A fixed seed unless the run names its own. Without -noreset the server starts over when the display
        // check's own connection closes, and the window's connection can then land on a server going down.
        string[] seed = args.Contains("--seed") ? [] : ["--seed", "3"];
        string[] display = ["-a", "-f", authority, "-s", "-screen 0 720x1280x24 -noreset"];
        foreach (string a in display.Concat(command).Concat(["--data-dir", dataDirectory]).Concat(seed).Concat(args))
        {
            start.ArgumentList.Add(a);
        }

        return new Running(Process.Start(start)!, authority, dataDirectory);
    }

    /// <summary>A window started under xvfb-run, with its output read as it comes.</summary>
    internal sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string _authority;
        private readonly string _dataDirectory;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;

        public Running(Process process, string authority, string dataDirectory)
        {
            _process = process;
            _authority = authority;
            _dataDirectory = dataDirectory;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        /// <summary>The game's own process under xvfb-run (found by its data folder), or null while it is not there yet.</summary>
        public int? GameProcessId()
        {
            foreach (string folder in Directory.GetDirectories("/proc"))
            {
                string command;
                try
                {
                    command = File.ReadAllText(Path.Combine(folder, "cmdline"));
                }
                catch (IOException)
                {
                    continue;
                }
                catch (UnauthorizedAccessException)
                {
                    continue;
                }

                if (command.Contains(DesktopDll, StringComparison.Ordinal) && command.Contains(_dataDirectory, StringComparison.Ordinal)
                    && !command.StartsWith("/bin/sh", StringComparison.Ordinal) && int.TryParse(Path.GetFileName(folder), out int id)
                    && Path.GetFileName(File.ReadAllText(Path.Combine(folder, "comm")).Trim()) == "dotnet")
                {
                    return id;
                }
            }

            return null;
        }

        public (int ExitCode, string Output) WaitForExit()
        {
            if (!_process.WaitForExit(TimeSpan.FromMinutes(4)))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException("The window did not finish in time.");
            }

            return (_process.ExitCode, _output.Result + _errors.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }

            _process.Dispose();
            File.Delete(_authority);
        }
    }

    /// <summary>Runs the program with no display at all, for the options that open no window.</summary>
    public static (int ExitCode, string Output) Headless(params string[] args)
    {
        using Process process = StartHeadless(args);
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    /// <summary>Starts the program with no display and returns at once, its output waiting to be read.</summary>
    public static Process StartHeadless(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(DesktopDll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        // No window is needed, so none may be asked for.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }

    private static string? Find(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
