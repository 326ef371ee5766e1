using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>
/// A caption that reads "LEVEL " and the campaign level number, rewritten on every state change. With
/// <see cref="showOnlyOnDefaultLevels"/> it shows itself at a battle start only when a campaign level is played.
/// </summary>
public sealed class LevelTextSetter : Component
{
    public Text? text;
    public bool showOnlyOnDefaultLevels;
    private GameManager? _gameManager;

    protected override void Awake()
    {
        Listen(GameplayController.OnGameplayStarted, OnGameplayStarted);
    }

    protected override void Start()
    {
        text ??= GameObject.GetComponent<Text>();
        _gameManager = GameManager.Instance;
        if (_gameManager is not null) Listen(_gameManager.OnGameStateChanged, (_, _) => Refresh());
        Refresh();
    }

    private void OnGameplayStarted()
    {
        if (!showOnlyOnDefaultLevels || GameManager.Instance is not { } gm) return;
        GameObject.SetActive(gm.gameplayController.simpleLevelController.levelType == SimpleLevelController.LevelType.Default);
    }

    private void Refresh()
    {
        if (text is not null) text.Content = "LEVEL " + LevelSaveData.GetLevel();
    }
}
