namespace Flagfall.Runtime.Rendering;

/// <summary>
/// How a surface looks: a main colour, an optional main texture (an opaque handle the Desktop resolves) and
/// named float and colour properties the Desktop's shaders read (for example "_DissolveValue" for the
/// territory markers). Materials are shared between renderers unless a renderer makes its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;

    public Material(string name = "Material")
    {
        Name = name;
        _floats = [];
        _colors = [];
    }

    private Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        _floats = new Dictionary<string, float>(source._floats);
        _colors = new Dictionary<string, Color>(source._colors);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture drawn on the surface, as a handle the Desktop knows (a texture id); null draws the colour alone.</summary>
    public object? MainTexture { get; set; }

    /// <summary>Sets a named float; a NaN value is refused.</summary>
    public void SetFloat(string name, float value)
    {
        if (!float.IsNaN(value)) _floats[name] = value;
    }

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The named colour, or transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>An independent copy with every property, named "<see cref="Name"/> (Instance)".</summary>
    public Material Clone() => new(this) { Name = Name + " (Instance)" };

    public override string ToString() => Name;
}
