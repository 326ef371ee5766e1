namespace Flagfall.Runtime.UI;

/// <summary>
/// Fades, locks and lets touches through a whole subtree at once: the effective alpha is the product of the
/// groups from here up, interactable and blocks-raycasts hold only when every group up the chain allows them.
/// A group with <see cref="IgnoreParentGroups"/> starts afresh: groups above it have no say below it. Alpha never
/// affects hit testing (an invisible touch area still catches touches); only <see cref="BlocksRaycasts"/> does.
/// A disabled group counts as absent.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, clamped; NaN is refused.</summary>
    public float Alpha
    {
        get => _alpha;
        set { if (!float.IsNaN(value)) _alpha = Math.Clamp(value, 0f, 1f); }
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    public float EffectiveAlpha => GroupState.Resolve(GameObject).Alpha;
    public bool EffectiveInteractable => GroupState.Resolve(GameObject).Interactable;
    public bool EffectiveBlocksRaycasts => GroupState.Resolve(GameObject).BlocksRaycasts;
}
