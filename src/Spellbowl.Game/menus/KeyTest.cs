using Spellbowl.Engine;

namespace Spellbowl.Game;

/// <summary>The back-key test: escape first, and space only when escape did not go down.</summary>
internal static class KeyTest
{
    public static bool EscapeOrSpace(Input input)
    {
        if (input.EscapeWentDown)
        {
            return true;
        }

        return input.SpaceWentDown;
    }
}
