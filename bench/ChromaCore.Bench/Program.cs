using System.Globalization;

namespace ChromaCore.Bench;

/// <summary>Prints the game's performance figures; each case says what it measures.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        bool quick = args.Contains("--quick");
        Console.WriteLine("ChromaCore benchmark" + (quick ? " (quick)" : string.Empty));
        Console.WriteLine();
        AllocationCase.Run(quick ? 2_000 : 10_000);
        CrowdCase.Run("500 enemies, 1000 projectiles, core only", 500, 1000, weapons: false, spells: false, quick);
        CrowdCase.Run("500 enemies, 1000 projectiles, 16 orbitals and 8 tentacles firing", 500, 1000, weapons: true, spells: false, quick);
        CrowdCase.Run("boss wave crowd, every spell and the super weapon on", 500, 1000, weapons: true, spells: true, quick);
        RoundSpeedCase.Run();
        SaveCase.Run(quick ? 20 : 200);
        BroadPhaseCase.Run(quick ? 5 : 50);
        DrawCase.Run(quick);
        return 0;
    }
}
