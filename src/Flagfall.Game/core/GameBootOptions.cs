using System.Globalization;
using Flagfall.Game.Data;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>What a game is booted with: where progress lives and where the tuning values come from.</summary>
public sealed record GameBootOptions
{
    public required IKeyValueStore Store { get; init; }
    /// <summary>The checked designer data.</summary>
    public required GameContent Content { get; init; }
    /// <summary>The structured save file; without one, save-data holders keep their initial values.</summary>
    public SaveFile? SaveFile { get; init; }
    /// <summary>The remote configuration service; without one, the game goes on with the built-in values.</summary>
    public IRemoteConfigService? RemoteConfig { get; init; }
    /// <summary>Where analytics events go; without one they are kept in memory.</summary>
    public IEventSink? AnalyticsSink { get; init; }
    /// <summary>Where attribution events go; without one they are kept in memory.</summary>
    public IEventSink? AttributionSink { get; init; }
    public CultureInfo? Culture { get; init; }
    public FadeType FadeType { get; init; } = FadeType.VerticalFade;
    /// <summary>A developer's skirmish: both sides get units near their bases during every battle.</summary>
    public bool Skirmish { get; init; }
    /// <summary>A developer's crowd: in every battle each side is kept at this many living units and the bases cannot fall.</summary>
    public int? CrowdPerSide { get; init; }
    /// <summary>The ads' master switch; without one, the ads file's. Off grants every rewarded offer at once and shows no other ad.</summary>
    public bool? AdsActive { get; init; }
    /// <summary>The simulated ad network's behaviour; without one, the ads file's.</summary>
    public AdNetworkSettings? AdNetwork { get; init; }
    /// <summary>The seed of the simulated ad network's own random numbers.</summary>
    public int AdSeed { get; init; }
}
