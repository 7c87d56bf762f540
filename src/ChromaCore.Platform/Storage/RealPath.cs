namespace ChromaCore.Platform.Storage;

/// <summary>
/// The path a file really has once every link on the way is followed, so that two names of one file (a link,
/// a folder reached through a link, "..") compare equal. A part that does not exist is kept as written.
/// </summary>
public static class RealPath
{
    // As the system's own limit on links followed in one path.
    private const int MostLinks = 40;

    public static string Of(string path)
    {
        int links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    /// <summary>Whether two paths name the same file or folder.</summary>
    public static bool Same(string a, string b) =>
        string.Equals(Of(a), Of(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    private static string Resolve(string full, ref int links)
    {
        string root = Path.GetPathRoot(full)!;
        string current = root;
        foreach (string part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            var info = new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (++links > MostLinks)
                {
                    throw new IOException($"{full} goes through too many links.");
                }

                string targetPath = Path.IsPathRooted(target) ? target : Path.Combine(current, target);
                next = Resolve(Path.GetFullPath(targetPath), ref links);
            }

            current = next;
        }

        return current;
    }
}
