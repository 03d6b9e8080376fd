using System.Text;
using Engine.Text;
using Leaderboard;

namespace Game.Online;

/// <summary>How players' names are shown: without the three-digit prefix, in the game's font.</summary>
public static class NameText
{
    /// <summary>Drawn in place of a character the game's font lacks (the font has this one).</summary>
    public const string StandIn = "□";

    /// <summary>A display name as the rows show it: the prefix dropped (a shorter name shows empty), missing characters stood in for.</summary>
    public static string Shown(string? displayName) => Visible(NameRules.DropPrefix(displayName));

    /// <summary>The text with every character the font cannot draw (and every control character) replaced by <see cref="StandIn"/>.</summary>
    public static string Visible(string text)
    {
        if (text.Length == 0) return text;
        var font = GameFont.Path != null ? GameFont.Font : null;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var r, out int used) != System.Buffers.OperationStatus.Done)
            {
                sb.Append(StandIn);
                i += used == 0 ? 1 : used;
                continue;
            }
            i += used;
            bool drawable = !Rune.IsControl(r) && (font == null || r.Value == ' ' || font.HasGlyph(r.Value));
            if (drawable) sb.Append(r.ToString());
            else sb.Append(StandIn);
        }
        return sb.ToString();
    }
}
