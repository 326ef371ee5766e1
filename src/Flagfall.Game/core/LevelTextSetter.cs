using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>A caption that reads "LEVEL " and the campaign level number, rewritten on every state change.</summary>
public sealed class LevelTextSetter : Component
{
    public Text? text;
    public bool showOnlyOnDefaultLevels;
    private GameManager? _gameManager;
    private Action<GameState, GameState>? _changed;

    protected override void Start()
    {
        text ??= GameObject.GetComponent<Text>();
        _gameManager = GameManager.Instance;
        _changed = (_, _) => Refresh();
        if (_gameManager is not null) _gameManager.OnGameStateChanged += _changed;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_gameManager is not null) _gameManager.OnGameStateChanged -= _changed;
    }

    private void Refresh()
    {
        if (text is not null) text.Content = "LEVEL " + LevelSaveData.GetLevel();
    }
}
