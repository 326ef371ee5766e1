using Flagfall.Runtime;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>
/// Tells the player, once a game, that progress cannot be saved and where: the first failed write of a store shows
/// a strip with the folder and the reason for <see cref="ShowSeconds"/>. The stores keep retrying meanwhile.
/// </summary>
public sealed class StoreProblemNotice : Component
{
    public const float ShowSeconds = 10f;

    public Text message = null!;
    private StorageProblems _problems = null!;
    private bool _shown;
    private Tween _hide;

    /// <summary>True once the notice was shown in this game.</summary>
    public bool Shown => _shown;

    protected override void Awake()
    {
        _problems = StorageProblems.Of(World);
        _problems.WriteFailed += Show;
        GameObject.SetActive(false);
        // A failure before the notice existed is told at once.
        if (_problems.First is { } first) Show(first.Path, first.Reason);
    }

    protected override void OnDestroy()
    {
        _problems.WriteFailed -= Show;
        _hide.Kill();
    }

    public static string Describe(string path, string reason) =>
        $"Progress cannot be saved: the folder {System.IO.Path.GetDirectoryName(path)} cannot be written ({reason}). The game keeps trying.";

    private void Show(string path, string reason)
    {
        if (_shown) return;
        _shown = true;
        message.Content = Describe(path, reason);
        GameObject.SetActive(true);
        _hide = World.Tweens.DelayedCall(ShowSeconds, () => GameObject.SetActive(false), realTime: true).SetTarget(this);
    }
}
