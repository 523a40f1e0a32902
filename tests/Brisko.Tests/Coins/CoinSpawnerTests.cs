/*
 * Checks the coins thrown towards the money counter: what they are worth, when the score gets that
 * worth, how they fly and how they are reused. Most tests boot the whole game, tap once to get
 * under way, throw coins through the spawner's static instance and step frames until its flying
 * list is empty. The score is read before and after, so the tests do not depend on the money the
 * game starts with. Because the spawner and the singletons are static, the class belongs to the
 * process-wide collection, whose tests xUnit does not run side by side.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Essential;
using BriskoCore.Managers;
using BriskoGame;

namespace Brisko.Tests.Coins;

[Collection(ProcessWideCollection.Name)]
public sealed class CoinSpawnerTests
{
    /// <summary>
    /// The caller owns the fixture. A tuple cannot be disposed itself, so each test hands the game
    /// part to a using declaration of its own.
    /// </summary>
    private static (GameFixture Game, CoinSpawner Spawner) Boot()
    {
        var f = GameFixture.Boot();
        f.Tap(270, 700);
        return (f, CoinSpawner.Instance!);
    }

    /// <summary>
    /// A point 12 units along the view axis is in front of the camera wherever it stands, so it
    /// projects to the middle of the screen.
    /// </summary>
    private static Vector3 InFrontOfCamera(GameFixture f)
    {
        var camera = f.Scene.Renderables.MainCamera!.Transform;
        return camera.Position + camera.Forward * 12f;
    }

    /// <summary>
    /// Gives up after 120 frames, so a coin that never lands fails the test instead of hanging it.
    /// </summary>
    private static void StepUntilLanded(GameFixture f, CoinSpawner spawner) =>
        f.StepUntil(() => spawner.FlyingCoins.Count == 0, 120, "every coin landing");

    /// <summary>
    /// The values are chosen so that division leaves a remainder or a coin gets nothing: 7 over 5
    /// coins does not split evenly, and 2 over 3 leaves at least one coin with zero. The amounts
    /// must still sum to exactly the value.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, 7)]
    [InlineData(5, 23)]
    [InlineData(3, 2)]
    [InlineData(1, 40)]
    public void Coins_thrown_for_a_sale_add_exactly_its_value_once_all_have_landed(int coins, int value)
    {
        var (f, spawner) = Boot();
        using var _ = f;
        float before = f.ScoreManager.GameScore.Value;
        spawner.SpawnCoinsWorth(InFrontOfCamera(f), coins, value);
        Assert.Equal(coins, spawner.FlyingCoins.Count);
        Assert.Equal(value, spawner.FlyingCoins.Sum(c => c.AddAmount));
        // Throwing alone must not pay; the score changes only as coins land.
        Assert.Equal(before, f.ScoreManager.GameScore.Value);
        StepUntilLanded(f, spawner);
        Assert.Equal(before + value, f.ScoreManager.GameScore.Value);
        Assert.Equal(coins, spawner.LandedCount);
    }

    /// <summary>
    /// A value of -1 means none was named, so 4 coins pay 4. Zero is a real value and pays nothing,
    /// and 3 on each of 2 coins pays 6.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 4f)]
    [InlineData(0, 5, 0f)]
    [InlineData(3, 2, 6f)]
    public void Each_coin_is_worth_one_unless_the_call_names_a_value(int valuePerCoin, int coins, float gained)
    {
        var (f, spawner) = Boot();
        using var _ = f;
        float before = f.ScoreManager.GameScore.Value;
        spawner.SpawnCoins(Vector3.Zero, coins, valuePerCoin, useWorldPos: false, useGravity: true, useRandom: false);
        StepUntilLanded(f, spawner);
        Assert.Equal(before + gained, f.ScoreManager.GameScore.Value);
    }

    [Fact]
    public void Coins_in_the_air_when_the_level_is_won_are_in_the_saved_money_and_add_nothing_more_when_they_land()
    {
        var (f, spawner) = Boot();
        using var _ = f;
        float before = f.ScoreManager.GameScore.Value;
        spawner.SpawnCoinsWorth(InFrontOfCamera(f), 5, 13);
        // One frame puts the coins in the air but is far too short for any to land, so the 13 is
        // still unpaid when the level is won.
        f.Step();
        f.Handler.ChangeGameState(GameState.Finished);
        Singleton.Get<Level>()!.FireLevelWinStartedCase();
        Assert.Equal(before + 13, f.GameManager.CoreSaveData.Score);
        Assert.Contains("13", File.ReadAllText(Path.Combine(f.DataPath, "CoreSaveFile.brisko")));
        // The money is already in the save while all five coins still fly. The landing below must
        // therefore leave the score at before + 13, not pay a second time.
        Assert.Equal(5, spawner.FlyingCoins.Count);
        StepUntilLanded(f, spawner);
        Assert.Equal(before + 13, f.ScoreManager.GameScore.Value);
    }

    [Fact]
    public void A_coin_thrown_after_the_level_is_decided_pays_at_once()
    {
        var (f, spawner) = Boot();
        using var _ = f;
        // Both calls are made before the score is read, so whatever winning itself changes is not
        // counted as coin money.
        f.Handler.ChangeGameState(GameState.Finished);
        Singleton.Get<Level>()!.FireLevelWinStartedCase();
        float before = f.ScoreManager.GameScore.Value;
        spawner.SpawnCoinsWorth(Vector3.Zero, 2, 9);
        Assert.Equal(before + 9, f.ScoreManager.GameScore.Value);
        StepUntilLanded(f, spawner);
        Assert.Equal(before + 9, f.ScoreManager.GameScore.Value);
    }

    /// <summary>
    /// Coins are made hidden when the spawner starts and taken back when they land, so the collect
    /// door's sales (five coins each, carrying no value: the sale itself pays) throw and land their
    /// coins without garbage, and a landed coin is thrown again.
    /// </summary>
    [Fact]
    public void Sales_throw_and_land_their_coins_without_allocating_and_landed_coins_are_thrown_again()
    {
        // Standing in the start area: nothing but the coins moves, and the level start's report has gone out.
        using var f = GameFixture.Boot();
        f.Step(120);
        var spawner = CoinSpawner.Instance!;
        Assert.Equal(CoinSpawner.CoinsMadeAhead, spawner.FreeCoinCount);
        // The local function is only called, never turned into a delegate, so it adds no closure
        // object to the measured loop.
        void Sale() => spawner.SpawnCoins(InFrontOfCamera(f), 5, 0, useWorldPos: true, useGravity: true, useRandom: false);
        // This first sale runs outside the measurement, so one-time costs are paid here. Its first
        // coin is kept to show later that landing did not destroy it.
        Sale();
        var first = spawner.FlyingCoins[0];
        StepUntilLanded(f, spawner);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int sale = 0; sale < 3; sale++)
        {
            Sale();
            // A plain loop: the waiting helper's condition would be a new closure each time.
            for (int i = 0; i < 120 && spawner.FlyingCoins.Count > 0; i++) f.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // One warm-up sale and three measured ones, five coins each: 20 landings. With the free
        // count back at its starting number, they were served from the coins made ahead.
        Assert.Equal(4 * 5, spawner.LandedCount);
        Assert.True(first.IsAlive(), "a landed coin is kept for the next throw");
        Assert.Equal(CoinSpawner.CoinsMadeAhead, spawner.FreeCoinCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void With_gravity_a_coin_bursts_out_first_and_then_flies_to_the_counter_in_half_a_second()
    {
        var (f, spawner) = Boot();
        using var _ = f;
        spawner.SpawnCoins(Vector3.Zero, 1, 1, useWorldPos: false, useGravity: true, useRandom: false);
        var coin = spawner.FlyingCoins[0];
        Assert.InRange(coin.Delay, 0.5f, 1.5f);
        int burst = 0;
        // Counts the frames until the coin turns towards the counter. The expected 6 to 19 frames
        // are about 0.1 to 0.3 seconds at sixty frames a second, so Delay is not simply a wait in
        // seconds.
        while (!coin.IsFlyingToTarget) { f.Step(); burst++; }
        Assert.InRange(burst, 6, 19);
        var target = coin.TargetPosition;
        int flight = 0;
        // A landed coin goes back to the spawner and stays alive, so it is the empty flying list
        // that ends this loop. Half a second is 30 frames, with a little room on both sides.
        while (coin.IsAlive() && spawner.FlyingCoins.Count > 0) { f.Step(); flight++; }
        Assert.InRange(flight, 29, 32);
        // The counter sits at the top right of the screen: right of and above the centre.
        Assert.True(target.X > 100f && target.Y > 300f, $"target {target}");
    }

    [Fact]
    public void Without_gravity_a_coin_goes_straight_from_the_world_point_on_the_screen()
    {
        var (f, spawner) = Boot();
        using var _ = f;
        spawner.SpawnCoins(InFrontOfCamera(f), 1, 1, useWorldPos: true, useGravity: false, useRandom: false);
        var coin = spawner.FlyingCoins[0];
        Assert.Equal(0f, coin.Delay);
        // A point straight ahead of the camera shows at the screen's centre.
        Assert.InRange(coin.LocalPosition.X, -1f, 1f);
        Assert.InRange(coin.LocalPosition.Y, -1f, 1f);
        // With no delay to wait out, a single frame is enough to start the flight.
        f.Step();
        Assert.True(coin.IsFlyingToTarget);
    }

    [Fact]
    public void The_current_profile_is_the_first_of_its_type_or_else_the_first_of_the_list()
    {
        var data = CoinTemplates.ShippedData();
        Assert.Equal(CoinType.Dollar, data.GetCoinProfile().coinType);
        data.currentCoinType = CoinType.Custom;
        // For a type without a profile of its own the lookup falls back to entry 0, and must
        // return that very object, not a copy. With the list empty there is nothing to fall back
        // to, so it throws.
        Assert.Same(data.coinProfileList[0], data.GetCoinProfile());
        data.coinProfileList.Clear();
        Assert.Throws<InvalidOperationException>(() => data.GetCoinProfile());
    }
}
