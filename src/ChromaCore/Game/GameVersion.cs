using System.Reflection;

namespace ChromaCore.Game;

/// <summary>The game's version, as the build stamped it from the one Version property.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
