/*
 * Hands the command line to BalanceTool.Run and returns its exit code.
 */
using ChromaCore.Balance;

return BalanceTool.Run(args);
