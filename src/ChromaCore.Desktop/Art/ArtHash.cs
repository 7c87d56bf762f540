using System.IO.Hashing;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// The art cache's hash. Keys and damage checks need no secrecy, and a cryptographic hash would load the
/// system's crypto library into the window for good: a few megabytes resident for the whole game.
/// </summary>
internal static class ArtHash
{
    /// <summary>Bytes in a hash.</summary>
    public const int Length = 16;

    public static byte[] Of(ReadOnlySpan<byte> data) => XxHash128.Hash(data);

    /// <summary>The hash as 32 hex digits, for file names and keys.</summary>
    public static string Hex(ReadOnlySpan<byte> data) => Convert.ToHexString(Of(data));
}
