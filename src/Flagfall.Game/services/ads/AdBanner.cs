using Flagfall.Runtime;

namespace Flagfall.Game.Services;

/// <summary>The simulated banner: a strip along the bottom of the screen, <see cref="Height"/> units of the reference canvas tall.</summary>
public sealed class AdBanner : Component
{
    public const float Height = 150f;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake() => GameObject.SetActive(false);

    public void Show() => GameObject.SetActive(true);
    public void Hide() => GameObject.SetActive(false);
}
