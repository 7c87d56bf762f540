using System.Buffers.Text;
using ChromaCore.Platform.Services;

namespace ChromaCore.Replays;

/// <summary>
/// A round's replay handed to its save as it stands: packing, checking and the Base64 text are made off the
/// frame, by the save's writer as it writes the round's row (or by the game if it reads the replays first).
/// </summary>
internal sealed class ReplayText : IRecordText
{
    private readonly object _gate = new();
    private Replay? _replay;
    private byte[] _utf8 = [];

    public ReplayText(Replay replay) => _replay = replay;

    public ReadOnlySpan<byte> Utf8()
    {
        lock (_gate)
        {
            if (_replay is { } replay)
            {
                _replay = null;
                if (ReplayStore.Sound(replay) is { } file)
                {
                    _utf8 = new byte[Base64.GetMaxEncodedToUtf8Length(file.Length)];
                    Base64.EncodeToUtf8(file, _utf8, out _, out _);
                }
            }

            return _utf8;
        }
    }
}
