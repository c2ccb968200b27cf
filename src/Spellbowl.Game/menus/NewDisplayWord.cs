using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>Splits its text at every blank and logs the pieces and their count; it plays no part in the game.</summary>
public sealed class NewDisplayWord : Component
{
    public string tosplit = "O N E O N E";
    public string[] split = [];

    protected override void OnCreated()
    {
        split = tosplit.Split(' ');
        foreach (string piece in split)
        {
            Runtime.Log.Write(piece);
        }

        Runtime.Log.Write(split.Length);
    }
}
