/*
 * Checks the multiplier that opens after a won battle: the arrow's angle picks a cell, the cell's
 * factor times the battle's gold is the offer, and a claim or a skip settles it once. ResultGame
 * plays the win and waits until the multiplier swings. Tests that need a known factor then set the
 * angle by hand and claim straight away, before another frame can move the arrow. A stored flag
 * decides whether the claim is free or needs a video.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The multiplier after a win: the cells under the swinging arrow, the free first claim, claims by video, the skip.</summary>
public sealed class RewardMultiplierTests : IDisposable
{
    /// <summary>
    /// Replaces the game's own factors, so the expected sums do not depend on shipped settings.
    /// Cells 0 to 4 run from the positive angles to the negative ones.
    /// </summary>
    private readonly ResultGame _game = new(multipliers: [1.5f, 2f, 3f, 2f, 1.5f]);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A border angle belongs to the cell nearer the middle: 10 and -10 give cell 2, 35 gives cell
    /// 1 and -35 gives cell 3. Half a degree further out is already the next cell, and 50.5 lies
    /// off the scale and gives -1.
    /// </summary>
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(-45f, 4)]
    [InlineData(10f, 2)]
    [InlineData(-10f, 2)]
    [InlineData(10.5f, 1)]
    [InlineData(35f, 1)]
    [InlineData(-35.5f, 4)]
    [InlineData(-35f, 3)]
    [InlineData(50f, 0)]
    [InlineData(-50f, 4)]
    [InlineData(50.5f, -1)]
    public void The_arrow_angle_picks_its_cell(float angle, int cell) => Assert.Equal(cell, RewardMultiplier.CellAt(angle));

    [Fact]
    public void The_cells_are_labelled_and_the_arrow_swings_from_plus_50_to_minus_50_and_back_over_them()
    {
        _game.Play(true, 5, 220);
        _game.RunUntil(() => _game.Multiplier.GameObject.ActiveSelf, 6f);
        var m = _game.Multiplier;
        Assert.Equal(["1.5X", "2X", "3X", "2X", "1.5X"], m.items.Select(i => i.multiplierText.Content));
        Assert.Equal(50f, m.Angle);
        Assert.True(m.freeText.ActiveSelf, "the first claim is free");
        Assert.False(m.rewardedIcon.ActiveSelf);
        var seen = new HashSet<float>();
        var low = 0f;
        // 3.4 s covers the full swing from +50 to -50 and enough of the way back for the arrow to
        // be on the positive side again.
        for (var t = 0f; t < 3.4f; t += GameHarness.Frame)
        {
            _game.Game.World.Tick(GameHarness.Frame);
            Assert.InRange(m.Angle, -50f, 50f);
            // CellAt must find a cell at each frame of the swing, as -1 would fail here as an
            // array index.
            Assert.Equal(_game.Gameplay.gameSettings.rewardMultipliers[RewardMultiplier.CellAt(m.Angle)], m.Multiplier);
            Assert.Equal(m.Multiplier.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "X", m.multiplierText.Content);
            // The button shows the product cut to a whole number, for example 1.5 × 220 = 330.
            Assert.Equal(((int)(m.Multiplier * 220)).ToString(System.Globalization.CultureInfo.InvariantCulture), m.claimButtonText.Content);
            seen.Add(m.Multiplier);
            low = MathF.Min(low, m.Angle);
        }
        // The half degree of tolerance is there because a frame need not fall exactly on the
        // turning point.
        Assert.Equal(-50f, low, 0.5f);
        Assert.True(m.Angle > 0f, "on its way back after 3.4 s");
        // Five cells give only three different values, because the factors mirror each other
        // around the middle.
        Assert.Equal([1.5f, 2f, 3f], seen.Order());
    }

    [Fact]
    public void The_first_claim_is_free_and_pays_the_multiplier_under_the_arrow_then_the_menu_follows()
    {
        _game.WinToMultiplier(220);
        var before = _game.Wallet.GetMoneyHeld();
        // Angle 0 is cell 2 with factor 3, so the claim is worth 3 × 220 = 660.
        _game.Multiplier.ApplyAngle(0f);
        _game.Multiplier.ClaimReward();
        Assert.Equal(before + 660, _game.Wallet.GetMoneyHeld());
        Assert.Equal(before + 660, PlayerPrefKeys.GetCoin());
        Assert.True(PlayerPrefKeys.GetDidClaimRewardMultiplier());
        Assert.Equal(0, _game.RewardedEvents(RewardMultiplier.RewardedEvent));
        Assert.False(_game.Multiplier.GameObject.ActiveSelf, "the multiplier hides at once");
        _game.Game.RunSeconds(0.8f);
        Assert.Equal("660", _game.Success.goldText.Content);
        Assert.Equal(GameState.FinishSuccess, _game.Game.State);
        _game.BackInMenu();
        // Compared again after the return, which must not add the battle's plain 220 on top of the
        // claim.
        Assert.Equal(before + 660, _game.Wallet.GetMoneyHeld());
    }

    /// <summary>
    /// At 20 degrees the arrow is in cell 1 with factor 2: a paid video gives 440, a failed one the
    /// plain 220 and no event.
    /// </summary>
    [Theory]
    [InlineData(true, 440, 1)]
    [InlineData(false, 220, 0)]
    public void Later_claims_need_a_video_and_a_failed_one_still_pays_the_plain_gold(bool adPays, int paid, int events)
    {
        // Set before the battle is won, so that the multiplier already opens with the video icon
        // in place of the free label.
        PlayerPrefKeys.SetDidClaimRewardMultiplier(true);
        _game.AdsGrant = adPays;
        _game.WinToMultiplier(220);
        Assert.True(_game.Multiplier.rewardedIcon.ActiveSelf);
        Assert.False(_game.Multiplier.freeText.ActiveSelf);
        var before = _game.Wallet.GetMoneyHeld();
        _game.Multiplier.ApplyAngle(20f);
        _game.Multiplier.ClaimReward();
        Assert.Equal(before + paid, _game.Wallet.GetMoneyHeld());
        Assert.Equal(events, _game.RewardedEvents(RewardMultiplier.RewardedEvent));
        var note = _game.Multiplier.failureNote!;
        Assert.Equal(!adPays, note.GameObject.ActiveInHierarchy);
        if (!adPays) Assert.Equal("The video could not play. You get your 220 gold.", note.Content);
        _game.BackInMenu();
        Assert.Equal(before + paid, _game.Wallet.GetMoneyHeld());
    }

    [Fact]
    public void Skipping_pays_exactly_the_battles_gold_once_and_keeps_the_free_claim()
    {
        _game.WinToMultiplier(220);
        var before = _game.Wallet.GetMoneyHeld();
        _game.Game.Tap("SkipButton");
        Assert.Equal(before + 220, _game.Wallet.GetMoneyHeld());
        // The skip has settled the reward, so neither a second skip nor a late claim may pay. That
        // claim must not use up the free one either, hence the flag check below.
        _game.Multiplier.SkipReward();
        _game.Multiplier.ClaimReward();
        Assert.Equal(before + 220, _game.Wallet.GetMoneyHeld());
        Assert.False(PlayerPrefKeys.GetDidClaimRewardMultiplier());
        _game.BackInMenu();
        Assert.Equal(GameState.Menu, _game.Game.State);
    }

    [Fact]
    public void The_result_screen_counts_the_kills_and_the_gold_up_before_the_multiplier_opens()
    {
        _game.Play(true, 23, 246);
        Assert.Equal("0", _game.Success.killText.Content);
        Assert.Equal("0", _game.Success.goldText.Content);
        _game.Game.RunSeconds(1.2f + 0.3f); // the pop-in, then part of the kills' count
        var midway = int.Parse(_game.Success.killText.Content);
        // The bounds leave out 0 and 23, so the count must have started and not yet finished at
        // this moment.
        Assert.InRange(midway, 1, 22);
        _game.RunUntil(() => _game.Multiplier.GameObject.ActiveSelf, 3f);
        Assert.Equal("23", _game.Success.killText.Content);
        Assert.Equal("246", _game.Success.goldText.Content);
    }
}
