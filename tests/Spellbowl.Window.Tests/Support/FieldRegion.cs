using System.Numerics;

namespace Spellbowl.Window.Tests.Support;

/// <summary>
/// A named rectangle of the play field, by centre and size in field units, where something must
/// show: unlike the sky there, or, for what sits on a panel, unlike the panel's face at <see cref="Against"/>.
/// </summary>
internal sealed record FieldRegion(string What, Vector2 Centre, Vector2 Size, Vector2? Against = null);
