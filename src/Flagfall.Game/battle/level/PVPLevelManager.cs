using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Sits on a duel level: the level's opponent controllers and its scene objects, for the duel to give the
/// opponent its army and chances and to switch some of the obstacles and gates on.
/// </summary>
public sealed class PVPLevelManager : Component
{
    public List<AIController> aiControllers = [];
    public SceneObjects sceneObjects = new();
}
