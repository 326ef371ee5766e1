namespace Flagfall.Runtime.Animation;

/// <summary>
/// A rule of an <see cref="Animator"/> layer: from state <see cref="From"/> (null: from any state) go to
/// <see cref="To"/> when <see cref="Trigger"/> is set, or, when <see cref="Trigger"/> is null, when the
/// non-looping state <see cref="From"/> reaches its end.
/// </summary>
public sealed record AnimatorTransition(string? From, string? Trigger, string To, int Layer)
{
    public bool IsExitTime => Trigger is null;
}
