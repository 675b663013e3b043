using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class MyToolsTests : IDisposable
{
    private readonly GameState state = new();

    public void Dispose() => state.Dispose();

    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1500, 1000, false)]
    public void A_view_wider_than_three_to_two_counts_as_a_phone(int w, int h, bool expected)
    {
        Screen.Width = w;
        Screen.Height = h;
        Assert.Equal(expected, MyTools.IsPhone());
    }

    [Fact]
    public void Random_values_pick_distinct_entries_and_at_most_the_whole_dictionary()
    {
        var source = Enumerable.Range(0, 8).ToDictionary(i => "task" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i => i * 10);

        Dictionary<string, int> three = MyTools.RandomValues(source, 3);
        Assert.Equal(3, three.Count);
        Assert.All(three, kv => Assert.Equal(source[kv.Key], kv.Value));

        Dictionary<string, int> all = MyTools.RandomValues(source, 20);
        Assert.Equal(source.OrderBy(k => k.Key), all.OrderBy(k => k.Key));
        Assert.NotEqual(source.Keys, all.Keys); // drawn order, not the source's (seeded)

        Assert.Empty(MyTools.RandomValues(new Dictionary<string, int>(), 3));
    }

    [Fact]
    public void A_seeded_run_draws_the_same_tasks_again()
    {
        var source = Enumerable.Range(0, 12).ToDictionary(i => i, i => i);
        GameRandom.Seed(7);
        var first = MyTools.RandomValues(source, 4).Keys.ToList();
        GameRandom.Seed(7);
        Assert.Equal(first, MyTools.RandomValues(source, 4).Keys);
    }
}
