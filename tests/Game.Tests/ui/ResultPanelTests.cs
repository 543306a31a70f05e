/*
 * Checks the cards that end an attempt: the finish card with its level bar, level-up ribbon, coin
 * payout and retry button, and the game over card. The payout is first tried alone by activating
 * the panel object and calling `SpawnCoin`; the later cases go through `ShowFinishPanel`, where
 * bar, ribbon, coins and button follow one another. Most checks are made at set moments, and the
 * waits within a case add up, so a changed duration or delay in the sequence shifts what they see.
 */
using Engine;
using UI;

namespace Game.Tests.ui;

public class ResultPanelTests
{
    /// <summary>
    /// Below the cap there is one coin per gold, so 7 gold makes 7 coins. Above it the division is
    /// whole and the last coin takes the remainder: 1001 over 250 gives 249 coins of 4, which is
    /// 996, and a last one of 5.
    /// </summary>
    [Theory]
    [InlineData(1000, 250, 4, 4)]
    [InlineData(1001, 250, 4, 5)]
    [InlineData(7, 7, 1, 1)]
    public void The_payout_shares_the_gold_over_at_most_250_coins(int gold, int coins, int each, int last)
    {
        using var rig = new UiRig();
        var gathering = rig.UI.finishPanel.coinGathering;
        rig.UI.finishPanel.SceneObject.SetActive(true); // the payout alone, without the panel's own sequence
        bool done = false;
        gathering.SpawnCoin(gold, () => done = true);
        // Read straight after the spawn, while no coin has landed yet.
        var golds = gathering.CoinAnims.Select(c => c.gold).ToList();
        Assert.Equal(coins, golds.Count);
        Assert.All(golds.Take(coins - 1), g => Assert.Equal(each, g));
        Assert.Equal(last, golds[^1]);
        Assert.Equal(gold, golds.Sum());
        rig.Seconds(6f);
        Assert.True(done);
        // The split must lose nothing on the way: the wallet ends with the full sum, not with what
        // the division alone would give.
        Assert.Equal(gold, GameManager.Instance.Player.gold.Current);
    }

    [Fact]
    public void Coins_pay_one_by_one_as_they_arrive()
    {
        using var rig = new UiRig();
        var gathering = rig.UI.finishPanel.coinGathering;
        var wallet = GameManager.Instance.Player.gold;
        rig.UI.finishPanel.SceneObject.SetActive(true); // the payout alone, without the panel's own sequence
        gathering.SpawnCoin(3, null);
        rig.Seconds(0.5f);
        Assert.Equal(0, wallet.Current); // scattered, still waiting
        // The clock now stands at 1.55 s. The first coin must be in and the second not, which
        // leaves a window of only one gap between coins.
        rig.Seconds(1.05f);
        Assert.Equal(1, wallet.Current); // 0.1 s apart: the first has landed
        // At 1.8 s the other two, 0.1 s and 0.2 s behind the first, have landed as well.
        rig.Seconds(0.25f);
        Assert.Equal(3, wallet.Current);
    }

