namespace Flagfall.Game.Core;

/// <summary>The player's last five battle scores: a sliding window that the opponent's difficulty reads.</summary>
public sealed class UserTrackerSave : SaveData
{
    public const int WindowSize = 5;

    public List<int> successPoints = [];
    [SavedRange(0, WindowSize)]
    public int lastLevelSaveIndex;
    /// <summary>Kept in the saved record alongside the window; the game itself does not read it.</summary>
    public int firstSaveLevel;

    protected override void OnLoaded()
    {
        if (successPoints.Count < WindowSize) successPoints = [0, 0, 0, 0, 0];
    }

    /// <summary>Fills the window, then slides it: the oldest score drops out.</summary>
    public void AddPoint(int levelPoint)
    {
        if (lastLevelSaveIndex < successPoints.Count)
        {
            successPoints[lastLevelSaveIndex] = levelPoint;
            lastLevelSaveIndex++;
        }
        else
        {
            successPoints.RemoveAt(0);
            successPoints.Add(levelPoint);
        }
        Save();
    }

    public void ResetPoints()
    {
        lastLevelSaveIndex = 0;
        successPoints.Clear();
        successPoints.AddRange([0, 0, 0, 0, 0]);
        Save();
    }

    /// <summary>The grade of the recorded run: a defeat until three scores are on record, then the average's grade.</summary>
    public Battle.WinState GetAvgWinState() =>
        lastLevelSaveIndex < 3 ? Battle.WinState.Defeat : Battle.WinStates.GetWinState(GetAveragePoint());

    /// <summary>Integer mean of the filled entries; 0 when none is filled.</summary>
    public int GetAveragePoint()
    {
        if (lastLevelSaveIndex <= 0) return 0;
        var n = Math.Min(lastLevelSaveIndex, successPoints.Count);
        var sum = 0;
        for (var i = 0; i < n; i++) sum += successPoints[i];
        return sum / lastLevelSaveIndex;
    }
}
