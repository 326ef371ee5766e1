using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Campaign;

/// <summary>
/// Chooses the campaign map that holds the current level, passes level loads and unloads to it, and moves
/// to the next map once a level lies elsewhere: the conquered map is announced, then the next one comes in
/// behind a cloud and is announced in turn.
/// </summary>
public sealed class MapManager : Component
{
    public const float CompletedAnnouncementSeconds = 1f;
    public const float SwitchSeconds = 2f;
    public const float StartedAnnouncementSeconds = 0.5f;

    public List<MapData> mapData = [];
    public SimpleLevelController simpleLevelController = null!;
    private MenuMapController? _activeMapController;
    private int _index;
    private Tween _switch;

    /// <summary>Raised with the name of a map whose last territory was won.</summary>
    public static Listeners<string> OnMapCompleted => GameSession.Current.mapCompleted;
    /// <summary>Raised with the name of the map the campaign moved on to.</summary>
    public static Listeners<string> OnMapStarted => GameSession.Current.mapStarted;

    public MenuMapController? ActiveMap => _activeMapController;

    protected override void Awake()
    {
        Listen(RemoteConfig.OnRemoteConfigFinished, SetMap);
        Listen(SimpleLevelController.OnLeveloaded, LoadLevel);
        Listen(SimpleLevelController.OnLevelCompleted, CompleteLevel);
        Listen(SimpleLevelController.OnPreLevelDestroyed, SetCamera);
        // Hidden maps too, so the next map shows the chosen colours.
        Listen(UI.SidePaletteSetting.OnSidePaletteChanged, palette =>
        {
            foreach (var map in mapData) map.menuMapController.enemyMat.Color = MapLooks.EnemyIn(palette);
        });
    }

    protected override void OnDestroy()
    {
        _switch.Kill();
    }

    /// <summary>The tuning values are final: the map holding the current level is shown, every other hidden.</summary>
    public void SetMap(bool success)
    {
        var level = simpleLevelController.GetCurrentLevelName();
        for (var i = 0; i < mapData.Count; i++)
        {
            var map = mapData[i].menuMapController;
            if (map.mapLevelDictionary.ContainsKey(level))
            {
                map.Activate();
                _activeMapController = map;
                _index = i;
            }
            else map.DeActivate();
        }
        HandOver();
    }

    public void LoadLevel(string levelName)
    {
        if (simpleLevelController.levelType != SimpleLevelController.LevelType.Default || _activeMapController is null) return;
        if (!CheckLevel(levelName)) _activeMapController.LoadLevel(levelName);
    }

    public void CompleteLevel(string levelName)
    {
        if (_activeMapController is null) return;
        if (simpleLevelController.levelType == SimpleLevelController.LevelType.Default) _activeMapController.CompleteLevel(levelName);
        else _activeMapController.FinishLevel();
    }

    public void SetCamera() => _activeMapController?.SetCamera();

    /// <summary>
    /// False when the active map holds <paramref name="levelName"/>. Otherwise the next map holding it is found
    /// (cyclically after the current one) and the switch to it is scheduled; true.
    /// </summary>
    public bool CheckLevel(string levelName)
    {
        if (_activeMapController is null || _activeMapController.mapLevelDictionary.ContainsKey(levelName)) return false;
        MenuMapController? next = null;
        for (var tries = 0; tries <= mapData.Count && mapData.Count > 0; tries++)
        {
            _index = (_index + 1) % mapData.Count;
            if (!mapData[_index].menuMapController.mapLevelDictionary.ContainsKey(levelName)) continue;
            next = mapData[_index].menuMapController;
            break;
        }
        if (next is null) return false;
        var old = _activeMapController;
        _switch.Kill();
        var sequence = World.Tweens.CreateSequence().SetTarget(this).SetUpdate(true);
        _switch = sequence;
        sequence.AppendInterval(CompletedAnnouncementSeconds)
            .AppendCallback(() => OnMapCompleted.Raise(old.mapName))
            .AppendInterval(SwitchSeconds - CompletedAnnouncementSeconds)
            .AppendCallback(() =>
            {
                // Play may have been pressed while the old map was announced: the battle then goes on unseen by the maps.
                var battleOn = old.BattleStarted;
                old.FinishLevel();
                old.DeActivate();
                next.Activate();
                _activeMapController = next;
                next.SetCamera();
                HandOver();
                if (!battleOn) next.cameraController.PlayCloud();
                next.LoadLevel(levelName);
                if (battleOn) next.JoinBattle();
            })
            .AppendInterval(StartedAnnouncementSeconds)
            .AppendCallback(() => OnMapStarted.Raise(next.mapName));
        return true;
    }

    private void HandOver()
    {
        if (GameManager.Instance is { } game) game.mapController = _activeMapController;
    }
}
