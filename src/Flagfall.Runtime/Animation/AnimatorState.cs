namespace Flagfall.Runtime.Animation;

/// <summary>
/// One animation state of an <see cref="Animator"/> layer: a clip of <see cref="Length"/> seconds that loops or
/// plays once. With <see cref="SpeedParameter"/> its playback speed is also multiplied by that float parameter
/// (an attack clip following the unit's attack speed).
/// </summary>
public sealed record AnimatorState(string Name, float Length, bool Loop, int Layer, string? SpeedParameter);
