namespace ChromaCore.Tests.Storage;

/// <summary>Tests that load the disk hard or time it run alone, so that neither skews the other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveDiskCollection
{
    public const string Name = "Save disk";
}
