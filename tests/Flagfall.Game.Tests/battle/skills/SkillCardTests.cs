/*
 * Covers the texts on the skill cards, the letter-by-letter tutorial text and the choice screen.
 * Choice builds a handler with its cards by hand and feeds it skill tables from Data, while a
 * ScriptedRandom supplies the draws in a fixed order. The screen tests then alternate ShowSkills
 * with PickFirst and read the result from the cards. Because the draws are scripted, any change in
 * how many numbers the handler takes, or in what order, shifts what the cards show.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.Battle.Skills;

/// <summary>The in-battle cards: their texts, and the choice screen's draws with a scripted random.</summary>
public sealed class SkillCardTests
{
    [Fact]
    public void The_upgrade_text_shows_the_value_in_red_and_the_step_in_green_in_shortest_form()
    {
        // The value is the start plus rate times level: 10 + 5 x 2 = 20. Sign and unit are not set
        // here, so this also fixes the defaults "+" and "%".
        var card = new SkillInfo { upgradeInfo = "Fire rate", startValue = 10, increaseRate = 5 };
        Assert.Equal("Fire rate\n<color=#FF0000FF> 20%</color> <color=#00FF00FF>+ 5%</color>", card.InfoText(2));
        // With '-' the steps are subtracted: 5 - 0.7 x 3 = 2.9, which must print without float
        // noise.
        var shrinking = new SkillInfo { upgradeInfo = "Range", midFix = '-', postfix = 's', startValue = 5, increaseRate = 0.7f };
        Assert.Equal("Range\n<color=#FF0000FF> 2.9s</color> <color=#00FF00FF>- 0.7s</color>", shrinking.InfoText(3));
        // Each channel is scaled to 255 and written in hex: 0.2 gives 51 or 33, 0.4 gives 102 or
        // 66, 0.6 gives 153 or 99, and the unset alpha gives FF.
        Assert.Equal("<color=#336699FF>x</color>", "x".AddColor(new Color(0.2f, 0.4f, 0.6f)));
    }

    /// <summary>
    /// Only visible letters count. "Tap the " has 8, so 10 letters reach "SO" and the closing tag
    /// is added early; 15 end exactly after SOLDIER; 99 exceeds the 19 available and yields the
    /// whole text. At 0 not even an opening tag appears.
    /// </summary>
    [Theory]
    [InlineData("Tap the <color=#FFD23FFF>SOLDIER</color> now", 0, "")]
    [InlineData("Tap the <color=#FFD23FFF>SOLDIER</color> now", 10, "Tap the <color=#FFD23FFF>SO</color>")]
    [InlineData("Tap the <color=#FFD23FFF>SOLDIER</color> now", 15, "Tap the <color=#FFD23FFF>SOLDIER</color>")]
    [InlineData("Tap the <color=#FFD23FFF>SOLDIER</color> now", 99, "Tap the <color=#FFD23FFF>SOLDIER</color> now")]
    public void A_typed_text_keeps_its_colour_markup_whole(string markup, int letters, string expected) =>
        Assert.Equal(expected, Flagfall.Game.Battle.Tutorial.Typed(markup, letters));

    /// <summary>A choice screen of three cards over <paramref name="skills"/> skills and <paramref name="heroes"/> heroes.</summary>
    private static (World World, InGameSkillHandler Handler) Choice(ScriptedRandom random, int skills, int heroes, int maxLevel = 10)
    {
        var world = GameHarness.NewWorld(random);
        var screen = world.CreateGameObject("Screen");
        var handler = world.CreateGameObject("Handler").AddComponent<InGameSkillHandler>();
        // The handler gets the object that holds the cards as its parent.
        handler.parent = screen;
        for (var i = 0; i < InGameSkillHandler.CardCount; i++)
        {
            var card = world.CreateGameObject("Card" + i, screen.Transform);
            card.AddComponent<RectTransform>();
            card.AddComponent<Image>();
            var item = card.AddComponent<InGameSkillItem>();
            // The icon is the card's own Image, so that component has to be added before this
            // lookup.
            item.icon = card.GetComponent<Image>()!;
            item.skillName = world.CreateGameObject("Name", card.Transform).AddComponent<Text>();
            item.levelText = world.CreateGameObject("Level", card.Transform).AddComponent<Text>();
            item.info = world.CreateGameObject("Info", card.Transform).AddComponent<Text>();
            item.heroBG = world.CreateGameObject("HeroBG", card.Transform);
            item.skillBG = world.CreateGameObject("SkillBG", card.Transform);
            item.button = card.AddComponent<Button>();
            // The order of this list is the order of the cards, which PickFirst and the index
            // checks rely on.
            handler.inGameSkillItems.Add(item);
        }
        // Setup comes last, when the cards are fully wired. Skills and heroes are separate tables,
        // and a count of 0 leaves a family empty.
        handler.Setup(Data(SkillType.Skill1, skills, maxLevel), Data(SkillType.Hero1, heroes, maxLevel));
        return (world, handler);
    }

    /// <summary>
    /// Fills a table with consecutive enum values from first on, so a count of 5 from Skill1 gives
    /// Skill1 to Skill5. The texts "new" and "up" let a test tell an unlock card from an upgrade
    /// card.
    /// </summary>
    private static InGameSkillData Data(SkillType first, int count, int maxLevel)
    {
        var data = new InGameSkillData();
        for (var i = 0; i < count; i++)
            data.inGameSkills[first + i] = new SkillInfo { skillName = (first + i).ToString(), description = "new", upgradeInfo = "up", maxLevel = maxLevel };
        // Called once the table is filled, because it works on the entries already present.
        data.SetUpgradeTypes();
        return data;
    }

    /// <summary>
    /// Calls the card's Select directly, without going through its button.
    /// </summary>
    private static void PickFirst(InGameSkillHandler handler) => handler.inGameSkillItems[0].Select();

    [Fact]
    public void Picks_unlock_then_level_a_card_and_with_four_slots_taken_the_fifth_skill_never_comes()
    {
        // Per card: family (0 skill), then the new-or-unlocked draw, then the entry.
        var draws = new List<int>();
        // Four showings of three cards with three draws each: 36 zeros. Zero picks the skill
        // family, a new card and the first entry still locked.
        for (var i = 0; i < 4; i++) draws.AddRange([0, 0, 0, 0, 0, 0, 0, 0, 0]);
        // With four unlocked and no slot free, skill cards come from the unlocked list: no new-card draw.
        draws.AddRange([0, 3, 0, 2, 0, 1]);
        // The last six numbers are pairs of family and list index, so entries 3, 2 and 1 of the
        // unlocked list are asked for, 42 draws in all.
        var random = new ScriptedRandom([.. draws]);
        var (world, handler) = Choice(random, skills: 5, heroes: 0);
        var unlocked = new List<SkillType>();
        var upgraded = new List<(SkillType, int)>();
        handler.OnSkillUnlocked += unlocked.Add;
        handler.OnSkillUpgraded += (k, l) => upgraded.Add((k, l));
        for (var i = 0; i < 4; i++)
        {
            handler.ShowSkills();
            Assert.True(handler.IsShown);
            PickFirst(handler);
            Assert.False(handler.IsShown);
        }
        // The first card was a new skill each time, so the unlocks follow the enum order.
        Assert.Equal([SkillType.Skill1, SkillType.Skill2, SkillType.Skill3, SkillType.Skill4], unlocked);
        handler.ShowSkills();
        var offered = handler.inGameSkillItems.Select(i => i.skillType).ToList();
        // Indices 3, 2 and 1 of the unlocked list. Skill5 is still locked but cannot appear,
        // because the four slots are full.
        Assert.Equal([SkillType.Skill4, SkillType.Skill3, SkillType.Skill2], offered);
        // A skill picked once comes back as level 2 with its upgrade text.
        Assert.Equal("LV.2", handler.inGameSkillItems[0].levelText.Content);
        Assert.StartsWith("up\n", handler.inGameSkillItems[0].info.Content);
        // Equality proves that no draw was skipped or added; an extra draw per card would shift
        // every later pick.
        Assert.Equal(random.Draws, draws.Count);
        world.Shutdown();
    }

    [Fact]
    public void A_short_record_draws_from_the_unlocked_list_and_a_card_at_its_maximum_is_hidden()
    {
        // One skill of maximum level 2, no heroes: the new-card draw finds the available list empty.
        var random = new ScriptedRandom(Enumerable.Repeat(0, 40).ToArray());
        var (world, handler) = Choice(random, skills: 1, heroes: 0, maxLevel: 2);
        handler.ShowSkills();
        Assert.True(handler.inGameSkillItems[0].GameObject.ActiveSelf);
        Assert.False(handler.inGameSkillItems[1].GameObject.ActiveSelf, "one card is never shown twice at once");
        PickFirst(handler);
        handler.ShowSkills(); // unlocked now, none left to unlock: the unlocked list serves
        Assert.Equal(SkillType.Skill1, handler.inGameSkillItems[0].skillType);
        Assert.True(handler.inGameSkillItems[0].GameObject.ActiveSelf);
        // The first pick unlocked the skill at level 1; this one takes it to 2, its maximum.
        PickFirst(handler);
        Assert.False(handler.skillLevels.ContainsKey(SkillType.Skill1), "at its maximum it leaves the level table");
        handler.ShowSkills();
        // Nothing is left to offer, so the screen hides all the cards instead of repeating one.
        Assert.All(handler.inGameSkillItems, i => Assert.False(i.GameObject.ActiveSelf));
        // Leaving the level table does not make a skill count as locked again.
        Assert.Equal([SkillType.Skill1], handler.UnlockedSkills);
        world.Shutdown();
    }
}
