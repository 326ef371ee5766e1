using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A developer's skirmish: while a battle runs, every few seconds each side gets one unit of the next kind of
/// <see cref="kinds"/> in front of one of its bases, taken from its pools and started as a deployer starts one.
/// A level without a walkable area gets a plain one from its ground, rocks and bases.
/// </summary>
public sealed class Skirmish : Component
{
    public const float WaveSeconds = 2.5f;
    public const float SearchDelaySeconds = 0.6f;
    /// <summary>How far in front of its base a unit appears, and how far to either side it may stray.</summary>
    public const float FrontDistance = 8.5f;
    public const float Spread = 3f;

    public List<SubUnitType> kinds = [.. SkirmishRoster.Kinds];
    public LevelContent? levels;
    private int _next;
    private Tween _waves;
    private Action _start = null!;
    private Action<bool> _finish = null!;
    private Action _wave = null!;
    private SkirmishField? _field;

    /// <summary>Units sent so far.</summary>
    public int Deployed { get; private set; }

    public static Skirmish Create(World world, LevelContent levels)
    {
        var skirmish = world.CreateGameObject("Skirmish").AddComponent<Skirmish>();
        skirmish.levels = levels;
        return skirmish;
    }

    protected override void Awake()
    {
        _start = Begin;
        _finish = End;
        _wave = Wave;
        Listen(GameplayController.OnGameplayStarted, _start);
        Listen(GameplayController.OnGameplayFinished, _finish);
    }

    protected override void OnDestroy()
    {
        _waves.Kill();
    }

    private void Begin()
    {
        var gameplay = UnitBase.Gameplay;
        if (gameplay?.simpleLevelController.LoadedLevel is { } name && levels?.Levels.TryGetValue(name, out var file) == true)
            _field = SkirmishField.Ensure(World, file, _field);
        _waves.Kill();
        _waves = World.Tweens.Every(WaveSeconds, _wave).SetTarget(this);
        Wave();
    }

    private void End(bool success) => _waves.Kill();

    private void Wave()
    {
        var gameplay = UnitBase.Gameplay;
        if (gameplay is not { IsActive: true } || gameplay.levelController is not { } level || kinds.Count == 0) return;
        var kind = kinds[_next++ % kinds.Count];
        Send(gameplay.humanPools2, level.humans, kind, isEnemy: false);
        Send(gameplay.enemyPools2, level.enemies, kind, isEnemy: true);
    }

    private void Send(BaseUnitPoolController? pools, List<BaseController> bases, SubUnitType kind, bool isEnemy)
    {
        var data = SkirmishRoster.For(kind);
        if (bases.Count == 0 || pools?.For(kind, data.level) is not { } pool) return;
        var home = bases[World.Random.Range(0, bases.Count)].Transform.Position;
        var ahead = isEnemy ? -1f : 1f;
        var at = home + new Vector3(World.Random.Range(-Spread, Spread), 0f, ahead * FrontDistance);
        var unit = pool.GetObjectFromPool(at);
        unit.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, ahead), Vector3.UnitY);
        unit.SetPool(pool);
        unit.SetData(data);
        unit.Create();
        World.Tweens.DelayedCall(SearchDelaySeconds, unit.SearchEnemy).SetTarget(unit);
        Deployed++;
    }
}