    [Fact]
    public void No_gold_completes_after_the_pause()
    {
        using var rig = new UiRig();
        var gathering = rig.UI.finishPanel.coinGathering;
        rig.UI.finishPanel.SceneObject.SetActive(true); // the payout alone, without the panel's own sequence
        // A counter and not a flag, so a callback that came twice would be caught.
        int calls = 0;
        gathering.SpawnCoin(0, () => calls++);
        Assert.Empty(gathering.Coins);
        // The two waits bracket the pause: nothing at 0.4 s, done by 0.6 s. A caller waiting for
        // the payout is thus answered even when there is no coin to land.
        rig.Seconds(0.4f);
        Assert.Equal(0, calls);
        rig.Seconds(0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Hiding_mid_payout_pays_the_rest_and_removes_every_coin()
    {
        using var rig = new UiRig();
        var gathering = rig.UI.finishPanel.coinGathering;
        rig.UI.finishPanel.SceneObject.SetActive(true); // the payout alone, without the panel's own sequence
        gathering.SpawnCoin(1000, null);
        rig.Seconds(2f);
        int paid = GameManager.Instance.Player.gold.Current;
        // Proves that the hide below really falls in the middle, with some gold paid and some
        // still flying.
        Assert.InRange(paid, 1, 999);
        // Copied, because hiding empties the collection and the coins are still needed to see that
        // they are destroyed.
        var coins = gathering.Coins.ToList();
        rig.UI.finishPanel.Hide();
        // Exactly 1000: the coins in the air are paid at once, and those already landed are not
        // paid again.
        Assert.Equal(1000, GameManager.Instance.Player.gold.Current);
        Assert.Empty(gathering.Coins);
        rig.Frames(1);
        Assert.All(coins, c => Assert.True(c.SceneObject.IsDestroyed));
    }

    [Fact]
    public void A_finish_fills_the_bar_then_pays_then_offers_retry()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var finish = rig.UI.finishPanel;
        var retry = finish.animRetryButtonAppear.Transform;
        rig.UI.ShowFinishPanel(30f, 20, 0);
        GameManager.Instance.Player.level.AddExperience(0f);
        // Scale 0 is how the button waits out of sight until its turn comes.
        Assert.Equal(0f, retry.LocalScale.X);
        rig.Seconds(0.5f);
        Assert.Matches(@"^\d+/\d+$", finish.textExp.Text);
        rig.Seconds(1.7f); // the bar has filled (1 s) and left
        // 2.2 s in, the bar has slid to its resting height off the card, and the button must still
        // wait for the coins.
        Assert.Equal(200f, finish.sliderLevel.Transform.LocalPosition.Y, 1);
        Assert.Equal(0f, retry.LocalScale.X);
        rig.Seconds(3f);
        Assert.Equal(20, GameManager.Instance.Player.gold.Current);
        Assert.Equal(1f, retry.LocalScale.X, 2);
    }

    [Fact]
    public void A_level_up_throws_confetti_in_front_of_the_card_and_a_ribbon_moves_the_bar_on_before_the_coins()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var finish = rig.UI.finishPanel;
        var player = GameManager.Instance.Player;
        Assert.Equal("1", finish.textLevel.Text);
        // Far more than the 660 that level 1 asks for, yet the checks below expect a single level
        // and an empty bar at 0/780, so the surplus is not carried over. It is added before the
        // panel is shown, which then has the level-up to play.
        player.level.AddExperience(1e6f);
        rig.UI.ShowFinishPanel(0f, 30, 0);
        Assert.NotNull(finish.Confetti);
        Assert.True(finish.rawImageConfetti.SceneObject.ActiveSelf);
        var confetti = finish.Confetti!;
        // Paper flakes, filmed over the card so that they rain in front of it.
        var cannons = new List<ParticleSystem>();
        confetti.GetComponentsInChildren(cannons);
        Assert.NotEmpty(cannons);
        Assert.All(cannons, p => Assert.Equal(ParticleShape.Flake, p.Shape));
        var card = rig.Find("FinishPanel/Safe area/Card").Transform;
        // Sibling order decides what is drawn in front only under the same parent, so the parent
        // is checked first and then the higher index.
        Assert.Same(card.Parent, finish.rawImageConfetti.Transform.Parent);
        Assert.True(finish.rawImageConfetti.Transform.SiblingIndex > card.SiblingIndex);
        Assert.False(finish.levelUpBanner.IsShown);

        rig.Seconds(1f); // the bar has filled to the end of level 1
        // The bar fills against the old level's range and keeps its labels; the switch to level 2
        // waits for the ribbon.
        Assert.Equal((660f, 660f), (finish.sliderLevel.Value, finish.sliderLevel.MaxValue));
        Assert.Equal(("1", "2"), (finish.textLevel.Text, finish.textNextLevel.Text));
        rig.Seconds(1f); // and left; the ribbon is up with the new level, the bar starts level 2 empty
        Assert.Contains(rig.Scene.Audio.Recording!.Records, r => r.ClipName.StartsWith("LevelUp", StringComparison.Ordinal));
        Assert.True(finish.levelUpBanner.IsShown);
        Assert.Equal("2", finish.levelUpBanner.textLevel.Text);
        Assert.Equal(("2", "3"), (finish.textLevel.Text, finish.textNextLevel.Text));
        Assert.Equal((0f, 780f), (finish.sliderLevel.Value, finish.sliderLevel.MaxValue));
        Assert.Equal("0/780", finish.textExp.Text);
        Assert.Empty(finish.coinGathering.Coins); // the coins wait for the ribbon
        rig.Seconds(2f);
        Assert.False(finish.levelUpBanner.IsShown);
        Assert.NotEmpty(finish.coinGathering.Coins);
        rig.Seconds(4f);
        Assert.Equal(30, player.gold.Current);
        Assert.Equal(1f, finish.animRetryButtonAppear.Transform.LocalScale.X, 2);

        finish.OnRetryClick();
        rig.Frames(1);
        // Checked through the reference taken earlier, since the scene built for the flakes must
        // be gone and not just let go by the panel.
        Assert.True(confetti.IsDestroyed);
        Assert.Equal("2", finish.textLevel.Text);
        Assert.Equal("3", finish.textNextLevel.Text);
        Assert.Equal(0f, finish.sliderLevel.Value);
    }

