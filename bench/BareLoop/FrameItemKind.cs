/*
 * Chooses how the drawing loop treats a FrameItem's size and text.
 */
namespace BareLoop;

internal enum FrameItemKind
{
    Quad,
    Text,
    Rectangle,
}
