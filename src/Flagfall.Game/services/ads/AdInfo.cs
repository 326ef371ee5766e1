namespace Flagfall.Game.Services;

/// <summary>What the ad network tells about one paid impression.</summary>
public sealed record AdInfo(double Revenue, string NetworkName, string AdUnitIdentifier, AdFormat AdFormat, string Placement);
