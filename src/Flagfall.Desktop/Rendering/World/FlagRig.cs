using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Poses the <see cref="PartNames.Flag"/> parts of a model: the cloth climbs its pole as the animator above the
/// renderer plays its current state (lowered at the state's start, at the top at its end) and sways about the
/// pole all the time. A model's rig is found once: the flag parts, the pole they hang from (the tallest
/// cylinder at their inner edge) and how far the cloth can drop along it.
/// </summary>
internal sealed class FlagRig
{
    private const float SwayDegrees = 13f;
    private const float SwayPerSecond = 0.85f;
    private const float PoleSearch = 0.2f;

    private readonly bool[] _isFlag;
    private readonly Vector3 _hinge;
    private readonly float _climb;

    private FlagRig(bool[] isFlag, Vector3 hinge, float climb)
    {
        _isFlag = isFlag;
        _hinge = hinge;
        _climb = climb;
    }

    /// <summary>The model's rig, or null when it has no flag.</summary>
    public static FlagRig? Of(Model model)
    {
        var parts = model.Parts;
        var isFlag = new bool[parts.Count];
        var any = false;
        float inner = float.MaxValue, z = 0f, bottom = float.MaxValue;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Name != PartNames.Flag) continue;
            isFlag[i] = any = true;
            var p = parts[i];
            if (p.LocalPosition.X - p.LocalScale.X / 2f < inner)
            {
                inner = p.LocalPosition.X - p.LocalScale.X / 2f;
                z = p.LocalPosition.Z;
            }
            bottom = MathF.Min(bottom, p.LocalPosition.Y - p.LocalScale.Y / 2f);
        }
        if (!any) return null;
        var hinge = new Vector3(inner, 0f, z);
        var climb = 0f;
        var poleHeight = 0f;
        foreach (var p in parts)
        {
            if (p.Kind != PrimitiveKind.Cylinder || p.LocalScale.Y <= poleHeight) continue;
            var dx = p.LocalPosition.X - inner;
            if (MathF.Abs(dx) > p.LocalScale.X / 2f + PoleSearch || MathF.Abs(p.LocalPosition.Z - z) > PoleSearch) continue;
            poleHeight = p.LocalScale.Y;
            hinge = new Vector3(p.LocalPosition.X, 0f, z);
            climb = bottom - (p.LocalPosition.Y - p.LocalScale.Y / 2f) - 0.3f;
        }
        return new FlagRig(isFlag, hinge, MathF.Max(0f, climb));
    }

    public bool IsFlag(int part) => _isFlag[part];

    /// <summary>Renderer space to renderer space for the flag parts at this moment.</summary>
    public Matrix4x4 Pose(MeshRenderer renderer, double seconds)
    {
        var raised = 1f;
        var animator = renderer.GameObject.GetComponentInParent<Animator>();
        if (animator is not null && animator.GetCurrentStateName().Length > 0)
        {
            var t = animator.GetNormalizedTime();
            raised = t * t * (3f - 2f * t); // hoisted steadily, slowing at both ends
        }
        var at = renderer.Transform.Position;
        var phase = (at.X * 0.37f + at.Z * 0.21f) % (2f * MathF.PI);
        var swing = (float)Math.Sin(seconds * SwayPerSecond * 2.0 * Math.PI + phase);
        // Sways one way more than the other, as cloth blown from one side.
        var angle = (swing * 0.6f + 0.4f) * SwayDegrees * (MathF.PI / 180f);
        return Matrix4x4.CreateTranslation(-_hinge) * Matrix4x4.CreateRotationY(angle) *
               Matrix4x4.CreateTranslation(_hinge + new Vector3(0f, -(1f - raised) * _climb, 0f));
    }
}
