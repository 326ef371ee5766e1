using System.Text;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// One tutorial step's instruction. Shown, it is typed in over <see cref="TypingSeconds"/>: the letters appear one
/// by one while colour markup is kept whole, so a half-typed word already has its colour.
/// </summary>
public sealed class Tutorial : Component
{
    public const float TypingSeconds = 0.8f;
    private const string Close = "</color>";

    public Text tutorialText = null!;
    private string _full = "";
    private Tween _typing;

    /// <summary>The whole instruction, markup included.</summary>
    public string FullText => _full;

    /// <summary>Sets the instruction (colour markup allowed).</summary>
    public void SetText(string markup)
    {
        _full = markup;
        tutorialText.Content = markup;
    }

    protected override void OnDestroy() => _typing.Kill();

    /// <summary>Shows the step with the text cleared and typed back in.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        _typing.Kill();
        var letters = RichText.Strip(_full).Length;
        tutorialText.Content = "";
        var shown = 0f;
        _typing = World.Tweens.To(() => shown, v =>
        {
            shown = v;
            tutorialText.Content = Typed(_full, (int)MathF.Round(v));
        }, letters, TypingSeconds).SetEase(Ease.Linear).SetTarget(this);
    }

    public void Hide()
    {
        _typing.Kill();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The first <paramref name="letters"/> visible letters of <paramref name="markup"/>, colour tags copied whole
    /// and any still open closed again, so a partly typed text is always well-formed markup.
    /// </summary>
    public static string Typed(string markup, int letters)
    {
        var sb = new StringBuilder(markup.Length);
        var open = 0;
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && markup.IndexOf('>', i) is var end and > 0 && IsColourTag(markup, i, end))
            {
                var closing = markup[i + 1] == '/';
                // Tags after the last letter only matter when they close a colour already begun.
                if (letters == 0 && !closing) break;
                sb.Append(markup, i, end - i + 1);
                open += closing ? -1 : 1;
                i = end + 1;
                continue;
            }
            if (letters == 0) break;
            sb.Append(markup[i++]);
            letters--;
        }
        for (; open > 0; open--) sb.Append(Close);
        return sb.ToString();
    }

    private static bool IsColourTag(string markup, int start, int end) =>
        markup.AsSpan(start, end - start + 1) is var tag && (tag.StartsWith("<color=") || tag.SequenceEqual(Close));
}
