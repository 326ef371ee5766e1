using Flagfall.Game.Data;
using Flagfall.Runtime;

namespace Flagfall.Game.Core;

/// <summary>
/// Chooses, loads and unloads the level scene of each family, one at a time, and advances the family's level
/// counter after a win. Campaign scenes cycle through <see cref="newLevels"/> while the "Level" number grows.
/// </summary>
public sealed class SimpleLevelController : Component
{
    /// <summary>The family of a battle level; its names appear in analytics text.</summary>
    public enum LevelType
    {
        Default,
        Zombie,
        AncientWar,
        PVP,
    }

    /// <summary>How many extra draws a duel level gets to differ from the last one.</summary>
    public const int PvpRedraws = 5;

    public LevelType levelType;
    public List<string> newLevels = [];
    public List<string> zombieLevels = [];
    public List<string> ancientWarLevels = [];
    public List<string> pvpLevels = [];
    public int index;
    public int levelCount;
    private bool _isLevel;
    private string _lastLevel = "";
    private List<string> _selectedLevels = [];
    private int _lastPVPLevel = -1;

    public static Listeners OnPreLevelDestroyed => GameSession.Current.preLevelDestroyed;
    public static Listeners<string> OnLevelCompleted => GameSession.Current.levelCompleted;
    public static Listeners<string> OnLeveloaded => GameSession.Current.levelLoaded;

    /// <summary>The scene loaded now, or null.</summary>
    public string? LoadedLevel => _isLevel ? _lastLevel : null;

    protected override void Awake()
    {
        levelCount = LevelSaveData.GetLevel();
        Listen(RemoteConfig.OnRemoteConfigFinished, PrepareLevels);
    }

    public void PrepareLevels(bool success)
    {
        _selectedLevels = newLevels;
        index = Wrap(levelCount - 1, _selectedLevels.Count);
    }

    public void PrepareNewLevel()
    {
        UnloadCurrent();
        levelType = LevelType.Default;
        Load(_selectedLevels[index], null);
    }

    public void PrepareNewZombieLevel(Action? onFinishCallback)
    {
        UnloadCurrent();
        levelType = LevelType.Zombie;
        Load(zombieLevels[Wrap(LevelSaveData.GetZombieLevel() - 1, zombieLevels.Count)], onFinishCallback);
    }

    public void PrepareNewAncientWarLevel(Action? onFinishCallback)
    {
        UnloadCurrent();
        levelType = LevelType.AncientWar;
        Load(ancientWarLevels[Wrap(LevelSaveData.GetAncientWarLevel() - 1, ancientWarLevels.Count)], onFinishCallback);
    }

    public void PreparePVPLevel(Action? onFinishCallback)
    {
        UnloadCurrent();
        var drawn = World.Random.Range(0, pvpLevels.Count);
        for (var i = 0; i < PvpRedraws && drawn == _lastPVPLevel; i++) drawn = World.Random.Range(0, pvpLevels.Count);
        _lastPVPLevel = drawn;
        levelType = LevelType.PVP;
        Load(pvpLevels[drawn], onFinishCallback);
    }

    /// <summary>Advances the counter of the family being played; a duel advances nothing.</summary>
    public void IncreaseLevel()
    {
        switch (levelType)
        {
            case LevelType.AncientWar:
                LevelSaveData.IncreaseAncientWarLevel();
                break;
            case LevelType.Zombie:
                LevelSaveData.IncreaseZombieLevel();
                break;
            case LevelType.Default:
                index++;
                LevelSaveData.IncreaseLevel();
                index = Wrap(index, _selectedLevels.Count);
                break;
        }
    }

    public string GetCurrentLevelName() => _selectedLevels[index];

    public void SetLevel(int lv) => LevelSaveData.SetLevel(lv);

    /// <summary>Appends every given level name that <see cref="newLevels"/> does not hold yet, in order.</summary>
    public void AddAllLevels(IEnumerable<string> mapLevels) => LevelLists.AppendMissing(newLevels, mapLevels);

    private void UnloadCurrent()
    {
        if (!_isLevel) return;
        OnPreLevelDestroyed.Raise();
        OnLevelCompleted.Raise(_lastLevel);
        World.Scenes.Unload(_lastLevel);
    }

    private void Load(string name, Action? onLoaded)
    {
        _isLevel = true;
        _lastLevel = name;
        OnLeveloaded.Raise(name);
        World.Scenes.LoadAdditive(name, onLoaded is null ? null : _ => onLoaded());
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;
}
