using System.Text;

namespace ChromaCore.Desktop;

/// <summary>
/// Passes everything the game writes to its output and error output on, and keeps the last lines for a crash
/// report. The game writes a line now and then (a wave began, a save failed), never in every frame.
/// </summary>
internal sealed class LogTail
{
    private const int Kept = 60;

    private readonly Queue<string> _lines = new();
    private readonly StringBuilder _open = new();

    /// <summary>Puts the tail between the console and its two outputs.</summary>
    public static LogTail Capture()
    {
        var tail = new LogTail();
        Console.SetOut(new Tee(Console.Out, tail));
        Console.SetError(new Tee(Console.Error, tail));
        return tail;
    }

    /// <summary>The kept lines, oldest first, with any line still being written.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (_lines)
        {
            return _open.Length > 0 ? [.. _lines, _open.ToString()] : [.. _lines];
        }
    }

    private void Add(char c)
    {
        lock (_lines)
        {
            if (c == '\n')
            {
                _lines.Enqueue(_open.ToString().TrimEnd('\r'));
                _open.Clear();
                while (_lines.Count > Kept)
                {
                    _lines.Dequeue();
                }
            }
            else
            {
                _open.Append(c);
            }
        }
    }

    private sealed class Tee(TextWriter inner, LogTail tail) : TextWriter
    {
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value)
        {
            inner.Write(value);
            tail.Add(value);
        }

        public override void Write(string? value)
        {
            inner.Write(value);
            foreach (char c in value ?? string.Empty)
            {
                tail.Add(c);
            }
        }

        public override void WriteLine(string? value)
        {
            Write(value);
            Write('\n');
        }

        public override void Flush() => inner.Flush();
    }
}
