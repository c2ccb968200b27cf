using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>One scene object in the draw list, with the components that draw it looked up once.</summary>
internal struct DrawEntry
{
    public SceneObject Object;

    /// <summary>Position in scene order, the tie-break within a layer.</summary>
    public int Order;

    public Engine.Image? Image;
    public TextLabel? Label;
    public Control? Control;

    /// <summary>Game time the host first drew the object (effects start then for objects that were never hidden).</summary>
    public double FirstSeen;
}
