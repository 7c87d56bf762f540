using System.Buffers.Binary;
using ChromaCore.Hosting;
using ChromaCore.Replays;

namespace ChromaCore.Tests.Replays;

/// <summary>
/// Damaged replays, a thousand of them: cut short, with bytes flipped, or with huge counts in a body sealed again as
/// if it were sound. The reader and the checker refuse each one or find that it differs; none crashes, none verifies.
/// Sizes and counts are checked before anything is read, so none can make the reader allocate without bound.
/// </summary>
public sealed class ReplayFuzzTests
{
    [Fact]
    public void A_thousand_damaged_replays_are_refused_or_differ()
    {
        byte[] sound;
        using (GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 3, GameSpeed = 5f }))
        {
            sound = ReplayRounds.PlayRound(host);
        }

        byte[] body = Unpacked(sound);
        var random = new Random(27);
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 1000; i++)
        {
            (string kind, byte[] file) = (i % 3) switch
            {
                0 => ("cut short", sound[..random.Next(sound.Length)]),
                1 => ("bytes flipped", Flipped(sound, random)),
                _ => ("huge count", Resealed(HugeNumber(body, random))),
            };

            ReplayVerdict verdict = ReplayCheck.Check(file, RulesFingerprint.Value);
            Assert.True(verdict.ExitCode is ReplayCheck.Unreadable or ReplayCheck.Differs, $"{kind} #{i}: {verdict.Text}");
            Assert.DoesNotContain("verified", verdict.Text);
            seen[kind] = seen.GetValueOrDefault(kind) + 1;
        }

        Assert.Equal(3, seen.Count);

        // A body changed and sealed again is a sound file of another round: the reader takes it or refuses it, never
        // throws, and whatever it takes stays within the bounds.
        for (int i = 0; i < 1000; i++)
        {
            ReplayReading reading = ReplayFormat.Read(Resealed(Flipped(body, random)), RulesFingerprint.Value);
            Assert.True(reading.Replay is { Segments.Count: >= 1 and <= ReplayLimits.MaxSegments } || reading.Problem is not null);
        }
    }

    private static byte[] Unpacked(byte[] file)
    {
        int plain = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(18));
        var body = new byte[plain];
        using var decoder = new System.IO.Compression.BrotliDecoder();
        decoder.Decompress(file.AsSpan(ReplayFormat.HeaderBytes), body, out _, out _);
        return body;
    }

    private static byte[] Resealed(byte[] body) => ReplayFormat.Seal(RulesFingerprint.Value, body.Length, ReplayFormat.Pack(body));

    private static byte[] Flipped(byte[] data, Random random)
    {
        byte[] copy = (byte[])data.Clone();
        int flips = 1 + random.Next(4);
        for (int f = 0; f < flips; f++)
        {
            copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        }

        return copy;
    }

    // A number of nine seven-bit groups (far past any count) put in at a place of the body.
    private static byte[] HugeNumber(byte[] body, Random random)
    {
        int at = random.Next(body.Length);
        byte[] huge = [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F];
        return [.. body[..at], .. huge, .. body[at..]];
    }
}
