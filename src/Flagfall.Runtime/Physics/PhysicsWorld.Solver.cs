namespace Flagfall.Runtime.Physics;

public sealed partial class PhysicsWorld
{
    private int _solverIterations = 6;
    private float _contactOffset = 0.01f;

    /// <summary>
    /// Passes a contact solver would make per step (at least 1). The step has no collision response yet, so this
    /// is a budget the game sets with its quality presets and a future solver honours; nothing reads it today.
    /// </summary>
    public int SolverIterations
    {
        get => _solverIterations;
        set => _solverIterations = Math.Max(1, value);
    }

    /// <summary>
    /// The skin within which a contact solver would treat colliders as touching (world units, positive and finite,
    /// else refused). Like <see cref="SolverIterations"/>, held for the game's presets; trigger overlaps ignore it.
    /// </summary>
    public float ContactOffset
    {
        get => _contactOffset;
        set { if (float.IsFinite(value) && value > 0f) _contactOffset = value; }
    }
}
