using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Campaign;

/// <summary>
/// The badge over a base in a duel: the owner's icon and name, following the base on the screen until the battle
/// ends. The name is shown as typed.
/// </summary>
public sealed class BaseIcon : Component
{
    /// <summary>How high above the base's foot the badge floats, in world units.</summary>
    public const float Height = 7f;

    public Image icon = null!;
    public Text name = null!;
    public Transform? target;
    private static readonly Vector2 OffScreen = new(-10000f, -10000f);
    private Camera? _camera;

    protected override void Awake()
    {
        Listen(Battle.LevelController.onFinish, () => GameObject.SetActive(false));
        Listen(Core.SimpleLevelController.OnPreLevelDestroyed, () => GameObject.SetActive(false));
    }

    public void SetData(string picture, string text)
    {
        GameObject.SetActive(true);
        icon.Sprite = picture;
        name.Content = text;
    }

    protected override void LateUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed || RectTransform.Of(GameObject).Canvas is not { } canvas) return;
        var cameras = GameManager.Instance?.gameplayController.cameraController;
        _camera ??= cameras?.mainCam;
        if (_camera is null) return;
        var point = _camera.WorldToScreenPoint(target.Position + new Vector3(0f, Height, 0f));
        // Behind the cloud that covers the start of a duel, or behind the camera, the badge waits off the screen.
        var hidden = point.IsBehindCamera || cameras?.cloudCam is { Enabled: true };
        RectTransform.Of(GameObject).AnchoredPosition = hidden ? OffScreen : canvas.ScreenToCanvas(point.Position);
    }
}
