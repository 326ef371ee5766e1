using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Keeps each side of a running battle at <see cref="PerSide"/> living units, in front of its bases, and hardens
/// every base once it has joined the level's lists (bases join when the level starts, and a captured one changes
/// list), so the fight goes on until it is ended by hand. The battle benchmark and the window's crowd option use it.
/// </summary>
public sealed class BattleSustainer : Component
{
    private static readonly SubUnitType[] Kinds =
    [
        SubUnitType.Ranged, SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Tank, SubUnitType.Sniper,
        SubUnitType.Ranged, SubUnitType.Bazooka, SubUnitType.FlameThrower, SubUnitType.Ranged, SubUnitType.LaserMan,
        SubUnitType.Shield, SubUnitType.Humwee, SubUnitType.Drone, SubUnitType.TankThreeLeg,
    ];

    public int PerSide;
    /// <summary>Units deployed so far.</summary>
    public int Spawned;
    private int _next;
    private readonly List<UnitBase> _players = [];
    private readonly List<UnitBase> _opponents = [];
    private readonly HashSet<UnitBase> _listed = [];
    private readonly HashSet<BaseController> _hardened = [];
    private readonly List<UnitBase> _born = [];
    private Action _started = null!;

    /// <summary>Units a side may get in one frame: enough to replace the fallen of the largest fight.</summary>
    private int PerFrame => Math.Max(2, PerSide / 25);

    public static BattleSustainer Create(World world, int perSide)
    {
        var sustainer = world.CreateGameObject("BattleSustainer").AddComponent<BattleSustainer>();
        sustainer.PerSide = perSide;
        return sustainer;
    }

    /// <summary>Makes room in its lists for <paramref name="units"/> unit copies in all, so listing them allocates nothing.</summary>
    public void Reserve(int units)
    {
        _players.EnsureCapacity(units);
        _opponents.EnsureCapacity(units);
        _listed.EnsureCapacity(units);
    }

    protected override void Awake()
    {
        _started = Forget;
        Listen(GameplayController.OnGameplayStarted, _started);
    }

    /// <summary>A new battle starts from its own units and bases: the last battle's are no longer counted.</summary>
    private void Forget()
    {
        _players.Clear();
        _opponents.Clear();
        _listed.Clear();
        _hardened.Clear();
    }

    protected override void Update()
    {
        var gameplay = GameManager.Instance?.gameplayController;
        if (gameplay is not { IsActive: true } || gameplay.levelController is not { } level) return;
        Harden(level.humans);
        Harden(level.enemies);
        TopUp(gameplay.humanPools2!, level.humans, _players, isEnemy: false, gameplay.unitCatalog);
        TopUp(gameplay.enemyPools2!, level.enemies, _opponents, isEnemy: true, gameplay.unitCatalog);
    }

    private void Harden(List<BaseController> bases)
    {
        foreach (var b in bases)
            if (_hardened.Add(b)) b.healthController.IncreaseHealth(1e9f);
    }

    private void TopUp(BaseUnitPoolController pools, List<BaseController> bases, List<UnitBase> mine, bool isEnemy, UnitCatalog units)
    {
        // A unit back in its pool is reused by a later top-up: each stays listed once.
        var living = 0;
        foreach (var u in mine)
            if (u.unitState != UnitState.Dead && u.IsAlive) living++;
        for (var n = 0; n < PerFrame && living < PerSide && bases.Count > 0; n++, living++)
        {
            var kind = Kinds[_next++ % Kinds.Length];
            if (units.Get(kind, 0) is not { } data || pools.For(kind, 0) is not { } pool) continue;
            var home = bases[_next % bases.Count].Transform.Position;
            var at = home + new Vector3(World.Random.Range(-6f, 6f), 0f, isEnemy ? -9f : 9f);
            var unit = pool.GetObjectFromPool(at);
            unit.SetPool(pool);
            unit.SetData(data);
            unit.Create();
            _born.Add(unit);
            if (_listed.Add(unit)) mine.Add(unit);
            Spawned++;
        }
        // The side's new units search once all of them stand: the physics catches up with their births once,
        // not before every search (they search the other side, which the births do not change).
        foreach (var unit in _born) unit.SearchEnemy();
        _born.Clear();
    }
}
