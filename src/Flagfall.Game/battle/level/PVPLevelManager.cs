using Flagfall.Game.Core;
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

    /// <summary>When the level is made: the opponent gets the duel's army, then some obstacles and gates come on.</summary>
    protected override void Start()
    {
        GameManager.Instance?.gameplayController.pvpLevelController?.SetAI(aiControllers, sceneObjects.spawnProbabilities);
        SetSceneObjects();
    }

    /// <summary>Up to the designers' counts of obstacles and gates switched on, picked at random (picks may repeat).</summary>
    public void SetSceneObjects()
    {
        var random = World.Random;
        var obstacles = random.Range(0, sceneObjects.maxObstacleCount + 1);
        var gates = random.Range(0, sceneObjects.maxMultiplierCount + 1);
        foreach (var obstacle in sceneObjects.obstacles) obstacle.SetActive(false);
        foreach (var gate in sceneObjects.multipliers) gate.GameObject.SetActive(false);
        for (var i = 0; i < obstacles && sceneObjects.obstacles.Count > 0; i++)
            sceneObjects.obstacles[random.Range(0, sceneObjects.obstacles.Count)].SetActive(true);
        for (var i = 0; i < gates && sceneObjects.multipliers.Count > 0; i++)
        {
            var gate = sceneObjects.multipliers[random.Range(0, sceneObjects.multipliers.Count)];
            gate.SetRandomMultiplier(sceneObjects.multiplierRange);
            gate.GameObject.SetActive(true);
        }
    }
}
