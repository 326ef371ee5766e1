namespace Flagfall.Runtime.Rendering;

/// <summary>
/// Drives the <see cref="Camera"/> on its own object from the virtual cameras. Every LateUpdate it picks the
/// live one (enabled, highest priority, ties to the latest enabled or re-prioritised); when that changes it
/// blends from the camera's current pose to the new one over <see cref="DefaultBlendTime"/> seconds with an
/// ease in-out, and a blend time of 0 cuts. Switching during a blend starts a fresh blend from wherever the
/// camera is. The very first live camera is cut to. With no live camera the camera stays where it is.
/// Blends and shakes run on real time by default, so the camera keeps moving while the game is paused
/// (a time scale of 0); <see cref="UseGameTime"/> ties them to game time instead.
/// </summary>
public sealed class CameraBrain : Component
{
    private float _defaultBlendTime = 1f;
    private VirtualCamera? _active;
    private CameraPose _blendFrom;
    private float _blendDuration;
    private float _blendElapsed;
    private bool _blending;
    private bool _hasOutput;
    private double _clock;

    /// <summary>Seconds of a blend between live cameras; 0 cuts. Negative counts as 0, NaN is refused.</summary>
    public float DefaultBlendTime
    {
        get => _defaultBlendTime;
        set { if (!float.IsNaN(value)) _defaultBlendTime = MathF.Max(0f, value); }
    }

    /// <summary>False (the default): blends and shakes follow real time. True: game time, frozen while paused.</summary>
    public bool UseGameTime { get; set; }

    /// <summary>The live virtual camera, or null before any is live.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blending;

    /// <summary>Share of the running blend's time elapsed, 0..1 (before easing); 1 when not blending.</summary>
    public float BlendProgress => _blending ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;

    /// <summary>Raised after the live camera changed, with the previous and the new one (either may be null).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? LiveCameraChanged;

    protected override void LateUpdate()
    {
        var dt = UseGameTime ? World.Time.DeltaTime : World.Time.UnscaledDeltaTime;
        _clock += dt;
        var camera = GetComponent<Camera>();
        var live = RenderRegistry.Of(World).HighestPriorityVirtualCamera();
        var previous = _active;
        if (live != previous) StartTransition(live, camera);
        else if (_blending) _blendElapsed += dt;

        if (live is not null)
        {
            var pose = live.Evaluate(_clock);
            if (_blending)
            {
                var t = _blendElapsed / _blendDuration;
                if (t >= 1f) _blending = false;
                else pose = CameraPose.Lerp(_blendFrom, pose, t * t * (3f - 2f * t));
            }
            Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            if (camera is not null) camera.FieldOfView = pose.FieldOfView;
            _hasOutput = true;
        }

        if (live != previous) LiveCameraChanged?.Invoke(previous, live);
    }

    private void StartTransition(VirtualCamera? live, Camera? camera)
    {
        _active = live;
        _blendElapsed = 0f;
        _blendDuration = _defaultBlendTime;
        _blending = live is not null && _hasOutput && _blendDuration > 0f;
        if (_blending)
            _blendFrom = new CameraPose(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? live!.FieldOfView);
    }
}
