namespace Flagfall.Runtime;

/// <summary>The steps of one frame as <see cref="IFrameProfiler"/> hears of them, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Time, main-thread continuations, input and UI dispatch, Start.</summary>
    Begin,
    Physics,
    Navigation,
    Update,
    /// <summary>Tweens and routines.</summary>
    Tweens,
    LateUpdate,
    /// <summary>Audio, end-of-frame routines, scene loads, destruction and end-of-frame hooks.</summary>
    End,
}
