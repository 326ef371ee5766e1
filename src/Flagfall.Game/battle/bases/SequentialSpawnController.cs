using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Keeps <see cref="nextBases"/> locked until the player holds every base of <see cref="bases"/>; losing one
/// of those again stops the unlocked bases' spawning (they stay targets).
/// </summary>
public sealed class SequentialSpawnController : Component
{
    public List<BaseController> bases = [];
    public List<BaseController> nextBases = [];
    public int count;
    private Action<BaseController>? _changed;

    protected override void Awake()
    {
        _changed = OnPrerequisiteChanged;
        foreach (var b in bases) b.OnSideChanged += _changed;
        foreach (var b in nextBases) b.canStartSpawn = false;
    }

    protected override void OnDestroy()
    {
        foreach (var b in bases) b.OnSideChanged -= _changed;
    }

    private void OnPrerequisiteChanged(BaseController changed)
    {
        count += changed.isEnemy ? -1 : 1;
        foreach (var next in nextBases)
        {
            if (count == bases.Count)
            {
                next.canStartSpawn = true;
                next.Activate();
            }
            else next.StopSpawn();
        }
    }
}
