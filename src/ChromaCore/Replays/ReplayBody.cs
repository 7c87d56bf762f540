/*
 * Turns a replay into a flat run of bytes and back. Write lays down the version, a flag byte, the
 * optional day and outcome, a table of press names and then the segments; Read takes them back in
 * that same order, so a change to one side needs the same change on the other. The bytes carry no
 * field tags, so a field read out of turn would shift all that follow. BodyReader keeps its
 * position and a failure that sticks, which the Read methods turn into null. The fingerprint is
 * not in the body: Read's caller supplies it.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using ChromaCore.Platform.Input;

namespace ChromaCore.Replays;

/// <summary>The replay's body before packing: the round's start, its names, its segments and their inputs.</summary>
internal static class ReplayBody
{
    /// <summary>
    /// Bits of the flag byte that tell which optional blocks follow it; Read refuses a body with
    /// any other bit set.
    /// </summary>
    private const byte OutcomeFlag = 1;
    private const byte DailyFlag = 2;

    // The last day a date can name.
    private const int MaxDay = 3_652_058;

    // A playfield press a thousand units out, on the grid, zigzagged: far past the field, small enough to be exact.
    private const long MaxGridPoint = 2L * 1000 * InputQueue.WorldPressGrid;

    public static byte[] Write(Replay replay)
    {
        // A first pass gives each press name a number in the order it is first met. Names A, B, A
        // become the table A, B and the inputs 0, 1, 0, so a repeated name costs only its index.
        var names = new List<string>();
        var nameIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (ReplaySegment segment in replay.Segments)
        {
            foreach (ReplayInput input in segment.Inputs)
            {
                if (input.Kind == ReplayInputKind.Press && !nameIndex.ContainsKey(input.Name!))
                {
                    nameIndex[input.Name!] = names.Count;
                    names.Add(input.Name!);
                }
            }
        }

        var w = new BodyWriter();
        w.Text(replay.GameVersion);
        // The flags go ahead of the optional blocks because Read has no other way to tell whether
        // a day, an outcome or the name count comes next.
        w.Byte((byte)((replay.Outcome is null ? 0 : OutcomeFlag) | (replay.Daily is null ? 0 : DailyFlag)));
        if (replay.Daily is { } day)
        {
            w.Number((ulong)day.DayNumber);
        }

        if (replay.Outcome is { } outcome)
        {
            w.Number((ulong)outcome.Wave);
            w.Number((ulong)outcome.Kills);
            w.Number((ulong)outcome.Gems);
            w.Number((ulong)outcome.Frames);
        }

        w.Number((ulong)names.Count);
        foreach (string name in names)
        {
            w.Text(name);
        }

        w.Number((ulong)replay.Segments.Count);
        foreach (ReplaySegment segment in replay.Segments)
        {
            WriteSegment(w, segment, nameIndex);
        }

        return w.ToArray();
    }

    /// <summary>
    /// Writes one segment in the order ReadSegment expects. The name index must cover each press in
    /// the segment, or the lookup below throws.
    /// </summary>
    private static void WriteSegment(BodyWriter w, ReplaySegment segment, Dictionary<string, int> nameIndex)
    {
        w.Byte(segment.Resumed ? (byte)1 : (byte)0);
        w.Byte((byte)segment.End);
        w.UInt(segment.RandomState.S0);
        w.UInt(segment.RandomState.S1);
        w.UInt(segment.RandomState.S2);
        w.UInt(segment.RandomState.S3);
        w.Float(segment.GameSpeed);
        w.Number((ulong)segment.Start.Count);
        foreach (ReplayEntry entry in segment.Start)
        {
            w.Text(entry.Key);
            w.Byte((byte)entry.Kind);
            // The kind byte just written decides how the value is stored, and ReadEntry picks the
            // same width from it. Whole numbers pass through zigzag so that small negatives stay
            // short.
            switch (entry.Kind)
            {
                case ReplayValueKind.Int:
                    w.Number(ZigZag((long)entry.Value));
                    break;
                case ReplayValueKind.Float:
                    w.Float((float)entry.Value);
                    break;
                case ReplayValueKind.Double:
                    w.Double(entry.Value);
                    break;
                default:
                    w.Byte(entry.Value != 0 ? (byte)1 : (byte)0);
                    break;
            }
        }

        w.Text(segment.RunningRecord);
        w.Number((ulong)segment.Frames);
        w.Number((ulong)segment.Inputs.Count);
        // Inputs are stored as steps from the one before: frames 5, 5, 9 become 5, 0, 4. They must
        // be in frame order, since a step back would be negative and the unsigned number cannot
        // carry it.
        int frame = 0;
        foreach (ReplayInput input in segment.Inputs)
        {
            w.Number((ulong)(input.Frame - frame));
            frame = input.Frame;
            w.Byte((byte)input.Kind);
            if (input.Kind == ReplayInputKind.Press)
            {
                w.Number((ulong)nameIndex[input.Name!]);
            }
            else if (input.Kind == ReplayInputKind.PressWorld)
            {
                // On the input queue's grid, so two small whole numbers hold the point exactly.
                w.Number(ZigZag((long)MathF.Round(input.Point.X * InputQueue.WorldPressGrid)));
                // Rounded before the cast, which would otherwise cut a product such as 6.9999 down
                // to 6 and move the point by a whole grid step.
                w.Number(ZigZag((long)MathF.Round(input.Point.Y * InputQueue.WorldPressGrid)));
            }
            else
            {
                w.Number((ulong)input.Action);
            }
        }
    }

    /// <summary>The replay in the body, or null when any part of it is out of its bounds or the body does not end with it.</summary>
    public static Replay? Read(ReadOnlySpan<byte> body, ulong fingerprint)
    {
        var r = new BodyReader(body);
        string? version = r.Text(ReplayLimits.MaxText);
        int flags = r.Byte();
        // Byte gives -1 at the end of the body, so a missing flag byte is refused here along with
        // unknown bits.
        if (version is null || flags < 0 || (flags & ~(OutcomeFlag | DailyFlag)) != 0)
        {
            return null;
        }

        DateOnly? daily = null;
        if ((flags & DailyFlag) != 0)
        {
            // The bound keeps FromDayNumber from throwing; day 0 is the first of January of year
            // 1.
            long day = r.Number(MaxDay);
            if (day < 0)
            {
                return null;
            }

            daily = DateOnly.FromDayNumber((int)day);
        }

        ReplayOutcome? outcome = null;
        if ((flags & OutcomeFlag) != 0)
        {
            // The four figures can be checked together afterwards: once one read fails, the later
            // ones give -1 without moving on.
            long wave = r.Number(Game.GameManager.WaveCeiling);
            long kills = r.Number(int.MaxValue);
            long gems = r.Number(Game.GameManager.WaveCeiling * 10L);
            // Multiplied as long, so the product of the two limits is not worked out in int.
            long frames = r.Number(ReplayLimits.MaxFrames * (long)ReplayLimits.MaxSegments);
            if (wave < 0 || kills < 0 || gems < 0 || frames < 0)
            {
                return null;
            }

            outcome = new ReplayOutcome((int)wave, (int)kills, gems, frames);
        }

        // Each name takes at least one byte, so a count above the bytes left cannot be true.
        // Capping it by them keeps a short body from asking for a large array. The entry and input
        // counts below are capped in the same way.
        long nameCount = r.Number(Math.Min(ReplayLimits.MaxNames, r.Left));
        if (nameCount < 0)
        {
            return null;
        }

        var names = new string[nameCount];
        for (int i = 0; i < names.Length; i++)
        {
            if (r.Text(ReplayLimits.MaxText) is not { Length: > 0 } name)
            {
                return null;
            }

            names[i] = name;
        }

        // At least one segment is required; a count of 0 is refused like a failed read.
        long segmentCount = r.Number(Math.Min(ReplayLimits.MaxSegments, r.Left));
        if (segmentCount < 1)
        {
            return null;
        }

        var segments = new ReplaySegment[segmentCount];
        for (int i = 0; i < segments.Length; i++)
        {
            // The reader is a struct, so it goes by reference: a copy would leave this method's
            // position and failure where they were.
            if (ReadSegment(ref r, names) is not { } segment)
            {
                return null;
            }

            segments[i] = segment;
        }

        // Bytes left over mean the body is not just this replay, so it is refused even though each
        // part read well.
        return r.Left == 0
            ? new Replay { GameVersion = version, Fingerprint = fingerprint, Daily = daily, Segments = segments, Outcome = outcome }
            : null;
    }

    /// <summary>
    /// Reads what WriteSegment wrote, or gives null as soon as a value is out of its bounds.
    /// </summary>
    private static ReplaySegment? ReadSegment(ref BodyReader r, string[] names)
    {
        int resumed = r.Byte();
        int end = r.Byte();
        (uint, uint, uint, uint) state = (r.UInt(), r.UInt(), r.UInt(), r.UInt());
        float speed = r.Float();
        // A cut-short body shows up here too: Byte gives -1 and Float gives NaN, which is not
        // finite. Speed must be above 0 and at most 100.
        if (resumed is < 0 or > 1 || end is < 0 or > 1 || state == default || !float.IsFinite(speed) || speed <= 0f || speed > 100f)
        {
            return null;
        }

        long entryCount = r.Number(Math.Min(ReplayLimits.MaxEntries, r.Left));
        if (entryCount < 0)
        {
            return null;
        }

        var entries = new ReplayEntry[entryCount];
        for (int i = 0; i < entries.Length; i++)
        {
            if (ReadEntry(ref r) is not { } entry)
            {
                return null;
            }

            entries[i] = entry;
        }

        string? record = r.Text(ReplayLimits.MaxRecordText);
        long frames = r.Number(ReplayLimits.MaxFrames);
        long inputCount = r.Number(Math.Min(ReplayLimits.MaxInputs, r.Left));
        if (record is null || frames < 0 || inputCount < 0)
        {
            return null;
        }

        var inputs = new ReplayInput[inputCount];
        long frame = 0;
        for (int i = 0; i < inputs.Length; i++)
        {
            long step = r.Number(ReplayLimits.MaxFrames);
            int kind = r.Byte();
            // Adds the steps back up to frames. With 10 frames in the segment, steps 4 and 6 give
            // frames 4 and 10, both accepted; a further step of 1 gives 11 and is refused.
            frame += step;
            if (step < 0 || frame > frames)
            {
                return null;
            }

            switch ((ReplayInputKind)kind)
            {
                case ReplayInputKind.Press:
                    // The highest index allowed is one below the count. With no names the limit is
                    // -1, which Number always refuses, so a press cannot point into an empty
                    // table.
                    long name = r.Number(names.Length - 1L);
                    if (name < 0)
                    {
                        return null;
                    }

                    inputs[i] = new ReplayInput((int)frame, ReplayInputKind.Press, names[name], default);
                    break;
                case ReplayInputKind.PressWorld:
                    long x = r.Number(MaxGridPoint), y = r.Number(MaxGridPoint);
                    if (x < 0 || y < 0)
                    {
                        return null;
                    }

                    // Undoes the writer's scaling: back from zigzag to signed grid steps, then
                    // divided by the grid into world units.
                    var point = new Vector2(UnZigZag(x), UnZigZag(y)) / InputQueue.WorldPressGrid;
                    inputs[i] = new ReplayInput((int)frame, ReplayInputKind.PressWorld, null, point);
                    break;
                case ReplayInputKind.Action:
                    // The number is a place in the game's action list, so reordering that list
                    // would make stored inputs mean other actions.
                    long action = r.Number(Controls.GameActions.All.Count - 1L);
                    if (action < 0)
                    {
                        return null;
                    }

                    inputs[i] = new ReplayInput((int)frame, ReplayInputKind.Action, null, default, (int)action);
                    break;
                // A missing kind byte ends up here as well: -1 becomes 255 in the byte-sized enum,
                // which matches no case.
                default:
                    return null;
            }
        }

        return r.Failed ? null : new ReplaySegment
        {
            Resumed = resumed == 1,
            End = (SegmentEnd)end,
            RandomState = state,
            GameSpeed = speed,
            Start = entries,
            RunningRecord = record,
            Frames = (int)frames,
            Inputs = inputs,
        };
    }

    /// <summary>
    /// Reads one saved value by its kind. NaN serves as the mark of a bad value in all the cases,
    /// so a stored NaN is refused too.
    /// </summary>
    private static ReplayEntry? ReadEntry(ref BodyReader r)
    {
        string? key = r.Text(ReplayLimits.MaxText);
        int kind = r.Byte();
        if (key is not { Length: > 0 })
        {
            return null;
        }

        double value;
        switch ((ReplayValueKind)kind)
        {
            case ReplayValueKind.Int:
                // Zigzag folds the int range exactly into this limit: int.MaxValue becomes
                // 4294967294 and int.MinValue becomes 4294967295.
                long zigzag = r.Number(uint.MaxValue);
                value = zigzag < 0 ? double.NaN : UnZigZag(zigzag);
                break;
            case ReplayValueKind.Float:
                value = r.Float();
                break;
            case ReplayValueKind.Double:
                value = r.Double();
                break;
            case ReplayValueKind.Bool:
                int b = r.Byte();
                value = b is 0 or 1 ? b : double.NaN;
                break;
            default:
                return null;
        }

        return r.Failed || double.IsNaN(value) ? null : new ReplayEntry(key, (ReplayValueKind)kind, value);
    }

    /// <summary>
    /// Interleaves signs so that numbers near zero stay small: 0, -1, 1, -2 become 0, 1, 2, 3. For
    /// -3, the shift gives -6, and flipping its bits with -1 gives 5.
    /// </summary>
    private static ulong ZigZag(long value) => (ulong)((value << 1) ^ (value >> 63));

    /// <summary>
    /// The lowest bit holds the sign: 5 gives 2 with its bits flipped, which is -3, while 6 gives
    /// plain 3.
    /// </summary>
    private static long UnZigZag(long value) => (value >> 1) ^ -(value & 1);

    private sealed class BodyWriter
    {
        private readonly ArrayBufferWriter<byte> _out = new(1024);

        public void Byte(byte value) => _out.Write([value]);

        public void UInt(uint value)
        {
            // GetSpan only lends the room; Advance counts the bytes as written. Without it the
            // next write would land on top of these.
            BinaryPrimitives.WriteUInt32LittleEndian(_out.GetSpan(4), value);
            _out.Advance(4);
        }

        public void Float(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(_out.GetSpan(4), value);
            _out.Advance(4);
        }

        public void Double(double value)
        {
            BinaryPrimitives.WriteDoubleLittleEndian(_out.GetSpan(8), value);
            _out.Advance(8);
        }

        /// <summary>An unsigned number in seven-bit groups, low first.</summary>
        public void Number(ulong value)
        {
            // The high bit of a byte says that more follow. 300 is written as 0xAC, its low seven
            // bits 44 with the high bit set, then 0x02.
            while (value >= 0x80)
            {
                Byte((byte)(value | 0x80));
                value >>= 7;
            }

            Byte((byte)value);
        }

        public void Text(string text)
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(text);
            // The length counts UTF-8 bytes, not characters, because the reader must know how many
            // bytes to take before it decodes them.
            Number((ulong)utf8.Length);
            _out.Write(utf8);
        }

        public byte[] ToArray() => _out.WrittenSpan.ToArray();
    }

    /// <summary>Reads forward; once anything is out of bounds it stays failed and every read gives a refusal.</summary>
    private ref struct BodyReader
    {
        private readonly ReadOnlySpan<byte> _body;
        private int _at;

        public BodyReader(ReadOnlySpan<byte> body) => _body = body;

        public bool Failed { get; private set; }

        public readonly int Left => _body.Length - _at;

        /// <summary>
        /// A refused Take gives an empty span, which fails the length pattern; -1 lies outside a
        /// byte's range, so callers can tell it apart.
        /// </summary>
        public int Byte() => Take(1) is { Length: 1 } b ? b[0] : -1;

        /// <summary>
        /// The 0 given on failure is also a valid value, so a caller must learn of the failure from
        /// Failed or from a later read.
        /// </summary>
        public uint UInt() => Take(4) is { Length: 4 } b ? BinaryPrimitives.ReadUInt32LittleEndian(b) : 0;

        public float Float() => Take(4) is { Length: 4 } b ? BinaryPrimitives.ReadSingleLittleEndian(b) : float.NaN;

        public double Double() => Take(8) is { Length: 8 } b ? BinaryPrimitives.ReadDoubleLittleEndian(b) : double.NaN;

        /// <summary>A number up to <paramref name="max"/>, or -1 when it is longer, larger or cut short.</summary>
        public long Number(long max)
        {
            ulong value = 0;
            // Shifts 0 to 63 allow ten bytes, enough for 64 bits. If the tenth still says more
            // follow, the loop runs out and the number is refused.
            for (int shift = 0; shift < 64; shift += 7)
            {
                int b = Byte();
                if (b < 0)
                {
                    return -1;
                }

                value |= (ulong)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    // A negative limit allows nothing, not even 0. It is raised to 0 before the
                    // cast, since -1 as unsigned would be the largest limit of all.
                    if (value > (ulong)Math.Max(max, 0) || max < 0)
                    {
                        Failed = true;
                        return -1;
                    }

                    return (long)value;
                }
            }

            Failed = true;
            return -1;
        }

        public string? Text(int maxBytes)
        {
            long length = Number(Math.Min(maxBytes, Left));
            if (length < 0)
            {
                return null;
            }

            ReadOnlySpan<byte> utf8 = Take((int)length);
            // Asks Failed rather than looking for an empty span, because a text of length 0 is
            // valid and also takes no bytes.
            if (Failed)
            {
                return null;
            }

            try
            {
                // The second argument makes invalid UTF-8 throw; the default decoder would put
                // replacement characters in its place and accept the text.
                return new UTF8Encoding(false, true).GetString(utf8);
            }
            catch (DecoderFallbackException)
            {
                Failed = true;
                return null;
            }
        }

        /// <summary>
        /// The only place that moves the position. A request past the end takes nothing and sets
        /// Failed, and from then on even a request that would fit is refused, so a reader cannot
        /// resume in the middle of a field.
        /// </summary>
        private ReadOnlySpan<byte> Take(int count)
        {
            if (Failed || count > Left)
            {
                Failed = true;
                return default;
            }

            ReadOnlySpan<byte> taken = _body.Slice(_at, count);
            _at += count;
            return taken;
        }
    }
}
