namespace Engine;

/// <summary>
/// How a surface looks: named colour properties read by the lit shader. "_Color" is the base
/// colour (its alpha below 1 makes the surface see-through), "_HColor" tints the lit side and
/// "_SColor" the side away from the light, which gives the soft two-tone look. Other names may be
/// set and read freely; the sky reads <see cref="SkyTopColor"/>, <see cref="SkyHorizonColor"/> and
/// <see cref="SkyBottomColor"/>. Materials are shared by reference: a copy made with the copying
/// constructor changes alone.
/// </summary>
public sealed class Material
{
    /// <summary>The base colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>Tint of the side facing the light.</summary>
    public const string HighlightColorProperty = "_HColor";

    /// <summary>Tint of the side away from the light.</summary>
    public const string ShadowColorProperty = "_SColor";

    /// <summary>Top of a sky material's gradient.</summary>
    public const string SkyTopColor = "_SkyTopColor";

    /// <summary>A sky material's colour at the horizon.</summary>
    public const string SkyHorizonColor = "_SkyHorizonColor";

    /// <summary>Bottom of a sky material's gradient.</summary>
    public const string SkyBottomColor = "_SkyBottomColor";

    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly Lock IdsLock = new();

    private static readonly int ColorId = PropertyToId(ColorProperty);
    private static readonly int HighlightId = PropertyToId(HighlightColorProperty);
    private static readonly int ShadowId = PropertyToId(ShadowColorProperty);

    private readonly Dictionary<int, Color> _colors = [];

    /// <summary>A lit material of <paramref name="color"/>, white highlight and a light bluish shadow tint.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        _colors[ColorId] = color;
        _colors[HighlightId] = Color.White;
        _colors[ShadowId] = new Color(0.82f, 0.84f, 0.95f);
    }

    /// <summary>A copy of <paramref name="source"/> with every property, changed independently from then on.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Lit = source.Lit;
        foreach (var (id, color) in source._colors) _colors[id] = color;
    }

    /// <summary>A name for messages.</summary>
    public string Name { get; set; }

    /// <summary>Whether light and shade apply; an unlit surface shows its colour as it is (still fogged).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>The base colour, "_Color".</summary>
    public Color Color
    {
        get => _colors[ColorId];
        set => _colors[ColorId] = value;
    }

    /// <summary>Whether the surface is drawn see-through, after the solid ones.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>The number that stands for a property name, the same for the whole run; look it up once.</summary>
    public static int PropertyToId(string name)
    {
        lock (IdsLock)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    /// <summary>Sets the colour property <paramref name="name"/>.</summary>
    public void SetColor(string name, Color color) => SetColor(PropertyToId(name), color);

    /// <summary>Sets the colour property with the id from <see cref="PropertyToId"/>.</summary>
    public void SetColor(int id, Color color) => _colors[id] = color;

    /// <summary>The colour property <paramref name="name"/>; black if it was never set.</summary>
    public Color GetColor(string name) => GetColor(PropertyToId(name));

    /// <summary>The colour property with the given id; black if it was never set.</summary>
    public Color GetColor(int id) => _colors.TryGetValue(id, out var c) ? c : Color.Black;

    /// <summary>Whether the colour property <paramref name="name"/> has been set.</summary>
    public bool HasProperty(string name) => _colors.ContainsKey(PropertyToId(name));

    /// <summary>A material for the sky: a gradient from <paramref name="top"/> through <paramref name="horizon"/> to <paramref name="bottom"/>.</summary>
    public static Material Sky(string name, Color top, Color horizon, Color bottom)
    {
        var sky = new Material(name, horizon) { Lit = false };
        sky.SetColor(SkyTopColor, top);
        sky.SetColor(SkyHorizonColor, horizon);
        sky.SetColor(SkyBottomColor, bottom);
        return sky;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
