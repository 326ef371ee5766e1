namespace Flagfall.Runtime.Rendering;

/// <summary>A shape made of primitives: designer content shared by every renderer that draws it, never changed after it is built.</summary>
public sealed class Model
{
    private readonly ModelPart[] _parts;

    public Model(string name, params ReadOnlySpan<ModelPart> parts)
    {
        Name = name;
        _parts = parts.ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<ModelPart> Parts => _parts;

    /// <summary>Index of the first part with that name, or -1.</summary>
    public int IndexOf(string partName)
    {
        for (var i = 0; i < _parts.Length; i++)
            if (_parts[i].Name == partName) return i;
        return -1;
    }

    public override string ToString() => Name;
}
