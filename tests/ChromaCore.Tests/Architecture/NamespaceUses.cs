/*
 * Finds which game namespaces each source uses by matching regular expressions against its text,
 * so nothing is compiled or bound. A search from the test's base directory up to the solution file
 * locates the sources, which are read into path and text pairs. One pass over them then maps
 * declared type names to namespaces, and a second looks up the capitalised names in each source
 * against that map. The map must be complete first, since a source may name a type declared in a
 * later one.
 */
using System.Text.RegularExpressions;

namespace ChromaCore.Tests.Architecture;

/// <summary>
/// Which of the game's namespaces each source file uses: a type declared in another namespace of the game, named in
/// the file under that namespace's using or written out with it ("Combat.CameraShakeNew"). Sub-namespaces count as
/// their first part (Game.Consequences is Game).
/// </summary>
internal static partial class NamespaceUses
{
    public sealed record Source(string File, string Text);

    [GeneratedRegex(@"^namespace ChromaCore\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Leading whitespace is allowed, so nested public and internal types count too. The optional
    /// "struct" after "record" makes "public record struct Hit" yield Hit rather than struct.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:public|internal)\s+(?:(?:static|sealed|abstract|readonly|partial|ref)\s+)*(?:class|struct|record(?:\s+struct)?|enum|interface|delegate\s+[\w<>?,\s\[\]]+?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    [GeneratedRegex(@"^using ChromaCore\.(\w+)(?:\.\w+)*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^using .*$|//.*$", RegexOptions.Multiline)]
    private static partial Regex UsingsAndComments();

    /// <summary>
    /// Takes at most two dotted parts, enough for a namespace and its type or a type and its
    /// member.
    /// </summary>
    [GeneratedRegex(@"\b[A-Z]\w*(?:\.[A-Z]\w*)?\b")]
    private static partial Regex Names();

    public static string NamespaceOf(string text) => NamespaceLine().Match(text) is { Success: true } m ? m.Groups[1].Value : string.Empty;

    /// <summary>Every (file, namespace it uses) pair among these sources, its own namespace left out.</summary>
    public static IEnumerable<(string File, string Uses)> Of(IReadOnlyList<Source> sources)
    {
        var declared = new Dictionary<string, string>();
        foreach (Source source in sources)
        {
            string ns = NamespaceOf(source.Text);
            foreach (Match m in Declaration().Matches(source.Text))
            {
                // The first declaration of a name wins, so the order of the sources decides which
                // namespace a repeated name belongs to.
                declared.TryAdd(m.Groups[1].Value, ns);
            }
        }

        foreach (Source source in sources)
        {
            string own = NamespaceOf(source.Text);
            var imported = UsingLine().Matches(source.Text).Select(m => m.Groups[1].Value).ToHashSet();
            string body = UsingsAndComments().Replace(source.Text, string.Empty);
            var used = new SortedSet<string>(StringComparer.Ordinal);
            foreach (Match m in Names().Matches(body))
            {
                string[] parts = m.Value.Split('.');
                // "Interface.Look" counts without a using when Look is declared in Interface.
                // "Screen.Width" fails here and is judged below by Screen alone, which needs its
                // namespace imported.
                if (parts.Length == 2 && declared.TryGetValue(parts[1], out string? qualified) && qualified == parts[0])
                {
                    used.Add(qualified);
                }
                else if (declared.TryGetValue(parts[0], out string? ns) && imported.Contains(ns))
                {
                    used.Add(ns);
                }
            }

            // Names from the file's own namespace can be collected above, so it is dropped once
            // here.
            used.Remove(own);
            foreach (string ns in used)
            {
                yield return (source.File, ns);
            }
        }
    }

    /// <summary>The game project's sources, by their path under it with forward slashes.</summary>
    public static IReadOnlyList<Source> GameSources() => SourcesUnder(Path.Combine("src", "ChromaCore"));

    public static IReadOnlyList<Source> SourcesUnder(string folder)
    {
        string root = Path.Combine(RepositoryRoot(), folder);
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(file => !file.StartsWith("obj/", StringComparison.Ordinal) && !file.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(file => new Source(file, File.ReadAllText(Path.Combine(root, file))))
            .ToList();
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ChromaCore.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository's ChromaCore.slnx was not found above the test's folder.");
    }
}
