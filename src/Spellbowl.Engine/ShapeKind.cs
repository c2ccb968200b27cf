/*
 * Tells kinds of shape apart; Box is zero, so an unset field reads as Box.
 */
namespace Spellbowl.Engine;

public enum ShapeKind
{
    Box,
    Circle,
    Edge,
}
