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
        public string? Unset = null;
        public Slot? Place;
    }

    internal sealed class Slot : IPlainRecord
    {
        public int Row;
    }
}
