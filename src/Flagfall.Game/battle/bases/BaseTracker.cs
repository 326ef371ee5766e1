using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Steers the camera after chosen captures: when a record's current base changes hands the camera goes to the
/// record's enemy or human base instead of following the captured one.
/// </summary>
public sealed class BaseTracker : Component
{
    public List<CameraTransition> cameraTransitionsList = [];
    private Action<BaseController>? _changed;

    public sealed record CameraTransition(BaseController current, BaseController? human, BaseController? enemy);

    protected override void Awake()
    {
        _changed = OnCurrentChanged;
        foreach (var record in cameraTransitionsList)
        {
            record.current.OnSideChanged += _changed;
            record.current.changeAutoCamOnEnemy = false;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var record in cameraTransitionsList) record.current.OnSideChanged -= _changed;
    }

    private void OnCurrentChanged(BaseController current)
    {
        foreach (var record in cameraTransitionsList)
        {
            if (record.current != current) continue;
            var target = current.isEnemy ? record.enemy : record.human;
            target?.ChangeCamera();
        }
    }
}
