namespace ChromaCore.Tests.Window;

/// <summary>Window runs one at a time: each takes a virtual display and several cores.</summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection;
