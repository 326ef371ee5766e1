using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A base's flag: its animator plays "Enemy" or "Human" (the side's cloth climbing the pole). At the battle
/// start the flag shows its side's state finished; after a capture the new side's state plays from the
/// beginning once 0.7 s of real time have passed, so the new colours go up after the capture's shake.
/// </summary>
public sealed class FlagController : Component
{
    public const string EnemyState = "Enemy";
    public const string HumanState = "Human";
    public const float RaiseDelaySeconds = 0.7f;

    public Animator flag = null!;
    public BaseController objectiveController = null!;
    private Action<BaseController>? _sideChanged;
    private Action? _raise;
    private Tween _raiseTween;

    public static string StateOf(bool isEnemy) => isEnemy ? EnemyState : HumanState;

    protected override void Awake()
    {
        _sideChanged = OnSideChanged;
        _raise = Raise;
        objectiveController.OnSideChanged += _sideChanged;
    }

    protected override void Start()
    {
        Listen(GameplayController.OnGameplayStarted, ShowRaised);
        // Behind the menu the flag already flies.
        ShowRaised();
    }

    protected override void OnDestroy()
    {
        objectiveController.OnSideChanged -= _sideChanged;
        _raiseTween.Kill();
    }

    /// <summary>Jumps to the end of the side's state: the flag at the top of its pole.</summary>
    private void ShowRaised() => flag.Play(StateOf(objectiveController.isEnemy), 0, 1f);

    private void OnSideChanged(BaseController changed)
    {
        _raiseTween.Kill();
        _raiseTween = World.Tweens.DelayedCall(RaiseDelaySeconds, _raise, realTime: true).SetTarget(this);
    }

    private void Raise() => flag.Play(StateOf(objectiveController.isEnemy), 0, 0f);
}
