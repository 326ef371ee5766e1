namespace Flagfall.Runtime.Navigation;

/// <summary>The outline of an obstacle on the ground plane.</summary>
public enum NavObstacleShape
{
    Box,
    Circle,
}
