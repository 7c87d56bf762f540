using ChromaCore.Mutants;

namespace ChromaCore.Tests.Tools;

public class MutantToolTests
{
    /// <summary>The rule lines the mutation run breaks are still there, once each, so a moved rule is noticed.</summary>
    [Fact]
    public void Every_rule_line_the_mutation_run_breaks_stands_once_where_it_says() =>
        Assert.Equal(0, MutantTool.Run(["--quick"]));
}
