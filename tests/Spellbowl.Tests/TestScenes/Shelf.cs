using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Keeps plain records, as the play controller keeps its level records.</summary>
internal sealed class Shelf : Component
{
    public List<Entry> Entries = [new() { Number = 4, Word = "SUN", Place = new Slot { Row = 2 } }];

    internal sealed class Entry : IPlainRecord
    {
        public int Number;
        public string? Word;
        // left unset on purpose, and said so: the dump must write it as null
#pragma warning disable CA1805
        public string? Unset = null;
#pragma warning restore CA1805
        public Slot? Place;
    }

    internal sealed class Slot : IPlainRecord
    {
        public int Row;
    }
}
