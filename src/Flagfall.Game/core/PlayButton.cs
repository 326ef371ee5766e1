using Flagfall.Game.Campaign;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>
/// The menu's play button: "Level n", and the difficulty of the loaded level's territory as icon and caption
/// (the first icon and "BATTLE" when the map does not know the level).
/// </summary>
public sealed class PlayButton : Component
{
    public const string NoTerritoryCaption = "BATTLE";

    public Text? levelText;
    public string levelName = "";
    public Image? difficultyIcon;
    public List<string> difficultySprites = [];
    public Text? difficultyText;
    public List<string> difficultyTexts = [];

    protected override void Awake()
    {
        Listen(SimpleLevelController.OnLeveloaded, OnLevelLoaded);
        Listen(MapManager.OnMapStarted, _ => Refresh());
    }

    protected override void Start() => Refresh();

    private void OnLevelLoaded(string name)
    {
        levelName = name;
        Refresh();
    }

    public void Refresh()
    {
        if (levelText is not null) levelText.Content = "Level " + LevelSaveData.GetLevel();
        var map = GameManager.Instance?.mapController;
        if (map is not null && map.TryGetDifficulty(levelName, out var difficulty) && (int)difficulty is var d && d < difficultySprites.Count && d < difficultyTexts.Count)
        {
            SetLook(difficultySprites[d], difficultyTexts[d]);
            return;
        }
        SetLook(difficultySprites.Count > 0 ? difficultySprites[0] : null, NoTerritoryCaption);
    }

    private void SetLook(string? sprite, string caption)
    {
        if (difficultyIcon is not null && sprite is not null) difficultyIcon.Sprite = sprite;
        if (difficultyText is not null) difficultyText.Content = caption;
    }
}
