namespace Flagfall.Runtime.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType : byte
{
    /// <summary>Every loop plays from the start value to the end value again.</summary>
    Restart,
    /// <summary>Loops alternate forward and backward along the same curve.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the previous one ended, adding the same change again.</summary>
    Incremental,
}
