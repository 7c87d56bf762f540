using ChromaCore.Platform.Engine;

namespace ChromaCore.Tests.Architecture;

/// <summary>
/// The game's namespaces stand in one order, each using only those below it: the rules at the bottom, then combat,
/// the weapons, the daily round, the game, the controls, replays, the interface, the scene built in code, and the host that puts it
/// all together. The engine never knows the game.
/// </summary>
public class NamespaceOrderTests
{
    private static readonly string[] Order = ["Rules", "Combat", "Weapons", "Daily", "Game", "Controls", "Replays", "Interface", "SceneData", "Hosting"];

    /// <summary>The uses against the order that are still to be taken apart; the list may only shrink.</summary>
    private static readonly (string File, string Uses)[] StillUpward =
    [
        // The controller's uiManager link.
        ("Game/GameManager/GameManager.State.cs", "Interface"),
        // The services carry who watches replays.
        ("Game/GameServices.cs", "Replays"),
        // A day's score keeps its replay, checked against the replay's own limits.
        ("Daily/DailyScores.cs", "Replays"),
        // A replay is played on a host of its own.
        ("Replays/ReplayRun.cs", "Hosting"),
        // The binding widgets' names are made from the actions and their slots.
        ("Rules/Names/Names.Settings.cs", "Controls"),
    ];

    [Fact]
    public void No_namespace_uses_one_above_it_but_the_uses_still_listed()
    {
        var upward = NamespaceUses.Of(NamespaceUses.GameSources())
            .Where(use => Array.IndexOf(Order, use.Uses) > Array.IndexOf(Order, FirstPart(use.File)))
            .Select(use => $"{use.File} -> {use.Uses}")
            .Order(StringComparer.Ordinal);
        Assert.Equal(StillUpward.Select(use => $"{use.File} -> {use.Uses}").Order(StringComparer.Ordinal), upward);
    }

    [Fact]
    public void Every_folder_of_the_game_is_a_namespace_with_its_place_in_the_order()
    {
        foreach (NamespaceUses.Source source in NamespaceUses.GameSources())
        {
            string ns = NamespaceUses.NamespaceOf(source.Text);
            Assert.True(ns == FirstPart(source.File), $"{source.File} is in namespace ChromaCore.{ns}, not its folder's");
            Assert.Contains(ns, Order);
        }
    }

    [Fact]
    public void A_type_named_under_its_using_or_written_out_with_its_namespace_is_a_use()
    {
        NamespaceUses.Source[] sources =
        [
            new("Interface/Screen.cs", "namespace ChromaCore.Interface;\npublic sealed class Screen { }\npublic enum Look { }"),
            new("Combat/Tally.cs", "namespace ChromaCore.Combat;\npublic sealed class Tally { }"),
            new("Game/ByUsing.cs", "using ChromaCore.Interface;\nnamespace ChromaCore.Game;\ninternal sealed class ByUsing { Screen? s; }"),
            new("Game/WrittenOut.cs", "namespace ChromaCore.Game;\ninternal sealed class WrittenOut { Interface.Look l; }"),
            // A using alone, a name in a comment, or a name of the same spelling elsewhere is no use.
            new("Game/NoUse.cs", "using ChromaCore.Interface;\nnamespace ChromaCore.Game;\n// Screen\ninternal sealed class NoUse { Tally? t; }"),
        ];
        Assert.Equal(
            [("Game/ByUsing.cs", "Interface"), ("Game/WrittenOut.cs", "Interface")],
            NamespaceUses.Of(sources).Where(use => use.File.StartsWith("Game/", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_engine_never_uses_the_game()
    {
        Assert.DoesNotContain(typeof(Scene).Assembly.GetReferencedAssemblies(), name => name.Name is "ChromaCore" or "ChromaCore.Desktop");
        foreach (NamespaceUses.Source source in NamespaceUses.SourcesUnder(Path.Combine("src", "ChromaCore.Platform")))
        {
            Assert.DoesNotMatch(@"using ChromaCore\.(?!Platform)", source.Text);
        }
    }

    private static string FirstPart(string file) => file[..file.IndexOf('/', StringComparison.Ordinal)];
}
