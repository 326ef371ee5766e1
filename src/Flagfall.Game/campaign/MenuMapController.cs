using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Campaign;

/// <summary>
/// Runs one campaign map: paints its territories by side from the saved conquest flags, marks the territory
/// to fight, plays the battle approach (the camera flies down, the squads fire, a cloud covers the switch)
/// and conquers a territory after its battle was won. Only the outcome of a battle fought on the loaded level
/// counts: it is forgotten when a level is loaded and once a level was completed, so unloading a level
/// without a battle (for a zombie battle, say) never conquers it.
/// </summary>
public sealed partial class MenuMapController : Component
{
    public const string DissolveProperty = "_DissolveValue";
    public const string NoLevel = "Empty";
    public const float ChangeSideSeconds = 1f;
    public const float FlightSeconds = 1.5f;
    public const float CloudAfterFlightSeconds = 0.4f;
    public const float FinishAfterCloudSeconds = 0.3f;
    public const float MarkerFadeSeconds = 0.5f;
    public const float FrameSeconds = 1f;
    public const float FrameDelaySeconds = 1.2f;

    public OrderedDictionary<string, MapItem> mapLevelDictionary = new(StringComparer.Ordinal);
    public string mapName = "";
    public Material humanMat = null!;
    public Material enemyMat = null!;
    public MapSaveData mapSaveData = null!;
    public Camera camera = null!;
    public Transform cameraStart = null!;
    public MapUnitController humanUnits = null!;
    public MapUnitController enemyUnits = null!;
    public Transform fightIcon = null!;
    public Material fightImage = null!;
    public Color grey = new(0.8f, 0.8f, 0.8f);
    public SimpleLevelController simpleLevelController = null!;
    public CameraController cameraController = null!;
    /// <summary>The map camera's designed resting position when it frames the map's origin; a level's view moves it over its territory.</summary>
    public Vector3 restPosition;
    private MapItem? _currentItem;
    private bool _battleStarted;
    private string _currentLevelName = NoLevel;
    private bool _isWin;
    private bool _startCalled;
    private Tween _approach;
    private Tween _markerFade;
    private Tween _glide;

    /// <summary>The territory last painted: after a level was loaded, the one to fight.</summary>
    public MapItem? CurrentItem => _currentItem;
    public string CurrentLevelName => _currentLevelName;
    /// <summary>An approach is playing or a battle is on.</summary>
    public bool BattleStarted => _battleStarted;

    /// <summary>Shows the map; the first time also subscribes, completes the saved flags and paints every territory.</summary>
    public void Activate()
    {
        GameObject.SetActive(true);
        if (_startCalled) return;
        _startCalled = true;
        Subscribe();
        var flags = mapSaveData.isConquered;
        while (flags.Count < mapLevelDictionary.Count) flags.Add(false);
        SetMapItems();
        humanUnits.GameObject.SetActive(false);
        enemyUnits.GameObject.SetActive(false);
        camera.Enabled = true;
        cameraController.SetcameraState(false);
    }

    public void DeActivate() => GameObject.SetActive(false);

    /// <summary>Paints every territory from its flag, in map order. Flags past the last territory are kept, never read.</summary>
    public void SetMapItems()
    {
        var flags = mapSaveData.isConquered;
        for (var i = 0; i < mapLevelDictionary.Count; i++)
            SetMapItem(i < flags.Count && flags[i], mapLevelDictionary.GetAt(i).Value, false);
    }

    public void SetMapItem(bool isConquered, MapItem mapItem, bool isAnim)
    {
        mapItem.isEnemy = !isConquered;
        ChangeSide(mapItem.renderer, mapItem.isEnemy, isAnim);
        foreach (var r in mapItem.secondaryRenderers) ChangeSide(r, mapItem.isEnemy, isAnim);
        _currentItem = mapItem;
    }

    /// <summary>
    /// Gives the renderer a side's look; animated, its own copy of the current look dissolves away (to the player's)
    /// or in (to the opponent's) in a second before the side's material takes over.
    /// </summary>
    public void ChangeSide(MeshRenderer renderer, bool isEnemy, bool isAnimative)
    {
        var target = isEnemy ? enemyMat : humanMat;
        if (!isAnimative)
        {
            renderer.SharedMaterial = target;
            return;
        }
        var look = renderer.Material;
        var (from, to) = isEnemy ? (1f, 0f) : (0f, 1f);
        look.SetFloat(DissolveProperty, from);
        World.Tweens.To(() => look.GetFloat(DissolveProperty), v => look.SetFloat(DissolveProperty, v), to, ChangeSideSeconds)
            .SetEase(Ease.InCubic).SetTarget(renderer).OnComplete(() => renderer.SharedMaterial = target);
    }

