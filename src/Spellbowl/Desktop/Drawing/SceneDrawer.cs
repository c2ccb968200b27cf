using System.Numerics;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// Draws the scene onto the play field: every live object active in its hierarchy, in scene order
/// stably sorted by layer; its image, then its label's plate and text. The list of objects is built
/// again only when the scene's structure changes; a frame in between allocates nothing.
/// Draw coordinates are field units with y down (y = 1920 - field y); the camera does the rest.
/// </summary>
internal sealed class SceneDrawer
{
    /// <summary>How far a held control sinks, in units, and how much darker it gets.</summary>
    public const float PressedDrop = 6f;
    public const float PressedShade = 0.8f;

    private readonly TextureCache _textures;
    private readonly GameFont _font;
    private readonly Dictionary<SceneObject, double> _firstSeen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> _stillThere = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _gone = [];
    private DrawEntry[] _entries = new DrawEntry[64];
    private int _count;
    private Scene? _scene;
    private int _version = -1;

    public SceneDrawer(TextureCache textures, GameFont font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>Brings the draw list up to date; true when it was rebuilt (the scene's structure changed).</summary>
    public bool Refresh(Scene? scene, double now)
    {
        if (ReferenceEquals(scene, _scene) && scene is not null && scene.StructureVersion == _version)
        {
            SortByLayer();
            return false;
        }

        Rebuild(scene, now);
        return true;
    }

    /// <summary>Draws the scene; <paramref name="between"/>, when given, after the objects below <paramref name="betweenLayer"/> and before the others.</summary>
    public void Draw(double now, int betweenLayer, Action? between)
    {
        for (int i = 0; i < _count; i++)
        {
            ref DrawEntry entry = ref _entries[i];
            SceneObject obj = entry.Object;
            if (between is not null && obj.Layer >= betweenLayer)
            {
                between();
                between = null;
            }

            if (!obj.IsAlive || !obj.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = obj.Position;
            var at = new Vector2(p.X, Letterbox.FieldHeight - p.Y);
            bool pressed = entry.Control is { IsHeldDown: true, Enabled: true };
            if (pressed)
            {
                at.Y += PressedDrop;
            }

            if (entry.Image is { Enabled: true, Picture: { } picture } image)
            {
                double shownSince = Math.Max(obj.ActivatedAt, entry.FirstSeen);
                var look = EffectLook.At(image.Effect, now, shownSince);
                Color4 tint = pressed ? DrawColors.Darker(image.Tint, PressedShade) : image.Tint;
                _textures.Draw(picture, at, image.DrawSize * look.Scale, tint, look.Fade);
            }

            if (entry.Label is { Enabled: true, Text: { } text } label)
            {
                at.X += EffectLook.WobbleOffset(now, label.WobbleSince);
                if (label.Plate is { } plate && text.Length > 0)
                {
                    Vector2 plateSize = label.PlateSize != Vector2.Zero ? label.PlateSize : new Vector2(plate.Width, plate.Height);
                    _textures.Draw(plate, at, plateSize, pressed ? DrawColors.Darker(label.PlateTint, PressedShade) : label.PlateTint, 1f);
                }

                _font.Draw(text, at, label.FontSize, label.Align, label.BoxWidth, label.Color, label.Outline);
            }
        }

        between?.Invoke();
    }

    private void Rebuild(Scene? scene, double now)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _firstSeen.Clear();
        }

        _scene = scene;
        _version = scene?.StructureVersion ?? -1;
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _stillThere.Clear();
        if (scene is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!obj.IsAlive)
            {
                continue;
            }

            Engine.Image? image = obj.GetComponent<Engine.Image>();
            TextLabel? label = obj.GetComponent<TextLabel>();
            if (image is null && label is null)
            {
                continue;
            }

            if (!_firstSeen.TryGetValue(obj, out double firstSeen))
            {
                firstSeen = now;
                _firstSeen.Add(obj, now);
            }

            _stillThere.Add(obj);
            if (_count == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }

            _entries[_count++] = new DrawEntry
            {
                Object = obj,
                Order = i,
                Image = image,
                Label = label,
                Control = obj.GetComponent<Control>(),
                FirstSeen = firstSeen,
            };
        }

        // forget objects that are gone, so the table does not grow over a long session
        foreach (SceneObject seen in _firstSeen.Keys)
        {
            if (!_stillThere.Contains(seen))
            {
                _gone.Add(seen);
            }
        }

        foreach (SceneObject gone in _gone)
        {
            _firstSeen.Remove(gone);
        }

        _gone.Clear();
        SortByLayer();
    }

    // Insertion sort: stable, allocation-free, and a single pass when the order already holds (every frame but a few).
    private void SortByLayer()
    {
        for (int i = 1; i < _count; i++)
        {
            DrawEntry item = _entries[i];
            int layer = item.Object.Layer;
            int j = i - 1;
            while (j >= 0 && IsAfter(_entries[j], layer, item.Order))
            {
                _entries[j + 1] = _entries[j];
                j--;
            }

            _entries[j + 1] = item;
        }
    }

    private static bool IsAfter(in DrawEntry entry, int layer, int order)
    {
        int entryLayer = entry.Object.Layer;
        return entryLayer > layer || (entryLayer == layer && entry.Order > order);
    }
}
