namespace Flagfall.Desktop.Rendering.World;

/// <summary>How the renderer moves a named part of a model, from the animator's state and the clock.</summary>
internal enum PartMotion
{
    None,
    /// <summary>Swings forward and back about its top end while walking, the left leg first.</summary>
    LegL,
    LegR,
    /// <summary>Swings against the legs while walking and reaches forward in an attack.</summary>
    ArmL,
    ArmR,
    /// <summary>Kicks back along -Z when firing.</summary>
    Recoil,
    /// <summary>Winds back and chops forward about its top end in an attack.</summary>
    Chop,
    /// <summary>Spins about its own vertical axis.</summary>
    Spin,
    /// <summary>Waves about its pole and climbs the pole while a one-shot state plays.</summary>
    Flag,
}
