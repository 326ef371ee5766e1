using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>Marks a ranged soldier's template; the behaviour is the plain <see cref="UnitBase"/>'s.</summary>
public sealed class RangedUnit : Component;