    /// <summary>
    /// Reduced motion has to be on before the panel is shown, since that is when the confetti would
    /// be made.
    /// </summary>
    [Fact]
    public void With_reduced_motion_a_level_up_has_no_confetti_and_its_ribbon_grows_in_gently_on_the_same_beat()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        ReducedMotion.Set(rig.Scene, true);
        var finish = rig.UI.finishPanel;
        var banner = finish.levelUpBanner;
        GameManager.Instance.Player.level.AddExperience(1e6f);
        rig.UI.ShowFinishPanel(0f, 30, 0);
        Assert.Null(finish.Confetti);
        Assert.False(finish.rawImageConfetti.SceneObject.ActiveSelf);

        rig.Seconds(1.9f); // the bar has filled and left: the ribbon is in, as it would be with motion
        Assert.True(banner.IsShown);
        float smallest = float.MaxValue, largest = 0f;
        // Samples the scale in each frame until the ribbon leaves, with 120 frames as a limit so
        // that a ribbon that stayed could not hang the loop. It was just seen on show, so at least
        // one sample is taken.
        for (int i = 0; i < 120 && banner.IsShown; i++)
        {
            smallest = MathF.Min(smallest, banner.Transform.LocalScale.X);
            largest = MathF.Max(largest, banner.Transform.LocalScale.X);
            rig.Frames(1);
        }
        // The ribbon may grow from 0.85 to 1 and no further; the small margin is for float
        // rounding.
        Assert.True(largest <= 1f + 1e-4f, $"the ribbon overshot to {largest}");
        Assert.True(smallest >= 0.85f - 1e-4f, $"the ribbon shrank to {smallest}");
        rig.Seconds(0.5f);
        Assert.False(banner.IsShown);
        Assert.NotEmpty(finish.coinGathering.Coins); // the coins follow the ribbon as ever
    }

    // Where the character is when it falls, from the runway's start or end, and whether its final jump had begun.
    public static TheoryData<string, float, bool, string, string> Falls => new()
    {
        { "off the runway", 40f, false, "You fell off the runway!", "% OF THE RUNWAY" },
        { "into the end zone's pit", -3f, false, "You fell into the pit!", "% OF THE RUNWAY" },
        { "short of the landing", 12f, true, "You fell short of the landing!", "39.4 ft PAST THE END" },
    };

    /// <summary>
    /// Distances are in metres and the card speaks in feet past the end, so 12 m must read 39.4 ft.
    /// A negative value counts back from the runway's end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Falls))]
    public void The_game_over_card_says_where_the_fall_happened_and_how_far_the_attempt_got(string fall, float metres, bool finalJump, string message, string progress)
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var manager = GameManager.Instance;
        var map = manager.mapGenerator;
        var player = manager.Player;
        // Past the runway's end for the flight, before it for the pit, from its start otherwise.
        float x = finalJump ? map.EndOfMapX + metres : metres < 0f ? map.EndOfMapX + metres : map.StartPosition.X + metres;
        player.Transform.Position = new System.Numerics.Vector3(x, map.GroundHeight - 2f, 0f);
        // Raised before the game over, as it is what makes the fall count as part of the flight.
        if (finalJump) player.OnFinalJump.Invoke();
        manager.GameOver();
        var card = rig.UI.gameOverPanel;
        Assert.True(card.textMessage.Text == message, fall);
        // Only the ending is compared, which leaves the percentage in front free in the two runway
        // cases.
        Assert.EndsWith(progress, card.textProgress.Text);
        float share = card.sliderProgress.Value / card.sliderProgress.MaxValue;
        // Near or past the end the bar must be at least nine tenths full, and 40 m from the start
        // merely begun. The upper limit holds for a flight past the end too.
        Assert.InRange(share, finalJump || metres < 0f ? 0.9f : 0.01f, 1f);
    }

    [Fact]
    public void The_game_over_panel_animates_in_while_time_is_frozen()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        GameManager.Instance.GameOver();
        var button = rig.UI.gameOverPanel.animButtonAppear.Transform;
        rig.Seconds(1f);
        // Scene time stands still here, so the button can only have grown on a clock that ignores
        // the time scale.
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
        Assert.Equal(1f, button.LocalScale.X, 2);
    }
}
