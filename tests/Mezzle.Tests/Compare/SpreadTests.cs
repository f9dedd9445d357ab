using Mezzle.Tests.Support;

namespace Mezzle.Tests.Compare;

public class SpreadTests
{
    private static double[][] Rows(int level) =>
        Enumerable.Range(0, 18).Select(i => ComparisonResult.GetRandomSpread(new ScriptedRandom(i), level)).ToArray();

    [Theory]
    [InlineData(0, 4, 6, 0.1, 0.3)]
    [InlineData(1, 2, 4, 0.3, 0.6)]
    [InlineData(2, 1.5, 2, 0.25, 0.75)]
    [InlineData(7, 1.5, 2, 0.25, 0.75)]
    [InlineData(-1, 1.5, 2, 0.25, 0.75)]
    public void A_level_selects_its_table(int level, double large1, double large2, double small1, double small2)
    {
        var rows = Rows(level);
        Assert.Equal([1, large1, large2], rows[0]);
        Assert.Equal([large2, large1, 1], rows[5]);
        Assert.Contains(rows, r => r.Contains(small1) && r.Contains(small2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_right_answer_stands_in_each_place_and_rank_equally_often(int level)
    {
        var rows = Rows(level);
        Assert.All(rows, r => Assert.Single(r, x => x == 1));
        for (var position = 0; position < 3; position++)
        {
            Assert.Equal(6, rows.Count(r => r[position] == 1));
        }
        Assert.Equal(6, rows.Count(r => r.Min() == 1));
        Assert.Equal(6, rows.Count(r => r.Max() == 1));
        Assert.Equal(18, rows.Select(r => string.Join(",", r)).Distinct().Count());
    }

    [Fact]
    public void The_third_table_orders_its_smallest_decoys_its_own_way()
    {
        var rows = Rows(2);
        Assert.Equal([0.75, 0.25, 1], rows[12]);
        Assert.Equal([0.25, 1, 0.75], rows[17]);
        Assert.Equal([0.1, 1, 0.3], Rows(0)[12]);
    }

    [Fact]
    public void A_spread_takes_one_draw_from_zero_to_seventeen()
    {
        var rand = new ScriptedRandom(3);
        ComparisonResult.GetRandomSpread(rand, 0);
        Assert.Equal([(0, 18)], rand.Calls);
    }
}
