using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Leaderboard;

/// <summary>
/// Session tokens: 32 random bytes handed out at login. Only their hashes are kept, in memory; a
/// token lasts <see cref="Lifetime"/> (the game logs in afresh on every visit to the ranking).
/// </summary>
public sealed class Sessions
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(12);

    readonly ConcurrentDictionary<string, (long PlayerId, DateTimeOffset Expires)> _byHash = new(StringComparer.Ordinal);
    readonly Func<DateTimeOffset> _now;
    DateTimeOffset _nextSweep;

    public Sessions(Func<DateTimeOffset>? now = null) => _now = now ?? (() => DateTimeOffset.UtcNow);

    public int Count => _byHash.Count;

    public string Open(long playerId)
    {
        Sweep();
        string token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        _byHash[Hash(token)] = (playerId, _now() + Lifetime);
        return token;
    }

    /// <summary>The player of a live token, or null.</summary>
    public long? Find(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 100) return null;
        if (!_byHash.TryGetValue(Hash(token), out var s)) return null;
        if (s.Expires <= _now())
        {
            _byHash.TryRemove(Hash(token), out _);
            return null;
        }
        return s.PlayerId;
    }

    void Sweep()
    {
        var now = _now();
        if (now < _nextSweep) return;
        _nextSweep = now + TimeSpan.FromMinutes(10);
        foreach (var kv in _byHash)
            if (kv.Value.Expires <= now) _byHash.TryRemove(kv.Key, out _);
    }

    static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
