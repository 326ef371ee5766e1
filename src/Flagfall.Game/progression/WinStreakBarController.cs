using System.Globalization;
using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The menu's win-streak bar: one segment per win of the five-win cycle, the newest filling in, and the chest
/// the streak heads for wobbling (the first up to the third win, the second on the fourth and fifth).
/// </summary>
public sealed class WinStreakBarController : Component
{
    public const int CycleLength = 5;
    public const float RefreshDelay = 0.1f;
    public const float FillSeconds = 0.4f;
    private const float WobbleSeconds = 1.3f;
    private const float WobbleScale = 0.95f;
    private const float FirstChestTilt = 5f;
    private const float SecondChestTilt = 3f;

    public Text streakCountText = null!;
    public Image[] progressBarFills = [];
    public Image firstRewardChest = null!;
    public Image secondRewardChest = null!;
    private GameManager? _gameManager;
    private Action? _refresh;

    protected override void Start()
    {
        _refresh = Refresh;
        _gameManager = GameManager.Instance;
        if (_gameManager is not null) Listen(_gameManager.OnGameStateChanged, GameStateChanged);
        Refresh();
    }

    /// <summary>Where the streak stands in its cycle: 0 to 4.</summary>
    public static int CyclePosition(int streak) => streak % CycleLength;

    public void Refresh()
    {
        var streak = PlayerPrefKeys.GetWinStreakCount();
        var n = CyclePosition(streak);
        streakCountText.Content = "x" + streak.ToString(CultureInfo.InvariantCulture);
        World.Tweens.Kill(this);
        for (var i = 0; i < progressBarFills.Length; i++)
            progressBarFills[i].FillAmount = i < n - 1 ? 1f : 0f;
        if (n > 0 && n - 1 < progressBarFills.Length)
        {
            var filling = progressBarFills[n - 1];
            World.Tweens.To(() => filling.FillAmount, v => filling.FillAmount = v, 1f, FillSeconds).SetTarget(this);
        }
        ResetChest(firstRewardChest);
        ResetChest(secondRewardChest);
        if (n <= 2) Wobble(firstRewardChest, FirstChestTilt);
        else Wobble(secondRewardChest, SecondChestTilt);
    }

    private void GameStateChanged(GameState oldState, GameState newState)
    {
        if (newState == GameState.Menu && oldState is GameState.FinishSuccess or GameState.FinishFail)
            World.Tweens.DelayedCall(RefreshDelay, _refresh).SetTarget(this);
    }

    private static void ResetChest(Image chest)
    {
        chest.Transform.KillTweens();
        chest.World.Tweens.Kill(chest);
        chest.RectTransform.Rotation = 0f;
        chest.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Rocks the chest between -tilt and +tilt degrees and breathes its scale, back and forth for ever.</summary>
    private static void Wobble(Image chest, float tilt)
    {
        var rect = chest.RectTransform;
        var angle = -tilt;
        rect.Rotation = angle;
        chest.World.Tweens.To(() => angle, a =>
        {
            angle = a;
            rect.Rotation = a;
        }, tilt, WobbleSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(chest);
        chest.Transform.TweenScale(WobbleScale, WobbleSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
