/*
 * Where text sits in its label's box; Center is the zero value.
 */
namespace Spellbowl.Engine;

public enum TextAlign
{
    Center,
    Left,
    Right,
}
