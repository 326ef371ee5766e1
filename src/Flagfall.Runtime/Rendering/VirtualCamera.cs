using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> may make live: the enabled one of highest
/// <see cref="Priority"/> wins. Its pose is its own transform, or, with <see cref="Follow"/>, the followed
/// transform's position plus <see cref="FollowOffset"/> (world axes); with <see cref="LookAt"/> it turns to face
/// that target plus <see cref="LookAtOffset"/>. A followed pose is written back to its own transform, so code
/// reading the placement sees where it is. Noise adds a shake to what the brain receives only; it depends on the
/// brain's clock and the object alone, so a replay shakes the same.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int _priority = 10;
    private float _fieldOfView = 60f;
    private float _noiseAmplitude;
    private float _noiseFrequency = 10f;
    private uint _noiseSeed;

    /// <summary>Order among enablings and priority changes; ties of priority go to the latest.</summary>
    internal long ActivationStamp { get; private set; }

    /// <summary>Higher wins. Changing it counts as the latest activation for ties.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            if (IsActiveAndEnabled) ActivationStamp = RenderRegistry.Of(World).NextActivationStamp();
        }
    }

    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }
    public Transform? LookAt { get; set; }
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees handed to the real camera, clamped to 1..179; NaN is refused.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set { if (!float.IsNaN(value)) _fieldOfView = Math.Clamp(value, 1f, 179f); }
    }

    /// <summary>Largest shake offset in world units along each of the camera's own axes; 0 is still. Negative counts as 0, NaN is refused.</summary>
    public float NoiseAmplitude
    {
        get => _noiseAmplitude;
        set { if (!float.IsNaN(value)) _noiseAmplitude = MathF.Max(0f, value); }
    }

    /// <summary>New shake targets per second; negative counts as 0, NaN is refused.</summary>
    public float NoiseFrequency
    {
        get => _noiseFrequency;
        set { if (!float.IsNaN(value)) _noiseFrequency = MathF.Max(0f, value); }
    }

    /// <summary>The pose without noise, after following and looking at the targets.</summary>
    public CameraPose State
    {
        get
        {
            var position = IsUsable(Follow) ? Follow!.Position + FollowOffset : Transform.Position;
            var rotation = Transform.Rotation;
            if (IsUsable(LookAt))
            {
                var dir = LookAt!.Position + LookAtOffset - position;
                if (dir.LengthSquared() > 1e-10f) rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
            }
            return new CameraPose(position, rotation, _fieldOfView);
        }
    }

    /// <summary>The pose the brain shows at <paramref name="time"/> seconds of its clock: <see cref="State"/> plus the shake.</summary>
    internal CameraPose Evaluate(double time)
    {
        var pose = State;
        if (IsUsable(Follow) || IsUsable(LookAt)) Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_noiseAmplitude <= 0f) return pose;
        return pose with { Position = pose.Position + Vector3.Transform(NoiseOffset(time), pose.Rotation) };
    }

    /// <summary>The shake in the camera's own axes; each component lies within ±<see cref="NoiseAmplitude"/>.</summary>
    internal Vector3 NoiseOffset(double time)
    {
        var t = time * _noiseFrequency;
        return _noiseAmplitude * new Vector3(
            CameraNoise.Sample(_noiseSeed, 0, t),
            CameraNoise.Sample(_noiseSeed, 1, t),
            CameraNoise.Sample(_noiseSeed, 2, t));
    }

    // Seeded by the object's creation order rather than the world's random numbers, so adding a camera does
    // not change the draws the game logic sees, and two cameras never shake in step.
    protected override void Awake() => _noiseSeed = (uint)GameObject.Id * 0x9E3779B9u;

    protected override void OnEnable()
    {
        var registry = RenderRegistry.Of(World);
        ActivationStamp = registry.NextActivationStamp();
        registry.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);

    private static bool IsUsable(Transform? t) => t is not null && !t.GameObject.IsDestroyed;
}
