using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// Paper confetti shot up from a corner of the screen: each piece flies up and inward, then flutters down
/// spinning, and hides when it has fallen. Playing again restarts every piece.
/// </summary>
public sealed class ConfettiBurst : Component
{
    private const float RiseSeconds = 0.7f;
    private const float FallSeconds = 1.9f;

    public List<RectTransform> pieces = [];
    public List<Color> colors = [];
    /// <summary>+1 shoots towards the right, -1 towards the left.</summary>
    public float direction = 1f;

    public void Play()
    {
        World.Tweens.Kill(this);
        var random = World.Random;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.GameObject.SetActive(true);
            piece.AnchoredPosition = Vector2.Zero;
            if (colors.Count > 0 && piece.GameObject.GetComponent<Image>() is { } image) image.Color = colors[i % colors.Count];
            var top = new Vector2(direction * random.Range(120f, 680f), -random.Range(700f, 1350f));
            var landing = top + new Vector2(direction * random.Range(40f, 260f), random.Range(900f, 1500f));
            var spin = 0f;
            var turns = random.Range(360f, 1080f) * (random.Range(0, 2) == 0 ? -1f : 1f);
            World.Tweens.CreateSequence()
                .AppendInterval(random.Range(0f, 0.15f))
                .Append(World.Tweens.To(() => piece.AnchoredPosition, p => piece.AnchoredPosition = p, top, RiseSeconds).SetEase(Ease.OutCubic))
                .Append(World.Tweens.To(() => piece.AnchoredPosition, p => piece.AnchoredPosition = p, landing, FallSeconds).SetEase(Ease.InSine))
                .Insert(0f, World.Tweens.To(() => spin, s =>
                {
                    spin = s;
                    piece.Rotation = s;
                }, turns, RiseSeconds + FallSeconds))
                .OnComplete(() => piece.GameObject.SetActive(false))
                .SetTarget(this);
        }
    }
}