    /// <summary>A campaign level was loaded: its territory is painted the opponent's, tinted, and marked as the one to fight.</summary>
    public void LoadLevel(string levelName)
    {
        Activate();
        _currentLevelName = levelName;
        _isWin = false;
        if (!mapLevelDictionary.TryGetValue(levelName, out var item)) return;
        SetMapItem(false, item, false);
        enemyUnits.Move();
        _markerFade.Kill();
        fightImage.Color = fightImage.Color.WithAlpha(1f);
        var middle = Vector3.Lerp(item.enemyPosition.Position, item.humanPosition.Position, 0.5f);
        fightIcon.Position = new Vector3(middle.X, fightIcon.Position.Y, middle.Z);
        fightIcon.GameObject.SetActive(true);
        Tint(item.renderer);
        foreach (var r in item.secondaryRenderers) Tint(r);
        Frame(middle);
        humanUnits.GameObject.SetActive(false);
        enemyUnits.GameObject.SetActive(false);
    }

    /// <summary>A campaign level is being unloaded: its territory is conquered and saved when its battle was won.</summary>
    public void CompleteLevel(string levelName)
    {
        _battleStarted = false;
        var won = _isWin;
        _isWin = false;
        Activate();
        if (!won || !mapLevelDictionary.TryGetValue(levelName, out var item)) return;
        SetMapItem(true, item, true);
        MarkConquered(levelName);
        mapSaveData.Save();
    }

    /// <summary>
    /// Sets the conquest flag of <paramref name="levelName"/>'s territory in memory and tells where the save file
    /// keeps it; null when the level has no territory on this map. The battle's outcome commit writes it.
    /// </summary>
    public ConquestFlag? MarkConquered(string levelName)
    {
        var index = mapLevelDictionary.IndexOf(levelName);
        if (index < 0) return null;
        var flags = mapSaveData.isConquered;
        while (flags.Count <= index) flags.Add(false);
        flags[index] = true;
        return new ConquestFlag(mapSaveData.Name + nameof(MapSaveData.isConquered), index);
    }

    /// <summary>
    /// The campaign moved to this map while a battle begun on the previous one runs: this map takes that battle
    /// over, hidden, and shows itself again when the level is unloaded.
    /// </summary>
    public void JoinBattle()
    {
        _battleStarted = true;
        StartFight();
        DeActivate();
    }

    /// <summary>A level of another family was unloaded.</summary>
    public void FinishLevel() => _battleStarted = false;

    /// <summary>
    /// Before a level is unloaded the map takes the view back: its camera at its resting pose, and the battle
    /// camera off, since it would otherwise draw the next level over the map in the menu (the chest screen
    /// keeps both as they are).
    /// </summary>
    public void SetCamera()
    {
        var chest = GameManager.Instance?.CurrentGameState == GameState.ChestUnlock;
        camera.Enabled = !chest;
        camera.Transform.SetPositionAndRotation(cameraStart.Position, cameraStart.Rotation);
        cameraController.SetcameraState(false);
    }

    public void StartFight()
    {
        camera.Enabled = false;
        cameraController.SetcameraState(true);
    }

    /// <summary>A skipped level counts as won.</summary>
    public void SetWin() => _isWin = true;

    public void SetLevelFinishState(bool isWin) => _isWin = isWin;

    public bool TryGetDifficulty(string levelName, out MapDifficulty difficulty)
    {
        var found = mapLevelDictionary.TryGetValue(levelName, out var item);
        difficulty = found ? item!.difficulty : default;
        return found;
    }

    private void Tint(MeshRenderer renderer) => renderer.Material.Color = grey;

    /// <summary>
    /// The resting view keeps its designed angle and distance and centres the territory to fight; the camera
    /// glides there after a pause, so a conquest just won is seen turning first.
    /// </summary>
    private void Frame(Vector3 territory)
    {
        var origin = Transform.Position;
        var at = restPosition + new Vector3(territory.X - origin.X, 0f, territory.Z - origin.Z);
        cameraStart.Position = at;
        _glide.Kill();
        _glide = camera.Transform.TweenPosition(at, FrameSeconds).SetEase(Ease.InOutSine).SetDelay(FrameDelaySeconds).SetTarget(this);
    }
}
