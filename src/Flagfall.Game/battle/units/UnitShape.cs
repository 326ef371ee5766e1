namespace Flagfall.Game.Battle;

/// <summary>How big a unit kind is and whether it walks: its navigation radius and its hit volume (see <see cref="UnitKinds"/>).</summary>
public readonly record struct UnitShape(float Radius, float Height, bool Walks)
{
    /// <summary>Every navigation radius a unit uses; a level's walkable area keeps a grid for each.</summary>
    public static readonly float[] AgentRadii = [0.4f, 0.6f, 0.9f, 1.2f];
}
