using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// The tutorial's instructions, one per step: a shown step's text is typed in, a passed step's hidden, and all
/// are hidden once the battle is decided. A step without a text shows nothing.
/// </summary>
public sealed class TutorialPanel : Component
{
    public Tutorial[] tutorials = [];

    /// <summary>Takes the steps' texts, all hidden until their step shows.</summary>
    public void SetTutorials(Tutorial[] steps)
    {
        tutorials = steps;
        HideAll();
    }

    protected override void Awake()
    {
        Listen(TutorialController.OnTutorialShown, Shown);
        Listen(TutorialController.OnTutorialHidden, Hidden);
        // Hidden the moment the battle is decided, not only when the result shows 3 s later.
        Listen(LevelController.onFinish, HideAll);
        Listen(Core.GameplayController.OnGameplayFinished, _ => HideAll());
    }

    private void Shown(int step)
    {
        if (step >= 0 && step < tutorials.Length) tutorials[step].Show();
    }

    private void Hidden(int step)
    {
        if (step >= 0 && step < tutorials.Length) tutorials[step].Hide();
    }

    private void HideAll()
    {
        foreach (var tutorial in tutorials) tutorial.Hide();
    }
}
