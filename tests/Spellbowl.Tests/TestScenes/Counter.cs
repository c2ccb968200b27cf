using System.Globalization;
using Spellbowl.Engine;

namespace Spellbowl.Tests.TestScenes;

/// <summary>Counts presses: shows the count on its label, logs it and keeps it in the store.</summary>
internal sealed class Counter : Component
{
    public int Count;
    public TextLabel? Label;

    public void Bump()
    {
        Count++;
        string text = "bumped " + Count.ToString(CultureInfo.InvariantCulture);
        Runtime.Store.SetInt("Bumps", Count);
        Runtime.Log.Write(text);
        Label!.Text = text;
    }
}
