/*
 * Holds the SQLite and PostgreSQL stores to one contract covering ranking, name uniqueness,
 * account creation and concurrent writes. Each theory takes its store kinds from TestStores, opens
 * a fresh scratch store for the kind and calls the store directly, without service or server.
 * Since stores start empty and are removed when the test ends, the tests can reuse player IDs and
 * expect exact positions.
 */
using Leaderboard.Stores;

namespace Leaderboard.Tests;

/// <summary>The same behaviour from both stores, on real SQLite and a real PostgreSQL server.</summary>
public class StoreTests
{
    /// <summary>
    /// Forwards to TestStores because MemberData with a bare member name looks for it on the test
    /// class.
    /// </summary>
    public static TheoryData<string> Kinds => TestStores.Kinds();
    const string Stat = "ZorvaneRanking";
    static readonly CancellationToken None = CancellationToken.None;

    /// <summary>
    /// Creates or finds the account by the hash of its ID, since the store is handed only the hash.
    /// A name is stored along with its NameRules.Key, and a refused name fails the test during its
    /// setup.
    /// </summary>
    static async Task<long> Player(ILeaderboardStore s, string id, string? name = null)
    {
        var (p, _) = await s.FindOrCreatePlayer(LeaderboardService.AccountHash(id), true, None);
        if (name != null) Assert.True(await s.TrySetDisplayName(p!.Id, name, NameRules.Key(name), None));
        return p!.Id;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task RanksGoByValueThenByWhoReachedItFirst(string kind)
    {
        using var scratch = TestStores.Open(kind);
        var s = scratch.Store;
        // (player, value, time reached): c and d tie at 500, d reached it first; e has no score.
        var a = await Player(s, "a", "100A"); var b = await Player(s, "b", "100B"); var c = await Player(s, "c", "100C");
        var d = await Player(s, "d", "100D"); var e = await Player(s, "e", "100E");
        // The last two arguments are the value and the time it was reached. c is created and
        // scored before d, so ordering ties by creation or by write would put c first; only the
        // times, 20 against 30, put d ahead.
        await s.SetScore(a, Stat, 900, 10, None);
        await s.SetScore(c, Stat, 500, 30, None);
        await s.SetScore(d, Stat, 500, 20, None);
        await s.SetScore(b, Stat, 100, 40, None);
        var top = await s.GetRange(Stat, 0, 100, None);
        Assert.Equal(new[] { "100A", "100D", "100C", "100B" }, top.Select(r => r.DisplayName));
        Assert.Equal(new long[] { 0, 1, 2, 3 }, top.Select(r => r.Position));
        Assert.Equal(new[] { 900, 500, 500, 100 }, top.Select(r => r.Value));
        foreach (var row in top) Assert.Equal(row.Position, await s.GetPosition(row.PlayerId, Stat, None));
        // An account without a score has no position at all, rather than the last one.
        Assert.Null(await s.GetPosition(e, Stat, None));
        // Neighbours come from the player's place: the tie's order holds across the pieces.
        var around = await s.GetAround(c, Stat, 1, 1, None);
        Assert.Equal(new[] { ("100D", 1L), ("100C", 2L), ("100B", 3L) }, around.Select(r => (r.DisplayName ?? "", r.Position)));
        // The two numbers are how many rows to take above and below the player. d stands at 1, so
        // asking for two above yields only position 0, with no padding.
        around = await s.GetAround(d, Stat, 2, 0, None);
        Assert.Equal(new[] { ("100A", 0L), ("100D", 1L) }, around.Select(r => (r.DisplayName ?? "", r.Position)));
        around = await s.GetAround(a, Stat, 0, 3, None);
        Assert.Equal(new[] { "100A", "100D", "100C", "100B" }, around.Select(r => r.DisplayName));
        Assert.Equal(900, around[0].Value);
        Assert.Empty(await s.GetAround(e, Stat, 1, 1, None));

        // Uploading the same value again keeps the time it was reached; a new value moves the player.
        await s.SetScore(d, Stat, 500, 99, None);
        // Had the time 99 been stored, d would now come after c, which reached 500 at 30, and
        // stand at 2.
        Assert.Equal(1, await s.GetPosition(d, Stat, None));
        await s.SetScore(b, Stat, 950, 50, None);
        Assert.Equal(0, await s.GetPosition(b, Stat, None));
        // b's move to the top shifts the rest down: a 1, d 2, c 3. A page starting at 2 keeps
        // these positions in the whole ranking instead of counting from 0 again.
        var page = await s.GetRange(Stat, 2, 2, None);
        Assert.Equal(new[] { "100D", "100C" }, page.Select(r => r.DisplayName));
        Assert.Equal(new long[] { 2, 3 }, page.Select(r => r.Position));
        Assert.Empty(await s.GetRange("Other", 0, 10, None));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task DisplayNamesAreUniqueWhateverTheirCase(string kind)
    {
        using var scratch = TestStores.Open(kind);
        var s = scratch.Store;
        var tom = await Player(s, "tom", "523Tom");
        var other = await Player(s, "other");
        // The last form uses full-width characters, so the key has to level out width as well as
        // case.
        foreach (var taken in new[] { "523Tom", "523tom", "523TOM", "５２３Ｔｏｍ" })
            Assert.False(await s.TrySetDisplayName(other, taken, NameRules.Key(taken), None), taken);
        Assert.True(await s.TrySetDisplayName(other, "524Tom", NameRules.Key("524Tom"), None));
        Assert.True(await s.TrySetDisplayName(tom, "523tom", NameRules.Key("523tom"), None));   // one's own name in another case
        // Looks the account up without permission to create it. The new spelling must have
        // replaced the old one, although both spellings share a key.
        var (again, created) = await s.FindOrCreatePlayer(LeaderboardService.AccountHash("tom"), false, None);
        Assert.False(created);
        Assert.Equal("523tom", again!.DisplayName);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task AnAccountIsMadeOnceEvenWhenManyLogInAtOnce(string kind)
    {
        using var scratch = TestStores.Open(kind);
        var s = scratch.Store;
        var hash = LeaderboardService.AccountHash("57abc803");
        // With creation off, an unknown hash yields a null player and must leave nothing behind,
        // or none of the calls below could report Created.
        Assert.Null((await s.FindOrCreatePlayer(hash, false, None)).Player);
        // Task.Run moves each call to the thread pool, so the 16 overlap even if a store does its
        // work synchronously.
        var results = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => s.FindOrCreatePlayer(hash, true, None))));
        Assert.Single(results.Select(r => r.Player!.Id).Distinct());
        Assert.Equal(1, results.Count(r => r.Created));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task ManyWritersAtOnceAllLand(string kind)
    {
        using var scratch = TestStores.Open(kind);
        var s = scratch.Store;
        var ids = new List<long>();
        for (int i = 0; i < 40; i++) ids.Add(await Player(s, "p" + i));
        await Task.WhenAll(ids.Select((id, i) => Task.Run(async () =>
        {
            // Each player's five writes are awaited in turn, so the last one stands however the
            // players interleave: player 39 ends at 395 and player 0 at 5. The final values all
            // differ, so ties can't blur the expected order.
            for (int k = 1; k <= 5; k++) await s.SetScore(id, Stat, i * 10 + k, k, None);
        })));
        var top = await s.GetRange(Stat, 0, 100, None);
        Assert.Equal(40, top.Count);
        Assert.Equal(Enumerable.Range(0, 40).Reverse().Select(i => i * 10 + 5), top.Select(r => r.Value));
    }
}
