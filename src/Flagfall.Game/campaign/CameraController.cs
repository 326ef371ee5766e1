using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Campaign;

/// <summary>
/// The battle's cameras: the start, game and chest virtual cameras blended by the brain of the battle's real
/// camera (the one in use has the active priority, the others the inactive one), the game camera's glides and
/// shakes, and the cloud transition seen through a camera of its own that draws over everything.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Real seconds the cloud's camera stays on after the cloud starts.</summary>
    public const float CloudSeconds = 2f;

    public VirtualCamera startCamera = null!;
    public VirtualCamera gameCamera = null!;
    public VirtualCamera chestCamera = null!;
    public CameraBrain brain = null!;
    public float defaultBlendTime = 1f;
    public CameraType activeCameraType = CameraType.StartCamera;
    public int activeCameraPriority = 10;
    public int deActiveCameraPriority = 9;
    public ParticleEffect cloud = null!;
    public Camera cloudCam = null!;
    public Camera mainCam = null!;
    private bool _isShaking;
    private Tween _move;
    private Tween _turn;
    private Tween _shake;
    private Tween _cloudOff;

    protected override void Start()
    {
        Listen(GameplayController.OnGameplayStarted, ActivateGameCamera);
    }

    protected override void OnDestroy()
    {
        _move.Kill();
        _turn.Kill();
        _shake.Kill();
        _cloudOff.Kill();
    }

    /// <summary>Makes <paramref name="cameraType"/> the camera in use, blending in <paramref name="blendTime"/> seconds (−1: the default).</summary>
    public void ActivateCamera(CameraType cameraType, float blendTime = -1f)
    {
        GetCamera(activeCameraType).Priority = deActiveCameraPriority;
        activeCameraType = cameraType;
        brain.DefaultBlendTime = blendTime < 0f ? defaultBlendTime : blendTime;
        GetCamera(cameraType).Priority = activeCameraPriority;
    }

    /// <summary>Cut to the start camera: a campaign level is being prepared.</summary>
    public void ActivateStartCamera() => ActivateCamera(CameraType.StartCamera, 0f);

    /// <summary>Blend to the game camera: the battle begins.</summary>
    public void ActivateGameCamera() => ActivateCamera(CameraType.GameCamera);

    /// <summary>The chest screen looks through the battle camera at the chest, with the map's camera off.</summary>
    public void ActivateChestCamera()
    {
        mainCam.Enabled = true;
        if (GameManager.Instance?.mapController is { } map) map.camera.Enabled = false;
        ActivateCamera(CameraType.ChestCamera, 0f);
    }

    public void DeactivateChestCamera()
    {
        mainCam.Enabled = false;
        if (GameManager.Instance?.mapController is { } map) map.camera.Enabled = true;
        ActivateCamera(CameraType.GameCamera, 0f);
    }

    /// <summary>Glides the game camera to the placement's position and rotation in <paramref name="duration"/> seconds of game time.</summary>
    public void SetGameCamera(Transform camera, float duration)
    {
        _move.Kill();
        _turn.Kill();
        var rig = gameCamera.Transform;
        _move = rig.TweenPosition(camera.Position, duration).SetEase(Ease.InOutSine).SetTarget(this);
        _turn = rig.TweenRotation(camera.Rotation, duration).SetEase(Ease.InOutSine).SetTarget(this);
    }

    /// <summary>The game and start cameras follow <paramref name="target"/> from where they are now, and look at it.</summary>
    public void SetCameraTargets(Transform target)
    {
        foreach (var camera in (ReadOnlySpan<VirtualCamera>)[gameCamera, startCamera])
        {
            camera.FollowOffset = camera.Transform.Position - target.Position;
            camera.Follow = target;
            camera.LookAt = target;
        }
    }

    public VirtualCamera GetCamera(CameraType cameraType) => cameraType switch
    {
        CameraType.GameCamera => gameCamera,
        CameraType.ChestCamera => chestCamera,
        _ => startCamera,
    };

    public void DeActivateCamera(VirtualCamera camera) => camera.Priority = deActiveCameraPriority;

    /// <summary>Shakes the game camera by <paramref name="intensity"/> for <paramref name="time"/> seconds; a running shake is left alone.</summary>
    public void ShakeGameCamera(float intensity, float time)
    {
        if (_isShaking) return;
        _isShaking = true;
        gameCamera.NoiseAmplitude = intensity;
        _shake = World.Tweens.DelayedCall(time, () =>
        {
            gameCamera.NoiseAmplitude = 0f;
            _isShaking = false;
        }).SetTarget(this);
    }

    /// <summary>The cloud billows over the whole view; its camera goes off again after two real seconds.</summary>
    public void PlayCloud()
    {
        cloud.Play();
        cloudCam.Enabled = true;
        _cloudOff.Kill();
        _cloudOff = World.Tweens.DelayedCall(CloudSeconds, () => cloudCam.Enabled = false, realTime: true).SetTarget(this);
    }

    /// <summary>The battle camera draws exactly when <paramref name="b"/> is true or the chest screen is open.</summary>
    public void SetcameraState(bool b) =>
        mainCam.Enabled = b || GameManager.Instance?.CurrentGameState == GameState.ChestUnlock;
}
