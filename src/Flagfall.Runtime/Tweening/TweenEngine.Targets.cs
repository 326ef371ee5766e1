using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Tweening;

// The targets of tweens: what a tween animates, and whether it is still alive to be written.
public sealed partial class TweenEngine
{
    // Targets die only when the world destroys something. While nothing was destroyed since every target was last
    // seen alive, and no tween was given a dead target, no tween needs its target looked at.
    private long _destructionsSeen;
    private bool _deadTargetGiven;

    private bool TargetsMayBeDead => _deadTargetGiven || World.Destructions != _destructionsSeen;

    /// <summary>Remembers that every target is alive, when it is (a dead one waits for its tween's next step).</summary>
    private void NoteLiveTargets()
    {
        var destructions = World.Destructions;
        for (var p = 0; p < _hotCount; p++)
        {
            ref var s = ref _hot[p];
            if (s.TargetKind != TargetKind.None && IsTargetDead(s.TargetKind, _owners[s.Id].Target)) return;
        }
        _destructionsSeen = destructions;
        _deadTargetGiven = false;
    }

    private void AssignTarget(ref TweenSlot s, ref TweenOwner owner, object? target)
    {
        owner.Target = target;
        s.TargetKind = KindOfTarget(target);
        if (s.TargetKind != TargetKind.None && IsTargetDead(s.TargetKind, target)) _deadTargetGiven = true;
    }

    // The kind was taken from the target itself (KindOfTarget), so the casts need no check: a checked cast to the
    // open Component hierarchy walks the class chain on every check.
    private static bool IsTargetDead(TargetKind kind, object? target) => kind switch
    {
        TargetKind.Component => !Unsafe.As<Component>(target!).IsAlive,
        TargetKind.GameObject => ((GameObject)target!).IsDestroyed,
        TargetKind.Transform => ((Transform)target!).GameObject.IsDestroyed,
        _ => false,
    };

    private static TargetKind KindOfTarget(object? target) => target switch
    {
        Component => TargetKind.Component,
        GameObject => TargetKind.GameObject,
        Transform => TargetKind.Transform,
        _ => TargetKind.None,
    };
}
