using System.Numerics;

namespace BareLoop;

/// <summary>One thing drawn in a frame: a picture's quad, a line of text or a plain rectangle, in field units (y down).</summary>
internal readonly record struct FrameItem(FrameItemKind Kind, int Picture, Vector2 Centre, Vector2 Size, float TextSize, bool Outline, string Text);
