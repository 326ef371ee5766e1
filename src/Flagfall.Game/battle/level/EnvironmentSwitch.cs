using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// The level's decorative environment (its trees and crates): when the level starts it shows itself exactly when
/// the tuning value "isEnvironmentActive" is on. Rocks are not part of it: they block walking and shots.
/// </summary>
public sealed class EnvironmentSwitch : Component
{
    protected override void Start() => GameObject.SetActive(RemoteConfigValues.isEnvironmentActive);
}
