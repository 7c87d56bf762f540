/*
 * Tests the packed Linux build as a player would get it. Each test unpacks the archive with tar
 * into a temporary folder and runs the program inside through WindowRun, with a separate data
 * folder. One checks the message for a graphics driver that is too old; the other plays a seeded
 * round and compares it with the same round played from the sources. ArchiveFact skips them when
 * the archive is absent or stale.
 */
using System.Diagnostics;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Window;

namespace ChromaCore.Tests.Release;

/// <summary>
/// Sharing the "window" collection keeps xUnit from running these tests in parallel with other
/// window tests in it.
/// </summary>
[Collection("window")]
public class ArchiveTests
{
    private static void Unpack(string archive, string folder)
    {
        var tar = new ProcessStartInfo("tar") { RedirectStandardError = true };
        foreach (string a in new[] { "-xzf", archive, "-C", folder })
        {
            tar.ArgumentList.Add(a);
        }

        using Process process = Process.Start(tar)!;
        // Reading to the end before waiting matters: tar would block on a full error pipe, and the
        // wait would never return.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors);
    }

    /// <summary>The "Frame N: wave ..., kills ..." line that sums up where the round stands.</summary>
    private static string Summary(string output) =>
        output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("Frame ", StringComparison.Ordinal))
        ?? throw new Xunit.Sdk.XunitException("The run printed no frame summary:\n" + output);

    [ArchiveFact]
    public void The_unpacked_program_says_in_words_that_the_driver_lacks_opengl_3_3()
    {
        using var unpacked = new TempFolder();
        Unpack(ReleaseArchive.Linux!, unpacked.Path);
        using var data = new TempFolder();
        string program = Path.Combine(unpacked.Path, ReleaseArchive.Name, "chromacore");
        (int code, string output) = WindowRun.RunProgram([program], start =>
        {
            start.Environment["CHROMACORE_NO_DIALOG"] = "1";
            // Makes Mesa report OpenGL 2.1, which is below the 3.3 the program asks for, so it
            // must stop with code 7.
            start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        }, data.Path, "--frames", "5");
        Assert.True(code == 7, output);
        Assert.Contains("ChromaCore needs OpenGL 3.3", output);
    }

    [ArchiveFact]
    public void The_unpacked_archive_starts_without_dotnet_and_plays_as_the_source_does()
    {
        using var unpacked = new TempFolder();
        Unpack(ReleaseArchive.Linux!, unpacked.Path);
        // Exactly one folder at the top, so unpacking does not scatter files over the player's
        // directory.
        Assert.Equal([ReleaseArchive.Name], Directory.GetFileSystemEntries(unpacked.Path).Select(Path.GetFileName));
        string folder = Path.Combine(unpacked.Path, ReleaseArchive.Name);
        string program = Path.Combine(folder, "chromacore");
        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), "chromacore is not executable");
        foreach (string file in new[] { "LICENSE", "THIRD-PARTY-NOTICES", "chromacore.desktop", "icons/hicolor/256x256/apps/chromacore.png" })
        {
            Assert.True(File.Exists(Path.Combine(folder, file)), file + " is missing from the archive");
        }

        // Nothing on the PATH, so no dotnet, and no hint where a .NET install might be.
        using var emptyPath = new TempFolder();
        // The path to env is absolute because the new PATH leads to an empty folder. Only the
        // program started by env sees these changes.
        string[] command = ["/usr/bin/env", "-u", "DOTNET_ROOT", "-u", "DOTNET_HOST_PATH", "PATH=" + emptyPath.Path, program];
        // The screenshot option stands last so that each run can append its own file name to the
        // same arguments.
        string[] play = ["--seed", "11", "--autoplay", "--speed", "5", "--frames", "900", "--screenshot"];
        using var archiveData = new TempFolder();
        string archiveShot = Path.Combine(archiveData.Path, "archive.png");
        (int code, string output) = WindowRun.RunProgram(command, _ => { }, archiveData.Path, [.. play, archiveShot]);
        Assert.True(code == 0, output);
        Assert.Contains("First frame drawn", output);

        // The source run gets its own data folder, so no save or setting of the first run can
        // influence it.
        using var sourceData = new TempFolder();
        string sourceShot = Path.Combine(sourceData.Path, "source.png");
        (int sourceCode, string sourceOutput) = WindowRun.Run(sourceData.Path, [.. play, sourceShot]);
        Assert.True(sourceCode == 0, sourceOutput);
        Assert.Equal(Summary(sourceOutput), Summary(output));

        // The same seed looks the same too, down to each enemy's bob, so a replay watched in the player's build
        // shows what was played.
        Assert.True(File.ReadAllBytes(archiveShot).AsSpan().SequenceEqual(File.ReadAllBytes(sourceShot)), "the archive's last frame differs from the source's");
    }
}
