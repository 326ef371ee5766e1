using System.Numerics;
using System.Text;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The stars and the caption that grade a win by the battle's score: the score plus 40 picks the caption and
/// fills up to three stars one after another; a star filled to the brim pulses.
/// </summary>
public sealed class StartPanelController : Component
{
    public const int PointBonus = 40;
    public const float StarSeconds = 0.35f;
    private const float PulseScale = 1.25f;
    private const float PulseSeconds = 0.15f;

    public List<Image> stars = [];
    public Text winText = null!;
    /// <summary>The last score the battle tracker announced.</summary>
    public int point;

    protected override void Awake()
    {
        Listen(UserTracker.OnPointEarned, p => point = p);
    }

    /// <summary>The grade whose name the caption shows.</summary>
    public static WinState Grade(int point) => WinStates.GetWinState(point + PointBonus);

    /// <summary>The stars' worth, 0 to 3: three stars at a score of 120 and more.</summary>
    public static float StarValue(int point) => Math.Clamp(3f * (point + PointBonus) / 160f, 0f, 3f);

    /// <summary>How many stars animate (1 to 3): one more than the whole stars earned.</summary>
    public static int StarsAnimated(int point) => Math.Clamp((int)MathF.Ceiling(StarValue(point) + 1f), 1, 3);

    /// <summary>How full star <paramref name="index"/> ends.</summary>
    public static float StarFill(int point, int index) => Math.Clamp(StarValue(point) - index, 0f, 1f);

    /// <summary>A grade's name spaced before every capital: " Heroic Victory".</summary>
    public static string Caption(WinState grade)
    {
        var name = grade.ToString();
        var text = new StringBuilder(name.Length + 4);
        foreach (var c in name)
        {
            if (char.IsUpper(c)) text.Append(' ');
            text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>Empties every star and hides the caption.</summary>
    public void ResetStars()
    {
        World.Tweens.Kill(this);
        foreach (var star in stars)
        {
            star.FillAmount = 0f;
            star.Transform.KillTweens();
            star.Transform.LocalScale = Vector3.One;
        }
        winText.GameObject.SetActive(false);
    }

    /// <summary>Shows the caption and fills the stars in turn.</summary>
    public void AnimateStars()
    {
        ResetStars();
        winText.Content = Caption(Grade(point));
        winText.GameObject.SetActive(true);
        var count = Math.Min(StarsAnimated(point), stars.Count);
        var sequence = World.Tweens.CreateSequence().SetTarget(this);
        for (var i = 0; i < count; i++)
        {
            var star = stars[i];
            var fill = StarFill(point, i);
            var at = i * 2f * StarSeconds;
            sequence.Insert(at, World.Tweens.To(() => star.FillAmount, v => star.FillAmount = v, fill, StarSeconds));
            if (fill < 1f) continue;
            sequence.Insert(at + StarSeconds, star.Transform.TweenScale(PulseScale, PulseSeconds));
            sequence.Insert(at + StarSeconds + PulseSeconds, star.Transform.TweenScale(1f, PulseSeconds));
        }
        sequence.AppendInterval(StarSeconds);
    }
}
