namespace ChromaCore.Mutants;

/// <summary>One change to one rule line, and the tests, named after the rule, that must fail with it.</summary>
/// <param name="File">The source file, from the repository's root.</param>
/// <param name="From">The text of the rule as it is; it must stand exactly once in the file.</param>
/// <param name="To">The same text, broken.</param>
/// <param name="CaughtBy">The test filter that has to fail (dotnet test --filter).</param>
public sealed record Mutant(string Rule, string File, string From, string To, string CaughtBy);
