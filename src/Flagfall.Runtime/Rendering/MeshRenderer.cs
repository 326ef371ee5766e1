using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// Draws a <see cref="Model"/> at its transform with a list of material slots. Slot 0 is the renderer's main
/// material: <see cref="SharedMaterial"/> is the asset as assigned (possibly shared with other renderers);
/// the first read of <see cref="Material"/> replaces it with a copy of its own, so changing that copy changes
/// this renderer only. A copy made by Instantiate shares the shared material, and gets a fresh copy of its own
/// only when the original had one.
/// </summary>
public sealed class MeshRenderer : Component
{
    private List<Material?> _materials = [null];
    private bool _ownsMaterial;

    public Model? Model { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>Hides the renderer without disabling it (a blink); true by default.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>True when the Desktop should draw it: active, enabled, visible and with something to draw.</summary>
    public bool ShouldDraw => Visible && IsActiveAndEnabled && Model is { Parts.Count: > 0 };

    /// <summary>The material of slot 0 as assigned; assigning one drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set
        {
            _materials[0] = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material of slot 0, copied from the shared one (or made blank) on first read.
    /// Assigning one makes it this renderer's own; null is refused.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _materials[0] is null)
            {
                _materials[0] = _materials[0]?.Clone() ?? new Material();
                _ownsMaterial = true;
            }
            return _materials[0]!;
        }
        set
        {
            if (value is null) return;
            _materials[0] = value;
            _ownsMaterial = true;
        }
    }

    public int MaterialSlotCount => _materials.Count;

    /// <summary>The material of a slot, or null when the slot is empty or out of range.</summary>
    public Material? GetSharedMaterial(int slot) => slot >= 0 && slot < _materials.Count ? _materials[slot] : null;

    /// <summary>Assigns a slot, adding empty slots up to it; a negative slot is refused. Slot 0 behaves as <see cref="SharedMaterial"/>.</summary>
    public void SetSharedMaterial(int slot, Material? material)
    {
        if (slot < 0) return;
        if (slot == 0) { SharedMaterial = material; return; }
        while (_materials.Count <= slot) _materials.Add(null);
        _materials[slot] = material;
    }

    /// <summary>The colour a part is drawn with: its slot's material colour, else its own colour.</summary>
    public Color GetPartColor(int partIndex)
    {
        if (Model is null || partIndex < 0 || partIndex >= Model.Parts.Count) return Color.Clear;
        var part = Model.Parts[partIndex];
        return GetSharedMaterial(part.MaterialSlot)?.Color ?? part.Color;
    }

    /// <summary>Part space to world space for drawing; identity for a part that does not exist.</summary>
    public Matrix4x4 GetPartWorldMatrix(int partIndex)
    {
        if (Model is null || partIndex < 0 || partIndex >= Model.Parts.Count) return Matrix4x4.Identity;
        return Model.Parts[partIndex].LocalMatrix * Transform.LocalToWorld;
    }

    protected override void OnCloned(Component original)
    {
        if (_ownsMaterial && _materials[0] is { } own) _materials[0] = own.Clone();
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
