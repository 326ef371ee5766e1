using System.Globalization;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>One card of the choice screen: picture, title, level and what the next pick gives.</summary>
public sealed class InGameSkillItem : Component
{
    public event Action<InGameSkillItem>? OnSkillSelected;
    public Button button = null!;
    public Image icon = null!;
    public Text skillName = null!;
    public Text levelText = null!;
    public Text info = null!;
    public GameObject heroBG = null!;
    public GameObject skillBG = null!;
    public SkillType skillType;
    private Action? _press;

    protected override void Awake()
    {
        _press = Select;
        button.OnClick += _press;
    }

    protected override void OnDestroy() => button.OnClick -= _press;

    /// <summary>The card is picked (its button).</summary>
    public void Select() => OnSkillSelected?.Invoke(this);

    /// <summary>Fills the card with <paramref name="skill"/> at <paramref name="level"/> (shown counted from 1).</summary>
    public void Show(SkillInfo skill, int level, bool isHero)
    {
        GameObject.SetActive(true);
        heroBG.SetActive(isHero);
        skillBG.SetActive(!isHero);
        icon.Sprite = skill.icon;
        skillName.Content = skill.skillName;
        levelText.Content = "LV." + (level + 1).ToString(CultureInfo.InvariantCulture);
        if (level == 0) info.Content = skill.description;
        else skill.PrintInfo(level, info);
        skillType = skill.skillType;
    }

    /// <summary>Nothing left to offer on this card.</summary>
    public void Hide() => GameObject.SetActive(false);
}
