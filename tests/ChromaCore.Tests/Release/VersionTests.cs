/*
 * Holds the printed version and the one in the main menu to the single Version property in
 * Directory.Build.props.
 */
using System.Diagnostics;
using System.Xml.Linq;
using ChromaCore.Hosting;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Window;

namespace ChromaCore.Tests.Release;

public class VersionTests
{
    /// <summary>
    /// Climbs from the test binaries to the nearest folder holding the props file, and throws at
    /// the root of the drive if none does. Single also throws if the property is missing or given
    /// twice.
    /// </summary>
    private static string VersionProperty()
    {
        DirectoryInfo dir = new(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent ?? throw new FileNotFoundException("Directory.Build.props is not above the tests.");
        }

        return XDocument.Load(Path.Combine(dir.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;
    }

    [Fact]
    public void The_version_option_and_the_main_menu_show_the_one_version_property()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(WindowRun.DesktopDll);
        start.ArgumentList.Add("--version");
        using Process process = Process.Start(start)!;
        string printed = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);

        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path });
        string version = VersionProperty();
        Assert.Equal(version, printed);
        // The menu puts a "v" before the number, while --version prints it bare.
        Assert.Equal("v" + version, host.Text(Names.Widgets.TextMenuVersion));
    }
}
