using System.Globalization;

namespace ChromaCore.Desktop;

/// <summary>
/// Writes rows in the common CSV form that spreadsheets read: fields split by commas, rows ended by CRLF, a field
/// holding a comma, a quote or a line break put in quotes with its quotes doubled, numbers in invariant culture.
/// </summary>
internal sealed class CsvRows(TextWriter writer)
{
    private static readonly char[] NeedsQuotes = [',', '"', '\r', '\n'];
    private bool _rowStarted;

    public void Field(string text)
    {
        if (_rowStarted)
        {
            writer.Write(',');
        }

        _rowStarted = true;
        if (text.IndexOfAny(NeedsQuotes) < 0)
        {
            writer.Write(text);
            return;
        }

        writer.Write('"');
        writer.Write(text.Replace("\"", "\"\"", StringComparison.Ordinal));
        writer.Write('"');
    }

    /// <summary>A text read from the save: one that a spreadsheet would run as a formula is marked as text, as spreadsheets expect.</summary>
    public void Text(string text) =>
        Field(text.Length > 0 && text[0] is '=' or '+' or '-' or '@' or '\t' or '\r' ? "'" + text : text);

    public void Field<T>(T value) where T : IFormattable => Field(value.ToString(null, CultureInfo.InvariantCulture));

    public void Field(bool value) => Field(value ? "True" : "False");

    public void EndRow()
    {
        writer.Write("\r\n");
        _rowStarted = false;
    }
}
