using System.Reflection;

namespace ChromaCore.Replays;

/// <summary>The game's version as a replay names it: for people reading the file, not for the check.</summary>
internal static class ReplayVersion
{
    public static readonly string Game =
        typeof(ReplayVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { } v
            ? v[..Math.Min(v.Length, ReplayLimits.MaxText)]
            : "0";
}
