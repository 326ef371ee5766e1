namespace Flagfall.Runtime.Rendering;

/// <summary>How the main light's shadows are drawn.</summary>
public enum ShadowMode
{
    None = 0,
    /// <summary>Shadows with a sharp edge.</summary>
    Hard = 1,
    /// <summary>Shadows whose edge fades out (the costliest look).</summary>
    Soft = 2,
}
