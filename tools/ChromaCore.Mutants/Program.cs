/*
 * Passes the arguments to MutantTool and returns its exit code.
 */
using ChromaCore.Mutants;

return MutantTool.Run(args);
