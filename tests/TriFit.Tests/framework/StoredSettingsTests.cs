/*
 * Checks the values the game keeps between runs and the static state around them: how PrefManager
 * reads and writes typed values, when score and sound changes are announced, and how GameManager
 * behaves as a singleton. Tests write a raw value or assign a property, then read it back through
 * the typed accessor. The last tests cover a new runtime and the upper limit of the game count.
 */
using MyGame;

namespace TriFit.Tests.Framework;

public class StoredSettingsTests : HostTestBase
{
    [Theory]
    [InlineData(null, 77L, 77L)]
    [InlineData("12a", 77L, 0L)]
    [InlineData("-5", 77L, -5L)]
    [InlineData("9223372036854775807", 0L, long.MaxValue)]
    [InlineData(" 5", 0L, 0L)]
    public void GetLong_parses_decimal_text_or_gives_zero(string? stored, long def, long expected)
    {
        // Null leaves the key absent, the one case that gives the default; text that doesn't parse
        // gives 0, so "12a" yields 0 and not 77.
        if (stored is not null) PrefManager.SetString("k", stored);
        Assert.Equal(expected, PrefManager.GetLong("k", def));
    }

    [Fact]
    public void SetLong_writes_plain_decimal_text()
    {
        PrefManager.SetLong("k", -1234567890123);
        Assert.Equal("-1234567890123", PrefManager.GetString("k", ""));
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void GetBool_is_true_only_for_one(int? stored, bool def, bool expected)
    {
        // A stored value wins over the default even when it is neither 0 nor 1: 2 reads as false
        // with a default of true.
        if (stored is { } v) PrefManager.SetInt("b", v);
        Assert.Equal(expected, PrefManager.GetBool("b", def));
    }

    [Fact]
    public void Clear_deletes_every_key()
    {
        PrefManager.SetInt("a", 1);
        PrefManager.SetString("b", "x");
        PrefManager.Clear();
        Assert.False(PrefManager.HasKey("a") || PrefManager.HasKey("b"));
    }

    [Fact]
    public void Best_score_only_rises_and_announces_each_rise_once()
    {
        var seen = new List<int>();
        GameManager.TopScoreChanged += seen.Add;
        GameManager.BEST_SCORE = 10;
        GameManager.BEST_SCORE = 10;
        // Neither the equal 10 nor the lower 4 is stored or announced, so only 10 and 12 reach the
        // list.
        GameManager.BEST_SCORE = 4;
        GameManager.BEST_SCORE = 12;
        Assert.Equal(12, GameManager.BEST_SCORE);
        Assert.Equal([10, 12], seen);
    }

    [Fact]
    public void Sound_switch_announces_only_real_changes()
    {
        var seen = new List<bool>();
        AudioManager.SoundStateChanged += seen.Add;
        Assert.True(AudioManager.IsSoundEnable);
        AudioManager.IsSoundEnable = true;
        AudioManager.IsSoundEnable = false;
        AudioManager.IsSoundEnable = false;
        Assert.Equal([false], seen);
        // Reading with a default of 9 shows that 0 was really written.
        Assert.Equal(0, PrefManager.GetInt("IsSoundEnable", 9));
    }

    [Fact]
    public void Second_singleton_destroys_itself_and_the_first_survives_scene_loads()
    {
        Host.Runtime.Scenes.Register("S", () => new SceneObject("GameManager").AddComponent<GameManager>());
        Host.Runtime.Scenes.Load("S");
        var first = GameManager.Instance;
        Assert.NotNull(first);
        Assert.Equal(60, Host.Runtime.Time.TargetFrameRate);
        // Building the scene again adds a second GameManager, which must give way to the first.
        Host.Runtime.Scenes.Load("S");
        Assert.Same(first, GameManager.Instance);
        Assert.False(first!.IsDestroyed);
        Assert.Single(Host.Runtime.FindAll<GameManager>());
    }

    [Fact]
    public void A_new_runtime_starts_without_old_instances_or_subscribers()
    {
        new SceneObject("gm").AddComponent<GameManager>();
        GameManager.TopScoreChanged += _ => throw new InvalidOperationException("stale subscriber");
        GameManager.LoadGameDetails = new LoadGameDetails(GameType.Editor, 4);
        // Creating another host is what must reset the static state left by the lines above.
        using var fresh = new TestHost();
        Assert.Null(GameManager.Instance);
        Assert.Equal(default, GameManager.LoadGameDetails);
        // This rise would call the old subscriber, which throws, so the test passes only if it is
        // gone.
        GameManager.BEST_SCORE = 3;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_game_count_counts_up_and_stops_at_the_largest_integer_instead_of_turning_negative(int stored, int afterOneMore)
    {
        GameManager.TOTAL_GAME_COUNT = stored;
        // The increment reads the property, adds one and writes it back. At int.MaxValue unchecked
        // addition wraps to int.MinValue, yet the count must still read int.MaxValue.
        GameManager.TOTAL_GAME_COUNT++;
        Assert.Equal(afterOneMore, GameManager.TOTAL_GAME_COUNT);
    }
}
