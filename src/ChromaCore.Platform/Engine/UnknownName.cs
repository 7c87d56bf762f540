using System.Diagnostics;

namespace ChromaCore.Platform.Engine;

/// <summary>A lookup by a name that nothing carries: no template, scene object, sound or icon of that name.</summary>
public sealed class UnknownNameException(string kind, string name)
    : Exception($"There is no {kind} named \"{name}\".")
{
    public string Kind { get; } = kind;

    public string Name { get; } = name;
}

/// <summary>
/// Lookups by name report a name that nothing carries here. A debug build stops on it, so that a misspelt name is
/// found the first time it is used; a release build goes on without the sound, icon or object, as it always did.
/// </summary>
public static class UnknownName
{
    [Conditional("DEBUG")]
    public static void Report(string kind, string name) => throw new UnknownNameException(kind, name);
}
