namespace ChromaCore.Platform.Services;

/// <summary>Records in number order, a record written again replacing the old one.</summary>
public sealed class RecordList
{
    private readonly List<KeptRecord> _items = new();

    public IReadOnlyList<KeptRecord> Items => _items;

    public void Put(long number, string text)
    {
        var record = new KeptRecord(number, text);
        // Records almost always come in number order, so the search starts from the end.
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Number > number)
        {
            i--;
        }

        if (i > 0 && _items[i - 1].Number == number)
        {
            _items[i - 1] = record;
        }
        else
        {
            _items.Insert(i, record);
        }
    }
}
