using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Campaign;

/// <summary>
/// The menu's banner over the map: "You Conquered " + name + "!" when a map's last territory was won, then
/// the name of the map the campaign moves on to. Each stays a little over two seconds.
/// </summary>
public sealed class MapAnnouncement : Component
{
    public const float ShownSeconds = 2.2f;

    public Text text = null!;
    private Tween _hide;
    private Tween _pop;

    public static string CompletedText(string mapName) => "You Conquered " + mapName + "!";

    /// <summary>A banner hidden until a map is announced.</summary>
    public static MapAnnouncement Build(RectTransform parent)
    {
        var banner = parent.Node("MapAnnouncement").Place(new Vector2(0.5f, 0f), new Vector2(0, 650), new Vector2(900, 130), new Vector2(0.5f, 0.5f));
        banner.AddImage(Palette.Night.WithAlpha(0.82f), "pill");
        var announcement = banner.GameObject.AddComponent<MapAnnouncement>();
        announcement.text = banner.Node("Label").AddText("", 58, Palette.Gold, bold: true);
        banner.GameObject.SetActive(false);
        return announcement;
    }

    protected override void Awake()
    {
        Listen(MapManager.OnMapCompleted, name => Show(CompletedText(name)));
        Listen(MapManager.OnMapStarted, name => Show(name.ToUpperInvariant()));
    }

    protected override void OnDestroy()
    {
        _hide.Kill();
        _pop.Kill();
    }

    private void Show(string message)
    {
        text.Content = message;
        GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.6f);
        _pop.Kill();
        _pop = Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        _hide.Kill();
        _hide = World.Tweens.DelayedCall(ShownSeconds, () => GameObject.SetActive(false), realTime: true).SetTarget(this);
    }
}
