/*
 * Pins down the random number generator: the bounds of its ranges, repeatability from a seed and
 * resuming from a saved state. Tests that compare two sequences use the static Random, whose state
 * is shared, so they set the seed or state before each sequence.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class RandomTests : EngineFixture
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(1501, 1519)]
    public void Integer_draws_stay_in_the_half_open_range_and_reach_both_ends(int a, int b)
    {
        var seen = new HashSet<int>();
        // With at most 18 possible values (1501 to 1518), 5000 draws make missing either end
        // practically impossible.
        for (int i = 0; i < 5000; i++)
        {
            int r = Random.Range(a, b);
            Assert.InRange(r, a, b - 1);
            seen.Add(r);
        }
        Assert.Contains(a, seen);
        Assert.Contains(b - 1, seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 2)]
    public void An_integer_draw_with_an_empty_range_gives_its_lower_bound(int a, int b)
    {
        Assert.Equal(a, Random.Range(a, b));
    }

    [Fact]
    public void Real_draws_include_both_ends()
    {
        var gen = new Pcg32(7);
        float min = 1f, max = 0f;
        for (int i = 0; i < 200_000; i++)
        {
            float r = gen.Range(0f, 1f);
            Assert.InRange(r, 0f, 1f);
            min = MathF.Min(min, r);
            max = MathF.Max(max, r);
        }
        // Of 200,000 even draws about 20 should fall within 1e-4 of each end.
        Assert.True(min < 1e-4f && max > 1f - 1e-4f);
        Assert.Equal(2.5f, Random.Range(2.5f, 2.5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_cosmetic_draws_do_not_disturb_them()
    {
        Random.InitState(99);
        var first = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(99);
        var second = new int[20];
        for (int i = 0; i < 20; i++)
        {
            // If cosmetic draws shared the game's state, this extra call would shift each later
            // value in the second run.
            Random.Cosmetic.Range(0f, 1f);
            second[i] = Random.Range(0, 1000);
        }
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_game_generator_resumes_from_a_saved_state()
    {
        Random.InitState(42);
        Random.Range(0, 100);
        // Taken after one draw, so the state lies inside a sequence.
        ulong saved = Random.state;
        int[] first = [Random.Range(0, 1000), Random.Range(0, 1000), Random.Range(0, 1000)];
        Random.state = saved;
        int[] again = [Random.Range(0, 1000), Random.Range(0, 1000), Random.Range(0, 1000)];
        Assert.Equal(first, again);
    }
}
