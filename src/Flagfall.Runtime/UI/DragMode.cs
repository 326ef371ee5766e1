namespace Flagfall.Runtime.UI;

/// <summary>Whether a control takes drags, and when a drag begins.</summary>
internal enum DragMode
{
    None,
    /// <summary>From the press on (a slider's handle follows the pointer at once).</summary>
    Immediate,
    /// <summary>Once the pointer has moved past the drag threshold; the press on a control below is then cancelled.</summary>
    AfterThreshold,
}
