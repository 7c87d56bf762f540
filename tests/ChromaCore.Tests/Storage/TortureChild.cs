using System.Diagnostics;

namespace ChromaCore.Tests.Storage;

/// <summary>Starts ChromaCore.SaveTorture, built beside the tests, and hands each line it prints to a callback.</summary>
internal static class TortureChild
{
    public static Process Start(string mode, string folder, Action<string> onLine)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "ChromaCore.SaveTorture.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                onLine(line.Data);
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        return child;
    }

    /// <summary>The dotnet host running these tests (the test host is started by it).</summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";
}
