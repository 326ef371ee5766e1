using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Services;

/// <summary>A short message over the screen when an ad cannot play, gone after a few seconds of real time.</summary>
public sealed class AdNotice : Component
{
    public const string NoVideoMessage = "No video is available right now. Please try again later.";
    private const float Seconds = 2.5f;

    public Text? text;

    protected override void Awake() => GameObject.SetActive(false);

    public void Show(string message)
    {
        if (text is not null) text.Content = message;
        RectTransform.Of(GameObject).Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        World.Tweens.Kill(this);
        World.Tweens.DelayedCall(Seconds, () => GameObject.SetActive(false), realTime: true).SetTarget(this);
    }
}
