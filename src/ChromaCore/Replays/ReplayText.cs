using System.Buffers.Text;
using ChromaCore.Platform.Services;

namespace ChromaCore.Replays;

/// <summary>
/// A round's replay handed to its save as it stands: packing, checking and the Base64 text are made off the
/// frame, by the save's writer as it writes the round's row (or by the game if it reads the replays first).
/// </summary>
internal sealed class ReplayText(Replay replay) : LaterText
{
    protected override byte[] Make() => Utf8(replay);

    /// <summary>The replay's row text: its checked file in Base64, or empty when it is past the limits.</summary>
    public static byte[] Utf8(Replay replay)
    {
        if (ReplayStore.Sound(replay) is not { } file)
        {
            return [];
        }

        var utf8 = new byte[Base64.GetMaxEncodedToUtf8Length(file.Length)];
        Base64.EncodeToUtf8(file, utf8, out _, out _);
        return utf8;
    }
}
