namespace Flagfall.Game.UI;

/// <summary>When a shine plays: once on enable, looping on enable, or only when asked.</summary>
public enum ShineAnimationType
{
    OnEnableSingle = 0,
    OnEnableLoop = 1,
    Manual = 2,
}
